/*
 * Turns a JSON document into save files in three stages: parse it, check and encode it in memory,
 * then swap the results into the data directory. Run drives this, and Validate walks the document
 * down through ReadRecord and ReadValue. They add to one shared problems list instead of stopping
 * at the first fault, and a step compares the list's count before and after to learn whether
 * anything below it failed. Save files are touched only when that list is empty and the
 * directory's lock is held. Replace then does the swap, and Restore undoes it when a file fails.
 */
using System.Text.Json;
using Pyramid.Engine;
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

    /// <summary>
    /// JsonDocument.Parse does not accept this mark at the start of a byte buffer, so Run cuts it
    /// off first.
    /// </summary>
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Where "-" reads from: the process's standard input, as bytes (tests give their own).</summary>
    [KeptAcrossProgramStart("the host's standard input, chosen before the program starts")]
    internal static Func<Stream> OpenStandardInput { get; set; } = Console.OpenStandardInput;

    /// <summary>
    /// What the game can use, for the values whose type allows more: a level it has, hit points
    /// it can show, counts that are not negative. Keyed by file and member.
    /// </summary>
    [KeptAcrossProgramStart("a constant table")]
    private static readonly Dictionary<(string File, string Field), (double Min, double Max, string What)> Ranges = new()
    {
        [("player.fun", "hp")] = (0, 99, "hit points"),
        [("player.fun", "lv")] = (0, 10, "a level"),
        [("player.fun", "MapLv")] = (0, 4, "a map number"),
        [("player.fun", "IllP")] = (0, 18, "a count of book entries"),
        [("player.fun", "dead")] = (0, int.MaxValue, "a count"),
        [("player.fun", "SSdead")] = (0, int.MaxValue, "a count"),
        [("player.fun", "Speardead")] = (0, int.MaxValue, "a count"),
        [("player.fun", "Geardead")] = (0, int.MaxValue, "a count"),
        [("player.fun", "WaterUse")] = (0, int.MaxValue, "a count"),
        [("player.fun", "savePos")] = (-1e6, 1e6, "a position"),
        [("player.fun", "saveCam")] = (-1e6, 1e6, "a position"),
        [("setting.fun", "quality")] = (0, 2, "a quality level"),
        [("setting.fun", "volume1")] = (0, 1, "a volume"),
        [("setting.fun", "volume2")] = (0, 1, "a volume"),
        [("setting.fun", "FPS")] = (0, 1, "a frame pacing choice"),
        [("item.fun", "ItemCounts")] = (0, int.MaxValue, "a count"),
        [("Statistics.fun", "Dead")] = (0, int.MaxValue, "a count"),
        [("Statistics.fun", "SpearDead")] = (0, int.MaxValue, "a count"),
        [("Statistics.fun", "GearDead")] = (0, int.MaxValue, "a count"),
        [("Statistics.fun", "SSDead")] = (0, int.MaxValue, "a count"),
    };

    /// <returns>0 when written; 2 when the document has problems (nothing written); 1 when a write failed (nothing changed).</returns>
    /// <remarks><paramref name="dataDir"/> is made only when there is something to write.</remarks>
    public static int Run(string source, string dataDir, TextWriter output, TextWriter error)
    {
        byte[] bytes;
        try
        {
            // Bytes, not text: text that is not UTF-8 must be reported, not quietly replaced.
            bytes = ReadAll(source == "-" ? OpenStandardInput() : File.OpenRead(source));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // An oversized document ends up here too, through the InvalidDataException that
            // ReadAll throws.
            error.WriteLine($"cannot read {source}: {ex.Message}");
            return 2;
        }

        var problems = new List<string>();
        var records = new List<(SaveFile File, object Record)>();
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
            // A valid document nests four levels (root, file, fields, array); anything past 16
            // fails as a JsonException and is reported below.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            // Must finish inside this block: the elements are views into doc, which is disposed at
            // its end. The records keep plain values instead.
            Validate(doc.RootElement, records, problems);
        }
        catch (JsonException ex)
        {
            problems.Add("$: not a JSON document: " + ex.Message);
        }
        // An empty object passes Validate without a problem, and without this check Run would
        // report success having written nothing.
        if (problems.Count == 0 && records.Count == 0) problems.Add("$: nothing to import (the document names no save file)");
        var files = new List<(string Path, byte[] Content)>();
        // Runs even when problems were already found, so the records that did pass get their
        // encoding checked and reported in the same run.
        foreach (var (file, record) in records)
        {
            var content = file.Encode(record);
            // What the game would refuse to read must not be written for it.
            if (SaveFile.TooBig(content.Length) is { } tooBig) problems.Add($"$['{file.FileName}']: {tooBig}");
            else if (file.Decode(content) is { Status: not SaveReadStatus.Read } refused) problems.Add($"$['{file.FileName}']: {refused.Reason ?? refused.Status.ToString()}");
            else files.Add((file.PathIn(dataDir), content));
        }
        // Last point where the document itself can be refused; later failures concern the disk or
        // the lock and return 1.
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine(p);
            error.WriteLine("nothing was written");
            return 2;
        }
        try
        {
            // Does nothing when the folder exists. It comes before the lock so that Take is given
            // a folder that is there.
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--data-dir {dataDir} cannot be used: {ex.Message}");
            error.WriteLine("nothing was written");
            return 1;
        }

        // The running game writes these files whenever it saves, and its next save would undo the import.
        using var held = DataDirectoryLock.Take(dataDir);
        // When the lock is obtained, the using declaration holds it until Run returns, so it
        // covers all of Replace, including a rollback.
        if (held == null)
        {
            error.WriteLine($"The game is running on the data folder {dataDir}: close it first, then import again.");
            error.WriteLine("nothing was written");
            return 1;
        }
        var written = Replace(files.ToArray(), error);
        if (written == null) return 1;
        // Printed only after the last swap, so no path is announced and then rolled back.
        foreach (var path in written) output.WriteLine("wrote " + path);
        return 0;
    }

    /// <summary>
    /// Replaces every file or none: all new contents go to temporary files first, then each
    /// replaces its file with the old one kept aside; a failed replace puts every replaced file
    /// back. Returns the paths written, or null after saying what failed.
    /// </summary>
    private static string[]? Replace((string Path, byte[] Content)[] files, TextWriter error)
    {
        // Runs parallel to files: temps[i] holds the new content of files[i], and both loops below
        // rely on that.
        var temps = new List<string>();
        try
        {
            foreach (var (path, content) in files)
            {
                // Placed beside its target so the swap stays on one volume, which File.Replace
                // requires.
                var temp = path + "." + System.IO.Path.GetRandomFileName() + ".tmp";
                // Listed before the file is created, so a half-written one is cleaned up too and
                // the last entry always belongs to the file being worked on.
                temps.Add(temp);
                // CreateNew fails rather than overwrite an existing file, and a buffer size of 1
                // turns off the stream's own buffering. The stream closes at the end of each pass,
                // before the swap needs the file.
                using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
                stream.Write(content);
                // Pushes the content to the disk before any swap, so a save file is not replaced
                // by data still waiting in the system's cache.
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            foreach (var t in temps) TryDelete(t);
            // If the third file fails, temps has 3 entries and files[2] is the one named.
            error.WriteLine($"could not write {files[temps.Count - 1].Path}: {ex.Message}");
            error.WriteLine("nothing was changed");
            return null;
        }

        // The undo list for Restore. A null Old means there was no file at that path before, so
        // undoing means deleting the new one.
        var replaced = new List<(string Path, string? Old)>();
        for (var i = 0; i < files.Length; i++)
        {
            var path = files[i].Path;
            try
            {
                // File.Replace needs an existing destination and throws without one, so a
                // first-time file is moved into place instead.
                if (File.Exists(path))
                {
                    var old = path + "." + System.IO.Path.GetRandomFileName() + ".old";
                    File.Replace(temps[i], path, old);
                    // Added only after the swap succeeded, so Restore does not touch the file that
                    // failed.
                    replaced.Add((path, old));
                }
                else
                {
                    File.Move(temps[i], path);
                    replaced.Add((path, null));
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"could not replace {path}: {ex.Message}");
                // Earlier temporaries have already become save files. With four files and a
                // failure at i = 2, temps 2 and 3 are deleted here and Restore undoes files 0 and
                // 1.
                foreach (var t in temps.Skip(i)) TryDelete(t);
                Restore(replaced, error);
                return null;
            }
        }
        // The old copies go only after the last swap, because until then Restore may need them.
        // One that cannot be deleted does not make the import fail.
        foreach (var (_, old) in replaced)
            if (old != null) TryDelete(old);
        return files.Select(f => f.Path).ToArray();
    }

    /// <summary>Puts back what <see cref="Replace"/> had already replaced, newest first.</summary>
    private static void Restore(List<(string Path, string? Old)> replaced, TextWriter error)
    {
        var failed = false;
        for (var i = replaced.Count - 1; i >= 0; i--)
        {
            var (path, old) = replaced[i];
            // Caught per file, so one that cannot be put back does not stop the others from being
            // restored.
            try
            {
                if (old != null) File.Move(old, path, overwrite: true);
                else File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failed = true;
                // The message gives the path of the old copy because the user needs it to recover
                // that file by hand.
                error.WriteLine(old != null
                    ? $"could not restore {path}: {ex.Message}; its previous content is in {old}"
                    : $"could not remove the new {path}: {ex.Message}");
            }
        }
        // The count is 0 when the very first swap failed, so there was nothing to put back.
        error.WriteLine(failed
            ? "some files could not be restored (listed above)"
            : replaced.Count == 0 ? "nothing was changed" : $"restored the {replaced.Count} file(s) already replaced: nothing was changed");
    }

    /// <summary>
    /// File.Delete does not throw for a missing file, so a temporary that was listed but never
    /// created needs no special case.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary or old copy is harmless: the game never reads it.
        }
    }

    /// <summary>
    /// Takes ownership of the stream and disposes it, also when the size limit is exceeded.
    /// </summary>
    private static byte[] ReadAll(Stream stream)
    {
        using (stream)
        {
            using var copy = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            // Read may return fewer bytes than asked for; only 0 means the end.
            while ((n = stream.Read(chunk)) > 0)
            {
                copy.Write(chunk, 0, n);
                // Checked after each chunk because standard input need not tell its length, so at
                // most one chunk is held beyond the limit. Exactly 16,777,216 bytes still pass.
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
        // JsonDocument keeps repeated members, so without this set a second entry for the same
        // name would go unnoticed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A document may name only some of the save files; those it leaves out are not touched.
        foreach (var entry in root.EnumerateObject())
        {
            if (!TryName(entry, "$", problems, out var name)) continue;
            var at = "$['" + name + "']";
            if (!seen.Add(name))
            {
                problems.Add(at + ": appears twice");
                continue;
            }
            var file = SaveFile.Named(name);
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
        // ValueEquals throws on anything but a string, so the kind is tested first. A wrong type
        // does not return, so faults in the fields are still listed; a missing one was already
        // reported by Members.
        if (parts.TryGetValue("type", out var type) && (type.ValueKind != JsonValueKind.String || !type.ValueEquals(file.ClassName)))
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
            // Missing fields were reported by Members, so skipping here loses no message.
            if (!values.TryGetValue(field.Name, out var v)) continue;
            var path = $"{at}.fields.{field.Name}";
            var value2 = ReadValue(v, field, path, problems);
            if (value2 == null) continue;
            // Fields without an entry in Ranges are checked for type and length only.
            if (Ranges.TryGetValue((file.FileName, field.Name), out var range)) CheckRange(value2, range, path, problems);
            // An out-of-range value is stored as well, but its problem makes the count differ
            // below and the record is dropped.
            field.SetValue(record, value2);
        }
        return problems.Count == before ? record : null;
    }

    /// <summary>Reports a number (or each element of an array) outside what the game can use.</summary>
    private static void CheckRange(object value, (double Min, double Max, string What) range, string at, List<string> problems)
    {
        void Check(double v, string where)
        {
            // Written as a negated "inside" test so that NaN, for which both comparisons are
            // false, is reported too. An hp of 120 gives "expected hit points from 0 to 99, got
            // 120".
            if (!(v >= range.Min && v <= range.Max))
                problems.Add($"{where}: expected {range.What} from {Show(range.Min)} to {Show(range.Max)}, got {Show(v)}");
        }
        // Booleans and strings match no case and pass unchecked.
        switch (value)
        {
            case int i: Check(i, at); break;
            case float f: Check(f, at); break;
            case int[] ints:
                for (var k = 0; k < ints.Length; k++) Check(ints[k], $"{at}[{k}]");
                break;
            case float[] floats:
                for (var k = 0; k < floats.Length; k++) Check(floats[k], $"{at}[{k}]");
                break;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system. A float arrives
    /// widened to double, so 1.1 is shown as 1.100000023841858.
    /// </summary>
    private static string Show(double v) => v == int.MaxValue ? "2147483647" : v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The object's members by name; reports missing, unknown and repeated ones.</summary>
    private static Dictionary<string, JsonElement> Members(JsonElement obj, string at, List<string> problems, string[] expected)
    {
        var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!TryName(p, at, problems, out var name)) continue;
            if (!expected.Contains(name)) problems.Add($"{at}['{name}']: unknown member");
            else if (!found.TryAdd(name, p.Value)) problems.Add($"{at}.{name}: appears twice");
        }
        foreach (var name in expected)
            if (!found.ContainsKey(name)) problems.Add($"{at}.{name}: missing");
        // Returned even when problems were added, with the first value of a repeated member, so
        // that the caller can go on checking what is there.
        return found;
    }

    /// <summary>
    /// Returns null only after adding a problem, so callers need not report again.
    /// </summary>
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
        // Tested before the elements are read, so an array of the wrong length gives one message
        // instead of one per element.
        if (e.GetArrayLength() != field.Length)
        {
            problems.Add($"{at}: has {e.GetArrayLength()} elements, expected {field.Length}");
            return null;
        }
        var before = problems.Count;
        // A bad element becomes 0, false or null so that the scan goes on and reports each bad
        // index. ToArray makes the lazy query run here, before the count is compared.
        Array array = field.Type switch
        {
            SaveValueType.Int32Array => e.EnumerateArray().Select((x, i) => ReadInt(x, $"{at}[{i}]", problems) ?? 0).ToArray(),
            SaveValueType.BooleanArray => e.EnumerateArray().Select((x, i) => ReadBool(x, $"{at}[{i}]", problems) ?? false).ToArray(),
            SaveValueType.SingleArray => e.EnumerateArray().Select((x, i) => ReadSingle(x, $"{at}[{i}]", problems) ?? 0).ToArray(),
            _ => e.EnumerateArray().Select((x, i) => ReadString(x, $"{at}[{i}]", problems)).ToArray(),
        };
        // The count decides, not the elements, because null is a valid entry in a string array.
        return problems.Count == before ? array : null;
    }

    private static int? ReadInt(JsonElement e, string at, List<string> problems)
    {
        // TryGetInt32 throws when the element is no number, hence the kind test first. It returns
        // false for 1.5 and for 2147483648.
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
        // A number beyond the float range, such as 1e39, is refused rather than read as infinity;
        // infinities must be given by name.
        if (SaveJson.TryReadSingle(e, out var v)) return v;
        problems.Add($"{at}: expected a 32-bit float (or \"NaN\", \"Infinity\", \"-Infinity\"), got {Show(e)}");
        return null;
    }

    /// <summary>
    /// A null result means either a JSON null, which is allowed, or a reported problem; ReadValue
    /// tells them apart by the problem count.
    /// </summary>
    private static string? ReadString(JsonElement e, string at, List<string> problems)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            try
            {
                // Text is decoded only here, not during parsing, so a bad escape or bad bytes
                // first show up as this exception.
                return e.GetString();
            }
            catch (InvalidOperationException)
            {
                problems.Add($"{at}: {NotText(e)}");
                return null;
            }
        }
        if (e.ValueKind != JsonValueKind.Null) problems.Add($"{at}: expected a string or null, got {Show(e)}");
        return null;
    }

    /// <summary>A member's name, or false after reporting a name that is no text.</summary>
    private static bool TryName(JsonProperty p, string at, List<string> problems, out string name)
    {
        // Like string values, names are decoded when read, so a document that parsed can still
        // throw here. Callers skip the member on false.
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            problems.Add($"{at}: a member name holds a lone surrogate escape (such as \\ud800) or bytes that are not UTF-8");
            return false;
        }
    }

    /// <summary>Why a JSON string cannot be read as text (the reader refuses it).</summary>
    private static string NotText(JsonElement e)
    {
        try
        {
            // The raw form reads when only an escape is wrong.
            return $"{Clip(e.GetRawText())} holds a lone surrogate escape, half of a character, not text";
        }
        catch (InvalidOperationException)
        {
            return "the string's bytes are not UTF-8";
        }
    }

    /// <summary>
    /// Uses the raw text, so a string appears with its quotes and "5" can be told from 5 in a
    /// message.
    /// </summary>
    private static string Show(JsonElement e)
    {
        try
        {
            return Clip(e.GetRawText());
        }
        catch (InvalidOperationException)
        {
            return "a string whose bytes are not UTF-8";
        }
    }

    /// <summary>
    /// Keeps a large array or long string from flooding a message: 40 characters stay whole, 41
    /// become the first 40 plus three dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
