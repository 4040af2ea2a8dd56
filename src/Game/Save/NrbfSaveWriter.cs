/*
 * Encodes one record, byte by byte, into a stream that NrbfSaveReader can decode. Write first
 * checks and collects all the values, then emits the header, the library and the class with its
 * inline values, and last the arrays the class refers to. Object ids tie these parts together: 1
 * is the root, 2 the library, arrays count up from 3 in field order, and strings follow.
 * WriteStrings shares its id counter and its table of written strings across the arrays of one
 * record, and Sink turns each value into bytes.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Pyramid.Game.Save;

/// <summary>
/// Writes one record as a binary-formatter stream of the plain shape the save files have always
/// had: header, one library, one class with member names and types, primitives inline, arrays
/// as records after the class, message end. Equal strings are written once and referenced after,
/// and runs of nulls are compacted, as the platform formatter does.
/// </summary>
internal static class NrbfSaveWriter
{
    /// <summary>The library name the original game's files carry; its reader needs it to find the classes.</summary>
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// These record codes, and the type codes below, are fixed by the binary format; a changed
    /// value makes the stream unreadable or gives it another meaning.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeStringArray = 6;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    public static void Write(SaveFile file, object record, IBufferWriter<byte> output, string libraryName)
    {
        // The type must be exact, so a subclass is refused too. SaveSystem catches this
        // ArgumentException before anything is queued, which leaves the file on disk as it was.
        if (record.GetType() != file.RecordType)
            throw new ArgumentException($"{file.FileName} holds {file.ClassName}, not {record.GetType().Name}", nameof(record));
        var fields = file.Fields;
        var values = new object?[fields.Count];
        for (var i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            values[i] = f.GetValue(record);
            // Our reader refuses arrays of the wrong length, so never write one: the old file stays.
            if (f.IsArray && (values[i] is not Array a || a.Length != f.Length))
                throw new ArgumentException(
                    $"{file.ClassName}.{f.Name} must hold {f.Length} elements, not {(values[i] is Array b ? b.Length : "none")}",
                    nameof(record));
        }

        var w = new Sink(output);
        w.Byte(SerializedStreamHeader);
        // The root's id comes first, then the header id -1 and format version 1.0.
        w.Int(RootId);
        w.Int(-1);
        w.Int(1);
        w.Int(0);

        w.Byte(BinaryLibrary);
        w.Int(LibraryId);
        w.String(libraryName);

        w.Byte(ClassWithMembersAndTypes);
        w.Int(RootId);
        w.String(file.ClassName);
        w.Int(fields.Count);
        foreach (var f in fields) w.String(f.Name);
        // The format wants all names, then all type codes, then the extra type bytes, so these
        // loops cannot be merged. Only string arrays have no extra byte: the six members of
        // item.fun give the codes 6, 6, 6, 6, 7, 7 and then just 8 and 1, for the int and bool
        // arrays.
        foreach (var f in fields)
            w.Byte(f.Type == SaveValueType.StringArray ? BinaryTypeStringArray : f.IsArray ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
        foreach (var f in fields)
            if (f.Type != SaveValueType.StringArray) w.Byte(PrimitiveOf(f.Type));
        w.Int(LibraryId);

        // Arrays are only promised here, by id, and written after the class. For item.fun the
        // references are 3 to 8, which leaves nextId at 9 for the first string.
        var nextId = LibraryId + 1;
        for (var i = 0; i < fields.Count; i++)
        {
            switch (fields[i].Type)
            {
                case SaveValueType.Int32: w.Int((int)values[i]!); break;
                case SaveValueType.Boolean: w.Bool((bool)values[i]!); break;
                case SaveValueType.Single: w.Single((float)values[i]!); break;
                default:
                    w.Byte(MemberReference);
                    w.Int(nextId++);
                    break;
            }
        }

        // Strings take ids after all arrays, in the order they are met.
        var arrayId = LibraryId + 1;
        // Both live outside the loop so that a text met in one array can be referenced from a
        // later one, and a repeat is recognised across the boundary between two arrays.
        Dictionary<string, int>? written = null;
        string? previous = null;
        for (var i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            if (!f.IsArray) continue;
            // This has to hand out the same ids as the reference loop above; both walk the fields
            // in the same order and count arrays only.
            var id = arrayId++;
            if (f.Type == SaveValueType.StringArray)
            {
                var strings = (string?[])values[i]!;
                w.Byte(ArraySingleString);
                w.Int(id);
                w.Int(strings.Length);
                written ??= new Dictionary<string, int>(StringComparer.Ordinal);
                WriteStrings(ref w, strings, written, ref nextId, ref previous);
                continue;
            }
            w.Byte(ArraySinglePrimitive);
            w.Int(id);
            switch (values[i])
            {
                case int[] ints:
                    w.Int(ints.Length);
                    w.Byte(PrimitiveInt32);
                    foreach (var v in ints) w.Int(v);
                    break;
                case bool[] bools:
                    w.Int(bools.Length);
                    w.Byte(PrimitiveBoolean);
                    foreach (var v in bools) w.Bool(v);
                    break;
                case float[] floats:
                    w.Int(floats.Length);
                    w.Byte(PrimitiveSingle);
                    foreach (var v in floats) w.Single(v);
                    break;
            }
        }
        w.Byte(MessageEnd);
    }

    /// <summary>
    /// Writes the elements of one array, each as a null, a new string or a reference. With nextId
    /// at 9, "a", "b", "a", "a" gives "a" id 9 and "b" id 10; the third element refers to 9 and
    /// uses up id 11, the fourth refers to 9 and uses none, so the next new string gets 12. Nulls
    /// leave previous alone, so "a", null, "a" uses up no extra id.
    /// </summary>
    private static void WriteStrings(ref Sink w, string?[] strings, Dictionary<string, int> written, ref int nextId, ref string? previous)
    {
        for (var i = 0; i < strings.Length;)
        {
            var s = strings[i];
            if (s == null)
            {
                var run = 1;
                while (i + run < strings.Length && strings[i + run] == null) run++;
                // The shortest form that can hold the run is chosen: one null takes one byte, 2 to
                // 255 take two, and longer runs take five. An empty 24-slot column is thus the
                // bytes 13 and 24.
                if (run == 1)
                {
                    w.Byte(ObjectNull);
                }
                else if (run < 256)
                {
                    w.Byte(ObjectNullMultiple256);
                    w.Byte((byte)run);
                }
                else
                {
                    w.Byte(ObjectNullMultiple);
                    w.Int(run);
                }
                i += run;
                continue;
            }
            if (written.TryGetValue(s, out var earlier))
            {
                w.Byte(MemberReference);
                w.Int(earlier);
                // The platform formatter spends an id on every lookup of an earlier object except
                // a repeat of the one just before; spending them alike keeps our bytes equal to its.
                if (!string.Equals(s, previous, StringComparison.Ordinal)) nextId++;
            }
            else
            {
                written.Add(s, nextId);
                w.Byte(BinaryObjectString);
                w.Int(nextId++);
                w.String(s);
            }
            previous = s;
            i++;
        }
    }

    /// <summary>
    /// Gives the element's code for an array and the value's own code otherwise. Anything else
    /// falls through to Single, so callers must keep string arrays out, as Write does.
    /// </summary>
    private static byte PrimitiveOf(SaveValueType type) => type switch
    {
        SaveValueType.Int32 or SaveValueType.Int32Array => PrimitiveInt32,
        SaveValueType.Boolean or SaveValueType.BooleanArray => PrimitiveBoolean,
        _ => PrimitiveSingle,
    };

    /// <summary>Little-endian primitives and length-prefixed UTF-8 strings into a buffer.</summary>
    private ref struct Sink(IBufferWriter<byte> output)
    {
        public void Byte(byte value)
        {
            output.GetSpan(1)[0] = value;
            output.Advance(1);
        }

        public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

        public void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(output.GetSpan(4), value);
            output.Advance(4);
        }

        public void Single(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(output.GetSpan(4), value);
            output.Advance(4);
        }

        public void String(string value)
        {
            // The prefix counts UTF-8 bytes, not characters, so value.Length would be wrong for
            // any text beyond ASCII.
            var length = Encoding.UTF8.GetByteCount(value);
            // The length is a 7-bit encoded integer, low bits first.
            var n = (uint)length;
            // The high bit of a byte says that another follows. A length of 300 is written as
            // 0xAC, 0x02; lengths up to 127 take one byte, and an empty string is the single byte
            // 0.
            while (n >= 0x80)
            {
                Byte((byte)(n | 0x80));
                n >>= 7;
            }
            Byte((byte)n);
            var span = output.GetSpan(length);
            Encoding.UTF8.GetBytes(value, span);
            output.Advance(length);
        }
    }
}
