/*
 * Checks saving and loading of the game's save files on a real disk directory, from first launch
 * through damaged files to failed writes. The tests go through the game's own entry points, which
 * Operations pairs up by SaveFile so one test body can serve several files. Sample bytes come from
 * Fixtures, either whole or damaged by the helpers at the end. Results are read from three shared
 * places: the directory's file names, the engine log, and the list of set-aside files that
 * TakeSetAside hands over. That list outlives a single test, so a test that checks it first calls
 * TakeSetAside to drop older entries.
 */
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

public sealed class SaveSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// directory and Dispose runs when it ends.
    /// </summary>
    private readonly SaveTestDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>Each file's save and load through the game's entry points.</summary>
    private static readonly Dictionary<SaveFile, (Action<object> Save, Func<object?> Load)> Operations = new()
    {
        [SaveFile.Player] = (r => SaveSystem.SavePlayer((PlayerSaveData)r), SaveSystem.LoadPlayer),
        [SaveFile.Setting] = (r => SaveSystem.SaveSetting((SettingSaveData)r), SaveSystem.LoadSetting),
        [SaveFile.Item] = (r => SaveSystem.SaveItem((ItemSaveData)r), SaveSystem.LoadItem),
        [SaveFile.Statistics] = (r => SaveSystem.SaveStatistics((StatisticsSaveData)r), SaveSystem.LoadStatistics),
        [SaveFile.Achievement] = (r => SaveSystem.SaveAchievement((AchievementSaveData)r), SaveSystem.LoadAchievement),
        [SaveFile.Illustrated] = (r => SaveSystem.SaveIllustrated((IllustratedtSaveData)r), SaveSystem.LoadIllustrated),
    };

    /// <summary>
    /// Rows carry the file name as text, and the test turns it back into a SaveFile with Named.
    /// </summary>
    public static TheoryData<string> Files() => new(SaveFile.All.Select(f => f.FileName));

    private static object FixtureRecord(SaveFile file)
    {
        // Several fixtures may belong to one file. The last in the order of Expected wins, so a
        // fixture added later in that order changes the record these tests use, and Last throws if
        // the file has none.
        var name = Fixtures.Expected.EnumerateObject().Select(p => p.Name).Last(n => Fixtures.FileFor(n) == file);
        return file.Decode(Fixtures.Bytes(name)).Record!;
    }

    [Fact]
    public void On_first_launch_every_load_gives_nothing_and_logs_its_own_text_and_path()
    {
        // ToArray runs the loads here, in the order of SaveFile.All. The expected log lines below
        // rely on that order.
        var loaded = SaveFile.All.Select(f => Operations[f].Load()).ToArray();

        Assert.All(loaded, Assert.Null);
        // The texts are compared character by character, including the missing space after "in"
        // and the space before the extension of "Illustrated .fun".
        Assert.Equal(
            [
                "Save file not found in" + dir.Path + "/player.fun",
                "Setting file not found in" + dir.Path + "/setting.fun",
                "Save file not found in" + dir.Path + "/item.fun",
                "Save file not found in" + dir.Path + "/Statistics.fun",
                "Save file not found in" + dir.Path + "/Achievement.fun",
                "Save file not found in" + dir.Path + "/Illustrated .fun",
            ],
            Log.Lines.Select(l => l.Text));
        Assert.All(Log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        // Looking for a missing file must not create it.
        Assert.Empty(dir.Names());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_save_writes_its_own_file_and_a_load_reads_it_back(string fileName)
    {
        var file = SaveFile.Named(fileName)!;
        var record = FixtureRecord(file);

        Operations[file].Save(record);
        // The directory and the log are read directly below, so Flush comes first and the checks
        // do not depend on the write being done when Save returns.
        SaveSystem.Flush();

        // Exactly one name may be there, which also rules out a leftover temporary file.
        Assert.Equal([fileName], dir.Names());
        Records.AssertEqual(file, record, Operations[file].Load()!);
        // Read after the load, so this also shows that a successful load logs nothing.
        Assert.Equal(["save: wrote " + dir.Path + "/" + fileName], Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Saving_twice_leaves_the_second_save_alone()
    {
        var full = (ItemSaveData)FixtureRecord(SaveFile.Item);
        var empty = new ItemSaveData();

        // No Flush stands between the two saves, so the second may arrive while the first is still
        // pending; the later one must win.
        SaveSystem.SaveItem(full);
        SaveSystem.SaveItem(empty);
        SaveSystem.Flush();

        // Comparing every byte shows up any tail the larger first record might have left behind.
        Assert.Equal(SaveFile.Item.Encode(empty), File.ReadAllBytes(dir.FileOf("item.fun")));
        Records.AssertEqual(SaveFile.Item, empty, SaveSystem.LoadItem()!);
        Assert.Equal(["item.fun"], dir.Names());
    }

    // FIFOs are made with mkfifo.
    public static TheoryData<string> NotFiles() => OperatingSystem.IsLinux() ? new() { "a directory", "a FIFO" } : new() { "a directory" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task What_is_not_a_file_where_a_save_belongs_is_never_opened_but_moved_aside_so_saves_work_again(string what)
    {
        var path = dir.FileOf("player.fun");
        if (what == "a directory")
        {
            Directory.CreateDirectory(path);
            // A marker inside the directory, read again after the move, shows that its contents
            // went along.
            File.WriteAllText(System.IO.Path.Combine(path, "kept.txt"), "mine");
        }
        else
        {
            // Waiting for mkfifo to exit makes sure the FIFO exists before the load meets it.
            await System.Diagnostics.Process.Start("mkfifo", path).WaitForExitAsync(TestContext.Current.CancellationToken);
        }
        SaveSystem.TakeSetAside();

        // Opening a FIFO to read waits for a writer for ever.
        Assert.Null(await Task.Run(SaveSystem.LoadPlayer).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        var line = Assert.Single(Log.Lines);
        Assert.StartsWith($"Save file {path} cannot be used: it is a ", line.Text);
        var aside = Assert.Single(dir.Names());
        Assert.StartsWith("player.fun.unreadable-", aside);
        Assert.Equal([dir.FileOf(aside)], SaveSystem.TakeSetAside());
        if (what == "a directory") Assert.Equal("mine", File.ReadAllText(System.IO.Path.Combine(dir.FileOf(aside), "kept.txt")));

        // Moving the obstacle aside freed the name, so an ordinary save and load must work at
        // once.
        SaveSystem.SavePlayer((PlayerSaveData)FixtureRecord(SaveFile.Player));
        Assert.NotNull(SaveSystem.LoadPlayer());
    }

    [Fact]
    public void A_file_holding_another_class_gives_nothing_silently_and_stays_where_it_is()
    {
        // These bytes are a sound file of the wrong class, which is a different case from an
        // unreadable one: no log line, no move, and the bytes stay as they were.
        File.WriteAllBytes(dir.FileOf("player.fun"), Fixtures.Bytes("setting-custom.fun"));

        Assert.Null(SaveSystem.LoadPlayer());

        Assert.Empty(Log.Lines);
        Assert.Equal(Fixtures.Bytes("setting-custom.fun"), File.ReadAllBytes(dir.FileOf("player.fun")));
    }

    /// <summary>
    /// Each row gives the damage, the name the bytes are stored under and a function that builds
    /// them when the test runs. The oversized row appends MaxFileBytes zeros to a whole fixture, so
    /// it passes the limit by the fixture's own length.
    /// </summary>
    public static TheoryData<string, string, Func<byte[]>> Unreadable() => new()
    {
        { "cut short", "setting.fun", () => Fixtures.Bytes("setting-custom.fun")[..100] },
        { "garbage", "setting.fun", () => "not a save file at all"u8.ToArray() },
        { "over 1 MiB", "item.fun", () => [.. Fixtures.Bytes("item-bag.fun"), .. new byte[SaveFile.MaxFileBytes]] },
        { "a member of the wrong type", "setting.fun", SettingWithFloatResolution },
        { "an array longer than the record's", "player.fun", PlayerWithLongPosition },
        { "an array claiming two billion elements", "Achievement.fun", AchievementWithHugeLength },
        { "a member missing", "Statistics.fun", StatisticsWithoutDead },
        { "its class name damaged", "player.fun", PlayerWithDamagedClassName },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_gives_nothing_logs_why_and_is_moved_aside_before_the_next_save(string what, string fileName, Func<byte[]> bytes)
    {
        var file = SaveFile.Named(fileName)!;
        var content = bytes();
        File.WriteAllBytes(dir.FileOf(fileName), content);
        // The list outlives program start (the next title tells it): earlier tests' entries are not this one's.
        SaveSystem.TakeSetAside();

        Assert.Null(Operations[file].Load());

        var line = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(dir.Path + "/" + fileName + " is unreadable: ", line.Text);
        var aside = Assert.Single(dir.Names());
        Assert.StartsWith(fileName + ".unreadable-", aside);
        Assert.Contains("moved it to " + dir.FileOf(aside), line.Text);
        Assert.Equal([dir.FileOf(aside)], SaveSystem.TakeSetAside());

        // The name is free again, so a new record can be saved there. The set-aside copy must keep
        // its exact bytes through that save.
        Operations[file].Save(file.NewRecord());
        Assert.Equal(content, File.ReadAllBytes(dir.FileOf(aside)));
        Assert.NotNull(Operations[file].Load());
    }

    [Fact]
    public void A_save_interrupted_between_writing_and_replacing_leaves_the_old_file_readable()
    {
        var old = (StatisticsSaveData)FixtureRecord(SaveFile.Statistics);
        SaveSystem.SaveStatistics(old);
        var path = dir.FileOf("Statistics.fun");

        // The exception from beforeReplace stops the write just before the new file takes the old
        // one's place. It must reach the caller, the old record must still load, and the final
        // name check shows that no temporary file stays.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, SaveFile.Statistics.Encode(new StatisticsSaveData()),
            beforeReplace: () => throw new IOException("power cut")));

        Records.AssertEqual(SaveFile.Statistics, old, SaveSystem.LoadStatistics()!);
        Assert.Equal(["Statistics.fun"], dir.Names());
    }

    [Fact]
    public void A_save_the_disk_refuses_logs_an_error_and_the_game_goes_on()
    {
        // A directory squatting on the file name makes the final replace fail.
        Directory.CreateDirectory(dir.FileOf("setting.fun"));

        // Neither call is wrapped, so an exception escaping from the save or from Flush would fail
        // the test; the failure may show only in the log.
        SaveSystem.SaveSetting(new SettingSaveData());
        SaveSystem.Flush();

        var line = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Could not save " + dir.Path + "/setting.fun: ", line.Text);
        Assert.Equal(["setting.fun"], dir.Names());
    }

    [Fact]
    public void A_record_whose_array_has_the_wrong_length_is_not_written_over_a_good_file()
    {
        var good = (PlayerSaveData)FixtureRecord(SaveFile.Player);
        SaveSystem.SavePlayer(good);

        // One element short of the 14 the field must hold. The record has to be refused before the
        // good file is touched.
        SaveSystem.SavePlayer(new PlayerSaveData { DoorSwitch = new bool[13] });

        // Filtered by level because the good save may have logged its own line.
        Assert.Contains("DoorSwitch must hold 14 elements, not 13", Assert.Single(Log.Lines, l => l.Level == LogLevel.Error).Text);
        Records.AssertEqual(SaveFile.Player, good, SaveSystem.LoadPlayer()!);
    }

    /// <summary>
    /// Turns the first member's type code from 8 (Int32) into 11 (Single). Both take four bytes, so
    /// the rest of the file still lines up and only the type is wrong.
    /// </summary>
    private static byte[] SettingWithFloatResolution()
    {
        var bytes = Fixtures.Bytes("setting-custom.fun");
        // Primitive type codes of the nine members: Int32 Boolean Int32 Single Single Boolean*3 Int32.
        var at = bytes.AsSpan().IndexOf(new byte[] { 8, 1, 8, 11, 11, 1, 1, 1, 8 });
        bytes[at] = 11;
        return bytes;
    }

    /// <summary>
    /// The game's save refuses a wrong array length, as the DoorSwitch test shows, so
    /// ReferenceFormatter writes this well-formed stream with four elements in savePos.
    /// </summary>
    private static byte[] PlayerWithLongPosition()
    {
        var record = (PlayerSaveData)SaveFile.Player.NewRecord();
        record.savePos = [1, 2, 3, 4];
        return ReferenceFormatter.Serialize(record);
    }

    /// <summary>
    /// The length starts five bytes into the record, after the type byte and the four-byte id. It
    /// goes from 22 to 2,147,483,647 while the data behind it still holds 22 values.
    /// </summary>
    private static byte[] AchievementWithHugeLength()
    {
        var bytes = Fixtures.Bytes("achievement.fun");
        // The array record: 0x0F, id 3, length 22, Boolean.
        var at = bytes.AsSpan().IndexOf(new byte[] { 15, 3, 0, 0, 0, 22, 0, 0, 0, 1 });
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, at + 5);
        return bytes;
    }

    /// <summary>
    /// Offset 13 is the last letter of the 14-letter name, which becomes "PlayerSaveDatb". The
    /// length is unchanged, so the stream still parses up to a class that matches no record.
    /// </summary>
    private static byte[] PlayerWithDamagedClassName()
    {
        var bytes = Fixtures.Bytes("player-progress.fun");
        var at = bytes.AsSpan().IndexOf("PlayerSaveData"u8);
        bytes[at + 13] = (byte)'b';
        return bytes;
    }

    /// <summary>
    /// The leading 4 is the name's length prefix, so the search finds the whole name and not the
    /// end of a longer one. "Deaf" is just as long, which keeps the prefix true while the member
    /// Dead goes missing.
    /// </summary>
    private static byte[] StatisticsWithoutDead()
    {
        var bytes = Fixtures.Bytes("statistics.fun");
        var at = bytes.AsSpan().IndexOf("\u0004Dead"u8);
        "Deaf"u8.CopyTo(bytes.AsSpan(at + 1));
        return bytes;
    }
}
