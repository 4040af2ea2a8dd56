using System.Formats.Nrbf;

namespace Pyramid.Game.Save;

/// <summary>
/// Reads one record through the platform's safe NRBF decoder. Any library name is accepted;
/// the class name must match without a namespace, and every stored member must be present with
/// the kind and array length the record has.
/// </summary>
internal static class NrbfSaveReader
{
    public static SaveReadResult Read(SaveFile file, byte[] bytes)
    {
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            return SaveReadResult.Corrupt("it does not start with a serialization header");
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return SaveReadResult.Corrupt("the stream does not parse: " + ex.Message.TrimEnd('.'));
        }
        if (root is not ClassRecord cls) return new SaveReadResult(SaveReadStatus.OtherClass, null, null);
        if (cls.TypeName.FullName != file.ClassName)
        {
            // Our members under another name is our record with its name damaged; anything else is
            // some other program's record, not ours to judge.
            if (!cls.MemberNames.Order(StringComparer.Ordinal).SequenceEqual(file.Fields.Select(f => f.Name).Order(StringComparer.Ordinal)))
                return new SaveReadResult(SaveReadStatus.OtherClass, null, null);
            return SaveReadResult.Corrupt($"its class name reads \"{Clip(cls.TypeName.FullName)}\", not {file.ClassName}");
        }

        var record = file.NewRecord();
        var taken = new List<Array>();
        foreach (var field in file.Fields)
        {
            string? problem;
            try
            {
                problem = ReadMember(cls, field, record, taken);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                problem = ex.Message.TrimEnd('.');
            }
            if (problem != null) return SaveReadResult.Corrupt($"member {field.Name}: {problem}");
        }
        return SaveReadResult.Of(record);
    }

    private static string? ReadMember(ClassRecord cls, SaveField field, object record, List<Array> taken)
    {
        if (!cls.HasMember(field.Name)) return "missing";
        var raw = cls.GetRawValue(field.Name);
        // Kinds must match exactly, with no conversion: an int stored for a Single field ends in
        // the default case as "holds Int32, expected Single", and a null array as "holds null".
        switch (field.Type)
        {
            case SaveValueType.Int32 when raw is int:
            case SaveValueType.Boolean when raw is bool:
            case SaveValueType.Single when raw is float:
                field.SetValue(record, raw);
                return null;
            case SaveValueType.Int32Array when raw is SZArrayRecord<int> ints:
                return SetArray(field, record, ints, taken);
            case SaveValueType.BooleanArray when raw is SZArrayRecord<bool> bools:
                return SetArray(field, record, bools, taken);
            case SaveValueType.SingleArray when raw is SZArrayRecord<float> floats:
                return SetArray(field, record, floats, taken);
            case SaveValueType.StringArray when raw is SZArrayRecord<string> strings:
                return SetArray(field, record, strings, taken);
            default:
                return $"holds {Describe(raw)}, expected {field.Type}";
        }
    }

    private static string? SetArray<T>(SaveField field, object record, SZArrayRecord<T> array, List<Array> taken)
    {
        // Checked before the elements are materialised, so a hostile length costs nothing.
        if (array.Length != field.Length) return $"holds {array.Length} elements, expected {field.Length}";
        var values = array.GetArray();
        // Two members may point at one array record; each field must own its array.
        if (taken.Exists(a => ReferenceEquals(a, values))) values = (T?[])values.Clone();
        taken.Add(values);
        field.SetValue(record, values);
        return null;
    }

    private static string Clip(string text) => text.Length <= 60 ? text : text[..60] + "...";

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => r.RecordType.ToString(),
        _ => raw.GetType().Name,
    };
}
