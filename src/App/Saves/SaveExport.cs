/*
 * Walks the known save files, turns each one that reads cleanly into a JSON object, and prints the
 * result in one piece. Run drives the loop and sorts read results into written, skipped or
 * reported; WriteRecord gives a record the "type" and "fields" shape that SaveImport checks member
 * by member, so a change to that shape must be made on both sides. The JSON is built in memory and
 * reaches the output after the last file has been handled.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Pyramid.Game.Save;

namespace Pyramid.App.Saves;

/// <summary>Prints the save files present as one JSON document. Reads only: nothing is moved or written.</summary>
public static class SaveExport
{
    /// <returns>0, or 1 when some file could not be read (listed under "errors").</returns>
    public static int Run(string dataDir, TextWriter output)
    {
        var errors = new List<(string File, string Reason)>();
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, SaveJson.WriterOptions))
        {
            json.WriteStartObject();
            foreach (var file in SaveFile.All)
            {
                var result = file.Read(file.PathIn(dataDir));
                switch (result.Status)
                {
                    // An absent file is no error: its key is left out, and if nothing else failed
                    // the result is still 0.
                    case SaveReadStatus.Missing:
                        break;
                    case SaveReadStatus.Read:
                        WriteRecord(json, file, result.Record!);
                        break;
                    case SaveReadStatus.OtherClass:
                        errors.Add((file.FileName, "it holds some other class, not " + file.ClassName));
                        break;
                    default:
                        errors.Add((file.FileName, result.Reason!));
                        break;
                }
            }
            // The key exists only when something failed. Import looks up every top-level key as a
            // save file name, and this one is no exception.
            if (errors.Count > 0)
            {
                json.WriteStartObject("errors");
                foreach (var (name, reason) in errors) json.WriteString(name, reason);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        // This has to follow the using block, because disposing the writer is what flushes its
        // last bytes into the buffer.
        output.WriteLine(Encoding.UTF8.GetString(buffer.WrittenSpan));
        return errors.Count > 0 ? 1 : 0;
    }

    private static void WriteRecord(Utf8JsonWriter json, SaveFile file, object record)
    {
        json.WriteStartObject(file.FileName);
        json.WriteString("type", file.ClassName);
        json.WriteStartObject("fields");
        foreach (var field in file.Fields)
        {
            // The writer now expects exactly one value, so a field of a new type needs its own
            // case below.
            json.WritePropertyName(field.Name);
            switch (field.GetValue(record))
            {
                case int i: json.WriteNumberValue(i); break;
                case bool b: json.WriteBooleanValue(b); break;
                case float f: SaveJson.WriteSingle(json, f); break;
                case int[] ints:
                    json.WriteStartArray();
                    foreach (var i in ints) json.WriteNumberValue(i);
                    json.WriteEndArray();
                    break;
                case bool[] bools:
                    json.WriteStartArray();
                    foreach (var b in bools) json.WriteBooleanValue(b);
                    json.WriteEndArray();
                    break;
                case float[] floats:
                    json.WriteStartArray();
                    foreach (var f in floats) SaveJson.WriteSingle(json, f);
                    json.WriteEndArray();
                    break;
                case string?[] strings:
                    json.WriteStartArray();
                    foreach (var s in strings)
                        if (s == null) json.WriteNullValue();
                        else json.WriteStringValue(s);
                    json.WriteEndArray();
                    break;
            }
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
