/*
 * Drives "saves export" and "saves import" through Cli.Run and checks exit codes, messages and
 * what is left on disk. Export turns the save files of a data directory into one JSON document;
 * import checks a whole document first and then replaces all of its files or none. Place copies
 * fixtures into dir under their names on disk, while other holds documents and further data
 * directories. In these commands exit code 0 is success, 1 a trouble with files or folders, and 2
 * a document that is not accepted.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Pyramid.App.Saves;
using Pyramid.Game.Save;

namespace Pyramid.App.Tests.Saves;

public sealed class SavesCommandTests : IDisposable
{
    private static readonly string FixtureDir = Path.Combine(AppContext.BaseDirectory, "Fixtures", "save-files");
    /// <summary>
    /// Keyed by fixture name, with the same "type" and "fields" shape that export prints. The tests
    /// share this one tree, so a test that wants to alter a record must work on a clone.
    /// </summary>
    private static readonly JsonObject Expected = JsonNode.Parse(File.ReadAllText(Path.Combine(FixtureDir, "expected.json")))!.AsObject();

    /// <summary>Two full sets of reference files, under the names the game uses on disk.</summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Sets = new()
    {
        ["progress"] = new()
        {
            ["player.fun"] = "player-progress.fun", ["setting.fun"] = "setting-custom.fun", ["item.fun"] = "item-bag.fun",
            ["Statistics.fun"] = "statistics.fun", ["Achievement.fun"] = "achievement.fun", ["Illustrated .fun"] = "illustrated.fun",
        },
        ["new game"] = new() { ["player.fun"] = "player-new.fun", ["setting.fun"] = "setting-default.fun", ["item.fun"] = "item-empty.fun" },
    };

    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-saves-").FullName;
    private readonly string other = Directory.CreateTempSubdirectory("pyramid-saves-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        Directory.Delete(other, recursive: true);
    }

    private void Place(string set)
    {
        // File.Copy throws when the name is already taken, so Place has to run before Block and
        // before anything else puts these files in dir.
        foreach (var (onDisk, fixture) in Sets[set]) File.Copy(Path.Combine(FixtureDir, fixture), Path.Combine(dir, onDisk));
    }

    /// <summary>Puts a directory where the save file <paramref name="name"/> belongs.</summary>
    private void Block(string name)
    {
        // The delete comes first because a directory cannot be made where a file stands. It does
        // nothing when the file is absent, so Block also works for a name the placed set does not
        // have.
        File.Delete(Path.Combine(dir, name));
        Directory.CreateDirectory(Path.Combine(dir, name));
    }

    // The import holds the game's lock while it writes and leaves the lock file, as the game does.
    private static string[] Names(string d) => Directory.GetFileSystemEntries(d).Select(Path.GetFileName)
        .Where(n => n != Pyramid.App.DataDirectoryLock.FileName).Order(StringComparer.Ordinal).ToArray()!;

    public static TheoryData<string> SetNames() => new(Sets.Keys);

    [Theory]
    [MemberData(nameof(SetNames))]
    public void Export_prints_each_file_present_as_its_type_and_fields_in_stored_order(string set)
    {
        Place(set);

        var (code, output, _) = Cli.Run(null, "saves", "export", "--data-dir", dir);

        Assert.Equal(0, code);
        var doc = JsonNode.Parse(output)!.AsObject();
        // The expected names are taken in SaveFile.All order, which pins the order of the printed
        // files as well as which ones appear.
        Assert.Equal(SaveFile.All.Select(f => f.FileName).Where(Sets[set].ContainsKey), doc.Select(p => p.Key));
        foreach (var (onDisk, fixture) in Sets[set])
        {
            // DeepEquals ignores the order of object members, so the stored order needs the
            // separate comparison of keys that follows.
            Assert.True(JsonNode.DeepEquals(Expected[fixture], doc[onDisk]), $"{onDisk}: {doc[onDisk]}");
            Assert.Equal(Expected[fixture]!["fields"]!.AsObject().Select(p => p.Key), doc[onDisk]!["fields"]!.AsObject().Select(p => p.Key));
        }
    }

    [Fact]
    public void Export_of_an_empty_directory_is_an_empty_object()
    {
        // No save files is a valid state: exit code 0 and an object without even an "errors"
        // member.
        var (code, output, _) = Cli.Run(null, "saves", "export", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Empty(JsonNode.Parse(output)!.AsObject());
    }

    [Fact]
    public void Export_lists_unreadable_files_under_errors_exits_1_and_leaves_them_in_place()
    {
        Place("progress");
        // Two kinds of unreadable file: one without the serialization header, and one that is well
        // formed but holds the class of another save file.
        File.WriteAllText(Path.Combine(dir, "setting.fun"), "garbage");
        File.Copy(Path.Combine(FixtureDir, "statistics.fun"), Path.Combine(dir, "Achievement.fun"), overwrite: true);

        var (code, output, _) = Cli.Run(null, "saves", "export", "--data-dir", dir);

        Assert.Equal(1, code);
        var doc = JsonNode.Parse(output)!.AsObject();
        // One bad file does not stop the others: the four readable ones are still printed, in
        // their usual order, with "errors" last.
        Assert.Equal(["player.fun", "item.fun", "Statistics.fun", "Illustrated .fun", "errors"], doc.Select(p => p.Key));
        Assert.Equal(["setting.fun", "Achievement.fun"], doc["errors"]!.AsObject().Select(p => p.Key));
        Assert.Contains("serialization header", (string)doc["errors"]!["setting.fun"]!);
        Assert.Contains("other class", (string)doc["errors"]!["Achievement.fun"]!);
        // The same names as before the run, so the bad files were neither deleted nor renamed.
        Assert.Equal(Sets["progress"].Keys.Order(StringComparer.Ordinal), Names(dir));
    }

    [Fact]
    public void Export_reports_a_directory_standing_where_a_save_file_belongs_and_leaves_it()
    {
        Place("new game");
        Block("player.fun");

        var (code, output, _) = Cli.Run(null, "saves", "export", "--data-dir", dir);

        Assert.Equal(1, code);
        var doc = JsonNode.Parse(output)!.AsObject();
        Assert.Equal(["setting.fun", "item.fun", "errors"], doc.Select(p => p.Key));
        Assert.Equal("it is a directory, not a file", (string)doc["errors"]!["player.fun"]!);
        Assert.True(Directory.Exists(Path.Combine(dir, "player.fun")));
    }

    /// <summary>
    /// The temporary paths differ for each test instance, so the rows carry {missing} and {file},
    /// and Fill puts the real paths into the arguments and the expected message alike.
    /// </summary>
    public static TheoryData<string[], int, string> UnusableDataDirs() => new()
    {
        { ["saves", "export", "--data-dir", "{missing}"], 1, "{missing} does not exist" },
        { ["saves", "export", "--data-dir", "{file}"], 1, "{file} is a file, not a data directory" },
        { ["saves", "import", "{file}", "--data-dir", "{file}"], 1, "--data-dir {file} is a file, not a directory" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataDirs))]
    public void A_data_directory_that_is_missing_or_a_file_gets_one_plain_line_and_nothing_is_created(string[] args, int expected, string message)
    {
        var file = Path.Combine(other, "a-file");
        // Importing {} alone would end with code 2 for having nothing to import. The 1 expected of
        // the import row therefore shows that the data directory is judged before the document's
        // contents.
        File.WriteAllText(file, "{}");
        string Fill(string a) => a.Replace("{missing}", Path.Combine(other, "no", "such", "dir")).Replace("{file}", file);

        var (code, output, err) = Cli.Run(null, args.Select(Fill).ToArray());

        Assert.Equal(expected, code);
        Assert.Equal("", output);
        Assert.StartsWith(Fill(message), Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Not even "no", the first folder of the missing path, may have been created.
        Assert.Equal(["a-file"], Names(other));
    }

    [Fact]
    public void Export_then_import_leaves_files_this_game_wrote_byte_identical()
    {
        // The fixtures' values plus the awkward ones: float edge cases, nulls, repeats, non-ASCII, quotes.
        var records = SaveFile.All.ToDictionary(f => f, f => f.NewRecord());
        // The fixtures are decoded and written again with this game's own Write, because only
        // files it wrote itself are expected back byte for byte. The next test compares the
        // fixtures as they are, by value.
        foreach (var (onDisk, fixture) in Sets["progress"])
            records[SaveFile.Named(onDisk)!] = SaveFile.Named(onDisk)!.Decode(File.ReadAllBytes(Path.Combine(FixtureDir, fixture))).Record!;
        var player = (PlayerSaveData)records[SaveFile.Player];
        // Floats whose text is hardest to carry exactly, at the edges of what the game can use.
        player.savePos = [-0f, float.Epsilon, 999999.94f];
        // -1e6 is the lower limit that the import's message gives for savePos, and 99 is the upper
        // limit for hp. A value past its limit would have the document refused instead of carried
        // across.
        player.saveCam = [-1e6f, 1e-30f, 0.1f];
        player.hp = 99;
        var item = (ItemSaveData)records[SaveFile.Item];
        // Null is allowed here, and the text below needs JSON escapes for its quotes, backslash
        // and control characters.
        item.counts[3] = null;
        item.name[7] = "😀 \"引號\" \\ \n\t\u0001";
        // One string object in two fields. JSON carries its text twice and not the shared
        // reference, yet the bytes written after the import must still match.
        item.Content[23] = item.name[7];
        ((SettingSaveData)records[SaveFile.Setting]).volume1 = 0.1f;
        foreach (var (file, record) in records) file.Write(file.PathIn(dir), record);

        var (exported, json, _) = Cli.Run(null, "saves", "export", "--data-dir", dir);
        File.WriteAllText(Path.Combine(other, "saves.json"), json);
        // The "data" folder does not exist yet; the import has to create it.
        var (imported, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "saves.json"), "--data-dir", Path.Combine(other, "data"));

        Assert.Equal((0, 0, ""), (exported, imported, err));
        foreach (var file in SaveFile.All)
            Assert.Equal(File.ReadAllBytes(file.PathIn(dir)), File.ReadAllBytes(file.PathIn(Path.Combine(other, "data"))));
    }

    [Fact]
    public void Export_then_import_of_reference_files_gives_equal_values()
    {
        Place("progress");
        var (_, json, _) = Cli.Run(null, "saves", "export", "--data-dir", dir);

        // With "-" as its document the import reads standard input, which is the first argument of
        // Cli.Run.
        var (code, output, _) = Cli.Run(json, "saves", "import", "-", "--data-dir", other);

        Assert.Equal(0, code);
        // A successful import prints one line for each file, and the "progress" set has six.
        Assert.Equal(6, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (var file in SaveFile.All)
        {
            var theirs = file.Decode(File.ReadAllBytes(file.PathIn(dir))).Record!;
            var ours = file.Decode(File.ReadAllBytes(file.PathIn(other))).Record!;
            // Comparing serialised text lets one check serve numbers, strings and arrays, the
            // arrays by their contents.
            Assert.All(file.Fields, f => Assert.Equal(
                JsonSerializer.Serialize(f.GetValue(theirs)), JsonSerializer.Serialize(f.GetValue(ours))));
        }
    }

    [Fact]
    public void Every_float_survives_the_trip_through_json()
    {
        // Any 32-bit pattern read as a float is a fair case, so the samples can include
        // infinities, subnormals, negative zero and NaN, which picking ordinary decimal values
        // would hardly reach.
        Gen.Int.Select(BitConverter.Int32BitsToSingle).Sample(value =>
        {
            using var buffer = new MemoryStream();
            // The writer keeps its text back until it is flushed, so it must be disposed before
            // the buffer is read.
            using (var json = new Utf8JsonWriter(buffer)) SaveJson.WriteSingle(json, value);
            Assert.True(SaveJson.TryReadSingle(JsonDocument.Parse(buffer.ToArray()).RootElement, out var back));
            // NaN has many bit patterns, and only its being NaN has to survive. All other values
            // are compared by bits, because -0f == 0f is true and would hide a lost sign.
            if (float.IsNaN(value)) Assert.True(float.IsNaN(back));
            else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        }, iter: 20000);
    }

    /// <summary>
    /// Makes a document of one file from the new-game player. The change callback edits the fields
    /// in place, so a row can spoil one member and leave the rest valid, and the message must then
    /// come from that member.
    /// </summary>
    private static string ValidPlayer(Action<JsonObject>? change = null)
    {
        // Cloned because Expected is shared and because a JsonNode cannot be placed under a second
        // parent.
        var doc = new JsonObject { ["player.fun"] = Expected["player-new.fun"]!.DeepClone() };
        change?.Invoke(doc["player.fun"]!["fields"]!.AsObject());
        return doc.ToJsonString();
    }

    /// <summary>
    /// The last value need only occur somewhere in the error text. Known members appear in paths as
    /// .name, file names and unknown members as ['name']. 2147483648 is one more than an int holds,
    /// and 1e39 is beyond the largest float, about 3.4e38. The last row's name has 1100000
    /// characters, so its message is matched only up to "1100", leaving the exact file size open.
    /// </summary>
    public static TheoryData<string, string, string> BrokenDocuments() => new()
    {
        { "not JSON", "{\"player.fun\": ", "$: not a JSON document" },
        { "not an object", "[1, 2]", "$: expected an object whose keys are save file names" },
        { "an unknown file", "{\"../../etc/passwd\": {}}", "$['../../etc/passwd']: not a save file" },
        { "the wrong type", "{\"setting.fun\": {\"type\": \"PlayerSaveData\", \"fields\": {}}}", "$['setting.fun'].type: expected \"SettingSaveData\"" },
        { "no fields", "{\"Statistics.fun\": {\"type\": \"StatisticsSaveData\"}}", "$['Statistics.fun'].fields: missing" },
        { "a missing member", ValidPlayer(f => f.Remove("WaterUse")), "$['player.fun'].fields.WaterUse: missing" },
        { "an unknown member", ValidPlayer(f => f["extra"] = 1), "$['player.fun'].fields['extra']: unknown member" },
        { "a string for an int", ValidPlayer(f => f["hp"] = "3"), "$['player.fun'].fields.hp: expected a 32-bit integer, got \"3\"" },
        { "an int out of range", ValidPlayer(f => f["lv"] = 2147483648), "$['player.fun'].fields.lv: expected a 32-bit integer" },
        { "a fraction for an int", ValidPlayer(f => f["lv"] = 1.5), "$['player.fun'].fields.lv: expected a 32-bit integer" },
        { "a number for a bool", ValidPlayer(f => f["SoB"] = 1), "$['player.fun'].fields.SoB: expected true or false" },
        { "a float out of range", ValidPlayer(f => f["savePos"] = new JsonArray(1, 2, 1e39)), "$['player.fun'].fields.savePos[2]: expected a 32-bit float" },
        { "a short array", ValidPlayer(f => f["DoorSwitch"] = new JsonArray(true)), "$['player.fun'].fields.DoorSwitch: has 1 elements, expected 14" },
        { "a bad element", ValidPlayer(f => f["G2_L1_R"] = new JsonArray(1, null, 1)), "$['player.fun'].fields.G2_L1_R[1]: expected a 32-bit integer, got null" },
        { "a number among strings", "{\"item.fun\": " + Expected["item-empty.fun"]!.ToJsonString().Replace("\"name\":[null", "\"name\":[5") + "}", "$['item.fun'].fields.name[0]: expected a string or null, got 5" },
        { "a level the game has not", ValidPlayer(f => f["lv"] = 42), "$['player.fun'].fields.lv: expected a level from 0 to 10, got 42" },
        { "negative hit points", ValidPlayer(f => f["hp"] = -5), "$['player.fun'].fields.hp: expected hit points from 0 to 99, got -5" },
        { "a position that is no place", ValidPlayer(f => f["savePos"] = new JsonArray(1, "NaN", 1)), "$['player.fun'].fields.savePos[1]: expected a position from -1000000 to 1000000, got NaN" },
        { "a negative count in the bag", "{\"item.fun\": " + Expected["item-empty.fun"]!.ToJsonString().Replace("\"ItemCounts\":[0", "\"ItemCounts\":[-1") + "}", "$['item.fun'].fields.ItemCounts[0]: expected a count from 0 to 2147483647, got -1" },
        { "a bag the game would refuse to read", "{\"item.fun\": " + Expected["item-empty.fun"]!.ToJsonString().Replace("\"name\":[null", "\"name\":[\"" + new string('x', 1100000) + "\"") + "}",
            "$['item.fun']: the file is 1100" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void Import_of_a_broken_document_names_the_problem_by_path_writes_nothing_and_exits_2(string what, string json, string problem)
    {
        // A valid settings record rides along: it must not be written either.
        var document = json.StartsWith('{') && json.EndsWith('}')
            ? json[..^1] + ", \"Achievement.fun\": " + Expected["achievement.fun"]!.ToJsonString() + "}"
            : json;
        // Where the text is a whole object, its closing brace was cut off and the valid
        // achievement record added before a new one. The truncated document and the array cannot
        // take a further member and are imported as they stand.
        File.WriteAllText(Path.Combine(other, "in.json"), document);

        var (code, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "in.json"), "--data-dir", dir);

        Assert.True(code == 2, what);
        Assert.Contains(problem, err);
        Assert.Contains("nothing was written", err);
        // Names leaves out the lock file, so this holds whether or not the import took the lock
        // before refusing. The valid achievement record must not have been written either.
        Assert.Empty(Names(dir));
    }

    /// <summary>A document holding all six files, each a fresh record (all zero), unlike every fixture.</summary>
    private string FreshDocument()
    {
        // Lies under other, so that dir stays empty until the test places its own files there.
        var source = Path.Combine(other, "fresh");
        Directory.CreateDirectory(source);
        foreach (var f in SaveFile.All) f.Write(f.PathIn(source), f.NewRecord());
        // Letting the export command make the document ensures that it has the form the import
        // expects, so a failure in the test comes from the blocked file.
        var (_, json, _) = Cli.Run(null, "saves", "export", "--data-dir", source);
        var document = Path.Combine(other, "fresh.json");
        File.WriteAllText(document, json);
        return document;
    }

    /// <summary>
    /// In the first case the directory takes the place of a file that was there, in the second of
    /// one that was not. The "new game" set also lacks other files that the document names, so
    /// leaving things as they were means that no new file remains.
    /// </summary>
    [Theory]
    [InlineData("progress", "item.fun")]
    [InlineData("new game", "Achievement.fun")]
    public void Import_that_cannot_replace_one_file_leaves_every_file_as_it_was(string set, string blocked)
    {
        var document = FreshDocument();
        Place(set);
        Block(blocked);
        // GetFiles lists only files, so the blocking directory is not read as one. The comparison
        // of names covers it instead.
        var before = Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        var names = Names(dir);

        var (code, output, err) = Cli.Run(null, "saves", "import", document, "--data-dir", dir);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("could not replace " + Path.Combine(dir, blocked), err);
        Assert.Contains("nothing was changed", err);
        Assert.Equal(names, Names(dir));
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(dir, f.Key))), f.Key + " changed"));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// ToJsonString prints no spaces, and markers such as "name":[null rely on that. A marker that
    /// matched nothing would leave the document valid, and its test would fail for want of an
    /// error.
    /// </summary>
    private static string EmptyBag => Expected["item-empty.fun"]!.ToJsonString();

    /// <summary>The document with the first <paramref name="marker"/> replaced by raw bytes.</summary>
    private static byte[] WithBytes(string json, string marker, byte[] bytes)
    {
        // Raw bytes are joined in because encoding a C# string as UTF-8 cannot yield malformed
        // UTF-8. The marker must occur in the text: IndexOf gives -1 for a miss and the slice then
        // throws.
        var at = json.IndexOf(marker, StringComparison.Ordinal);
        return [.. Utf8(json[..at]), .. bytes, .. Utf8(json[(at + marker.Length)..])];
    }

    public static TheoryData<string, byte[], string> NotText() => new()
    {
        { "a lone surrogate in a string", Utf8("{\"item.fun\": " + EmptyBag.Replace("\"name\":[null", "\"name\":[\"a\\ud800\"") + "}"),
            "$['item.fun'].fields.name[0]: \"a\\ud800\" holds a lone surrogate escape" },
        { "a lone surrogate in a name", Utf8("{\"\\udc00\": {}}"), "$: a member name holds a lone surrogate escape" },
        { "bytes that are not UTF-8 in a string", WithBytes("{\"item.fun\": " + EmptyBag + "}", "null", [0x22, 0xFF, 0x22]),
            "$['item.fun'].fields.counts[0]: the string's bytes are not UTF-8" },
        { "bytes that are not UTF-8 for a number", WithBytes(ValidPlayer(f => f["hp"] = "#"), "\"#\"", [0x22, 0xC3, 0x22]),
            "$['player.fun'].fields.hp: expected a 32-bit integer, got a string whose bytes are not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void Import_of_strings_that_are_not_text_names_them_by_path_writes_nothing_and_exits_2(string what, byte[] document, string problem)
    {
        File.WriteAllBytes(Path.Combine(other, "in.json"), document);

        var (code, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "in.json"), "--data-dir", dir);

        Assert.True(code == 2, $"{what}: exit {code}, {err}");
        Assert.Contains(problem, err);
        // Lines of a .NET stack trace begin this way, so the bad text has to end in a message and
        // not in a printed exception.
        Assert.DoesNotContain("   at ", err);
        Assert.Empty(Names(dir));
    }

    [Fact]
    public void Import_of_a_document_naming_no_file_says_there_is_nothing_to_import()
    {
        // Well-formed JSON, yet it is refused with code 2 and does not pass as an import that had
        // nothing to do.
        File.WriteAllText(Path.Combine(other, "in.json"), "{}");

        var (code, output, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "in.json"), "--data-dir", dir);

        Assert.Equal((2, ""), (code, output));
        Assert.Equal("$: nothing to import (the document names no save file)\nnothing was written\n", err.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Import_of_a_bad_document_into_a_missing_directory_does_not_make_it_and_a_good_one_does()
    {
        var missing = Path.Combine(other, "not", "yet");
        File.WriteAllText(Path.Combine(other, "bad.json"), ValidPlayer(f => f["lv"] = 42));
        File.WriteAllText(Path.Combine(other, "good.json"), ValidPlayer());

        // The refused document goes first: the good one creates the folder, which would hide a
        // folder made by the bad run.
        var (bad, _, _) = Cli.Run(null, "saves", "import", Path.Combine(other, "bad.json"), "--data-dir", missing);
        Assert.Equal(2, bad);
        // Checks the outer of the two missing folders, so a path created only part of the way is
        // caught too.
        Assert.False(Directory.Exists(Path.Combine(other, "not")));

        var (good, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "good.json"), "--data-dir", missing);
        Assert.Equal((0, ""), (good, err));
        Assert.Equal(["player.fun"], Names(missing));
    }

    [Fact]
    public void Import_while_the_game_runs_on_the_folder_writes_nothing_and_says_to_close_it()
    {
        Place("progress");
        // Read before the lock is taken, so the lock file is not among the files compared
        // afterwards.
        var before = Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        File.WriteAllText(Path.Combine(other, "good.json"), ValidPlayer());

        using (var game = Pyramid.App.DataDirectoryLock.Take(dir))
        {
            // Without the lock in hand, the refusal checked below would prove nothing.
            Assert.NotNull(game);
            var (code, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "good.json"), "--data-dir", dir);
            Assert.Equal(1, code);
            Assert.Contains("The game is running on the data folder", err);
            Assert.Contains("nothing was written", err);
            Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(dir, f.Key))));
        }

        // The same command succeeds once the using block has given up the lock, so it was the lock
        // that stopped it before and not the document.
        Assert.Equal(0, Cli.Run(null, "saves", "import", Path.Combine(other, "good.json"), "--data-dir", dir).Code);
    }

    [Fact]
    public void Import_accepts_a_document_that_starts_with_a_byte_order_mark()
    {
        // EF BB BF is the byte order mark in UTF-8, which some editors put at the start of a text
        // file. It is not part of the JSON grammar, so the import has to pass over it.
        File.WriteAllBytes(Path.Combine(other, "in.json"), [0xEF, 0xBB, 0xBF, .. Utf8(ValidPlayer())]);

        var (code, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "in.json"), "--data-dir", dir);

        Assert.Equal((0, ""), (code, err));
        Assert.Equal(["player.fun"], Names(dir));
    }

    [Fact]
    public void Import_reports_every_problem_at_once()
    {
        // Two wrong types and a missing member in one record: an import that stopped at its first
        // problem would report only one of them.
        File.WriteAllText(Path.Combine(other, "in.json"), ValidPlayer(f =>
        {
            f["hp"] = true;
            f["lv"] = "x";
            f.Remove("IllP");
        }));

        var (code, _, err) = Cli.Run(null, "saves", "import", Path.Combine(other, "in.json"), "--data-dir", dir);

        Assert.Equal(2, code);
        // Sorted by character code, so the order of the report itself is left open. "$" sorts
        // before "n", which puts the closing line last, and the capital in IllP comes before hp
        // and lv.
        Assert.Equal(
            ["$['player.fun'].fields.IllP: missing", "$['player.fun'].fields.hp: expected a 32-bit integer, got true",
                "$['player.fun'].fields.lv: expected a 32-bit integer, got \"x\"", "nothing was written"],
            err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
    }
}
