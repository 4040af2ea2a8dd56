using System.Text.Json;
using Pyramid.Game.Save;

namespace Pyramid.App.Saves;

/// <summary>
/// Writes save files from a JSON document as export prints it. Everything is checked first;
/// one problem anywhere and nothing is written. File names come only from the six known ones,
/// so a document cannot make the tool write anywhere else.
/// </summary>
public static class SaveImport
{
    /// <summary>Documents are a few kilobytes; refuse anything absurd before parsing it.</summary>
    private const int MaxDocumentBytes = 16 << 20;

    /// <returns>0 when written; 2 when the document has problems (nothing written); 1 when a write failed.</returns>
    public static int Run(string source, string dataDir, TextWriter output, TextWriter error)
    {
        byte[] bytes;
        try
        {
            bytes = source == "-" ? ReadAll(Console.In) : ReadAll(File.OpenRead(source));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"cannot read {source}: {ex.Message}");
            return 2;
        }

        var problems = new List<string>();
        var records = new List<(SaveFile File, object Record)>();
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
            Validate(doc.RootElement, records, problems);
        }
        catch (JsonException ex)
        {
            problems.Add("$: not a JSON document: " + ex.Message);
        }
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine(p);
            error.WriteLine("nothing was written");
            return 2;
        }

        foreach (var (file, record) in records)
        {
            var path = file.PathIn(dataDir);
            try
            {
                file.Write(path, record);
                output.WriteLine("wrote " + path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"could not write {path}: {ex.Message}");
                return 1;
            }
        }
        return 0;
    }

    private static byte[] ReadAll(TextReader reader)
    {
        var text = new System.Text.StringBuilder();
        var chunk = new char[8192];
        int n;
        while ((n = reader.Read(chunk)) > 0)
        {
            text.Append(chunk, 0, n);
            if (text.Length > MaxDocumentBytes) throw new InvalidDataException($"over {MaxDocumentBytes} characters");
        }
        return System.Text.Encoding.UTF8.GetBytes(text.ToString());
    }

    private static byte[] ReadAll(Stream stream)
    {
        using (stream)
        {
            using var copy = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk)) > 0)
            {
                copy.Write(chunk, 0, n);
                if (copy.Length > MaxDocumentBytes) throw new InvalidDataException($"over {MaxDocumentBytes} bytes");
            }
            return copy.ToArray();
        }
    }

    private static void Validate(JsonElement root, List<(SaveFile, object)> records, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("$: expected an object whose keys are save file names");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            var at = "$['" + entry.Name + "']";
            if (!seen.Add(entry.Name))
            {
                problems.Add(at + ": appears twice");
                continue;
            }
            var file = SaveFile.Named(entry.Name);
            if (file == null)
            {
                problems.Add($"{at}: not a save file; expected one of {string.Join(", ", SaveFile.All.Select(f => "'" + f.FileName + "'"))}");
                continue;
            }
            var record = ReadRecord(entry.Value, file, at, problems);
            if (record != null) records.Add((file, record));
        }
    }

    private static object? ReadRecord(JsonElement value, SaveFile file, string at, List<string> problems)
    {
        var before = problems.Count;
        if (value.ValueKind != JsonValueKind.Object)
        {
            problems.Add(at + ": expected an object with \"type\" and \"fields\"");
            return null;
        }
        var parts = Members(value, at, problems, ["type", "fields"]);
        if (parts.TryGetValue("type", out var type) && (type.ValueKind != JsonValueKind.String || type.GetString() != file.ClassName))
            problems.Add($"{at}.type: expected \"{file.ClassName}\"");
        if (!parts.TryGetValue("fields", out var fields)) return null;
        if (fields.ValueKind != JsonValueKind.Object)
        {
            problems.Add(at + ".fields: expected an object");
            return null;
        }

        var record = file.NewRecord();
        var values = Members(fields, at + ".fields", problems, file.Fields.Select(f => f.Name).ToArray());
        foreach (var field in file.Fields)
        {
            if (!values.TryGetValue(field.Name, out var v)) continue;
            var value2 = ReadValue(v, field, $"{at}.fields.{field.Name}", problems);
            if (value2 != null) field.SetValue(record, value2);
        }
        return problems.Count == before ? record : null;
    }

    /// <summary>The object's members by name; reports missing, unknown and repeated ones.</summary>
    private static Dictionary<string, JsonElement> Members(JsonElement obj, string at, List<string> problems, string[] expected)
    {
        var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!expected.Contains(p.Name)) problems.Add($"{at}['{p.Name}']: unknown member");
            else if (!found.TryAdd(p.Name, p.Value)) problems.Add($"{at}.{p.Name}: appears twice");
        }
        foreach (var name in expected)
            if (!found.ContainsKey(name)) problems.Add($"{at}.{name}: missing");
        return found;
    }

    private static object? ReadValue(JsonElement e, SaveField field, string at, List<string> problems)
    {
        switch (field.Type)
        {
            case SaveValueType.Int32:
                return ReadInt(e, at, problems);
            case SaveValueType.Boolean:
                return ReadBool(e, at, problems);
            case SaveValueType.Single:
                return ReadSingle(e, at, problems);
        }
        if (e.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{at}: expected an array of {field.Length}");
            return null;
        }
        if (e.GetArrayLength() != field.Length)
        {
            problems.Add($"{at}: has {e.GetArrayLength()} elements, expected {field.Length}");
            return null;
        }
        var before = problems.Count;
        Array array = field.Type switch
        {
            SaveValueType.Int32Array => e.EnumerateArray().Select((x, i) => ReadInt(x, $"{at}[{i}]", problems) ?? 0).ToArray(),
            SaveValueType.BooleanArray => e.EnumerateArray().Select((x, i) => ReadBool(x, $"{at}[{i}]", problems) ?? false).ToArray(),
            SaveValueType.SingleArray => e.EnumerateArray().Select((x, i) => ReadSingle(x, $"{at}[{i}]", problems) ?? 0).ToArray(),
            _ => e.EnumerateArray().Select((x, i) => ReadString(x, $"{at}[{i}]", problems)).ToArray(),
        };
        return problems.Count == before ? array : null;
    }

    private static int? ReadInt(JsonElement e, string at, List<string> problems)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v)) return v;
        problems.Add($"{at}: expected a 32-bit integer, got {Show(e)}");
        return null;
    }

    private static bool? ReadBool(JsonElement e, string at, List<string> problems)
    {
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        problems.Add($"{at}: expected true or false, got {Show(e)}");
        return null;
    }

    private static float? ReadSingle(JsonElement e, string at, List<string> problems)
    {
        if (SaveJson.TryReadSingle(e, out var v)) return v;
        problems.Add($"{at}: expected a 32-bit float (or \"NaN\", \"Infinity\", \"-Infinity\"), got {Show(e)}");
        return null;
    }

    private static string? ReadString(JsonElement e, string at, List<string> problems)
    {
        if (e.ValueKind == JsonValueKind.String) return e.GetString();
        if (e.ValueKind != JsonValueKind.Null) problems.Add($"{at}: expected a string or null, got {Show(e)}");
        return null;
    }

    private static string Show(JsonElement e)
    {
        var text = e.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
