/*
 * Times the game's save code against BinaryFormatter on the same sample records, first as bytes in
 * memory and then through files. Run builds the records and a temporary data folder, then gives
 * Compare one action per side for each mode. Compare warms both up, alternates Measure calls and
 * reports medians. The actions throw when a load gives nothing or the wrong type, so a broken
 * round ends the run instead of producing figures.
 */
#pragma warning disable SYSLIB0011 // the platform's binary formatter is the baseline being measured
using System.Diagnostics;
using System.Runtime.Serialization.Formatters.Binary;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Bench;

/// <summary>
/// Saving and loading all six save files, ours against the platform's binary formatter on the
/// same records in the same run: in memory (the codec alone) and through files (the same atomic
/// write and whole-file read for both). Ratios are ours / formatter; at most 1.0 is the target.
/// </summary>
public sealed class SavesBenchmark : IBenchmark
{
    public string Name => "saves";

    public string Description => "save+load of all six save files: ours vs the platform binary formatter (time, allocation)";

    private const int Trials = 15;

    public void Run(string[] args, Report report)
    {
        Log.EchoToConsole = false;
        // Built once, outside the timing. The array keeps the order of SaveFile.All, which
        // OursThroughFiles relies on.
        var records = SaveFile.All.Select(f => (File: f, Record: Sample(f))).ToArray();
        var dir = Directory.CreateTempSubdirectory("pyramid-bench-saves-").FullName;
        Application.SetPersistentDataPath(dir);
        try
        {
            // With 15 trials this times 30000 rounds per side in memory, and 1500 through files.
            Compare(report, "codec", 2000, () => OursInMemory(records), () => FormatterInMemory(records));
            Compare(report, "files", 100, () => OursThroughFiles(records), () => FormatterThroughFiles(records, dir));
        }
        finally
        {
            // The data path is let go before its folder is deleted, also when a round throws.
            Application.SetPersistentDataPath(null);
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Compare(Report report, string what, int rounds, Action ours, Action formatter)
    {
        // Long enough for the JIT to settle on its optimised code for both sides.
        var warm = Stopwatch.StartNew();
        // The second is shared by both sides. The division is on integers, so a rounds value below
        // 10 would warm up nothing.
        while (warm.ElapsedMilliseconds < 1000)
        {
            Measure(ours, rounds / 10);
            Measure(formatter, rounds / 10);
        }
        var oursRuns = new List<(double Us, double Bytes)>();
        var formatterRuns = new List<(double Us, double Bytes)>();
        for (var t = 0; t < Trials; t++)
        {
            // Interleaved and compared pairwise, so drift (disk, page cache) hits both sides alike.
            oursRuns.Add(Measure(ours, rounds));
            formatterRuns.Add(Measure(formatter, rounds));
        }
        report.Figure(what + "_ours_time", Median(oursRuns.Select(r => r.Us)), "us");
        report.Figure(what + "_formatter_time", Median(formatterRuns.Select(r => r.Us)), "us");
        // The median of the per-trial ratios, not the ratio of the two medians. Pairs 10/20, 30/30
        // and 12/40 give 0.5, 1 and 0.3, so 0.5 is reported, while the medians 12 and 30 would
        // give 0.4.
        report.Figure(what + "_time_ratio", Median(oursRuns.Zip(formatterRuns, (o, f) => o.Us / f.Us)), "x");
        report.Figure(what + "_ours_alloc", Median(oursRuns.Select(r => r.Bytes)), "B");
        report.Figure(what + "_formatter_alloc", Median(formatterRuns.Select(r => r.Bytes)), "B");
        report.Figure(what + "_alloc_ratio", Median(oursRuns.Zip(formatterRuns, (o, f) => o.Bytes / f.Bytes)), "x");
    }

    /// <summary>Microseconds and bytes allocated per round (one save and one load of every file).</summary>
    private static (double Us, double Bytes) Measure(Action round, int rounds)
    {
        // Clears what the previous measurement left behind, so one side's garbage is not collected
        // on the other's clock.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // This counter covers the calling thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++) round();
        clock.Stop();
        // The cast to double keeps the fraction: 1001 bytes over 2 rounds is 500.5, not 500.
        return (clock.Elapsed.TotalMicroseconds / rounds, (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / rounds);
    }

    private static double Median(IEnumerable<double> values)
    {
        // For 15 trials this is index 7, the true middle. An even count would take the upper of
        // the two middle values, and an empty sequence would throw.
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void OursInMemory((SaveFile File, object Record)[] records)
    {
        // A null record counts as a failed decode; the decoded values are not compared with the
        // sample.
        foreach (var (file, record) in records)
            if (file.Decode(file.Encode(record)).Record == null) throw new InvalidOperationException(file.FileName);
    }

    private static void FormatterInMemory((SaveFile File, object Record)[] records)
    {
        foreach (var (file, record) in records)
        {
            using var stream = new MemoryStream();
            var formatter = new BinaryFormatter();
            formatter.Serialize(stream, record);
            // Serialize leaves the position at the end, so without the rewind Deserialize would
            // find nothing to read.
            stream.Position = 0;
            if (formatter.Deserialize(stream).GetType() != file.RecordType) throw new InvalidOperationException(file.FileName);
        }
    }

    private static void OursThroughFiles((SaveFile File, object Record)[] records)
    {
        // The indexes and casts assume the order player, setting, item, statistics, achievement,
        // illustrated. Reordering SaveFile.All makes a cast throw here.
        SaveSystem.SavePlayer((PlayerSaveData)records[0].Record);
        SaveSystem.SaveSetting((SettingSaveData)records[1].Record);
        SaveSystem.SaveItem((ItemSaveData)records[2].Record);
        SaveSystem.SaveStatistics((StatisticsSaveData)records[3].Record);
        SaveSystem.SaveAchievement((AchievementSaveData)records[4].Record);
        SaveSystem.SaveIllustrated((IllustratedtSaveData)records[5].Record);
        // Loading starts after all six saves; the first null stops the chain and fails the round.
        if (SaveSystem.LoadPlayer() == null || SaveSystem.LoadSetting() == null || SaveSystem.LoadItem() == null ||
            SaveSystem.LoadStatistics() == null || SaveSystem.LoadAchievement() == null || SaveSystem.LoadIllustrated() == null)
            throw new InvalidOperationException("a load failed");
    }

    private static void FormatterThroughFiles((SaveFile File, object Record)[] records, string dir)
    {
        foreach (var (file, record) in records)
        {
            // The prefix keeps these files apart from the game's own in the same folder.
            var path = dir + "/formatter-" + file.FileName;
            using (var stream = new MemoryStream())
            {
                new BinaryFormatter().Serialize(stream, record);
                // GetBuffer avoids a copy but can be longer than the data, so the span is cut to
                // the stream's length.
                WriteAtomically(path, stream.GetBuffer().AsSpan(0, (int)stream.Length));
            }
        }
        // A second loop, so that all the writes come before the first read, as in
        // OursThroughFiles.
        foreach (var (file, _) in records)
        {
            using var stream = new MemoryStream(File.ReadAllBytes(dir + "/formatter-" + file.FileName));
            if (new BinaryFormatter().Deserialize(stream).GetType() != file.RecordType) throw new InvalidOperationException(file.FileName);
        }
    }

    /// <summary>The same steps the game's save takes, so the comparison is of the formats, not the disk.</summary>
    private static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        // The temporary file sits beside the target, so the move stays on one volume. The random
        // part gives each write a new name, as CreateNew fails on an existing file.
        var temp = path + "." + Path.GetRandomFileName() + ".tmp";
        // A buffer size of 1 turns off FileStream's own buffering; the content goes out in one
        // write anyway.
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
        {
            stream.Write(content);
            // The bytes are forced to disk before the rename, so the final name does not point to
            // content still waiting to be written.
            stream.Flush(flushToDisk: true);
        }
        // Replaces the previous round's file, after the block above has closed the stream.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>A game in progress: a few levels done, a part-filled bag of Chinese texts.</summary>
    private static object Sample(SaveFile file)
    {
        // NewRecord supplies the record and its type picks the values to fill in. A new kind of
        // save file needs its own case here, or the default throws before anything is measured.
        switch (file.NewRecord())
        {
            case PlayerSaveData p:
                (p.hp, p.lv, p.MapLv, p.StoryTime, p.SoB, p.save, p.dead, p.Speardead, p.IllP, p.WaterUse) = (2, 5, 2, 7, true, true, 14, 9, 10, 3);
                p.savePos = [178.25f, 16.5f, 505f];
                p.saveCam = [178.25f, 24.75f, 482f];
                for (var i = 0; i < 7; i++) p.CheakPuzzleSave[i] = p.DoorSwitch[i] = true;
                p.G2_L1_R = [2, 3, 1];
                return p;
            case SettingSaveData s:
                (s.resolution, s.full, s.quality, s.volume1, s.volume2, s.save, s.FPS) = (3, true, 2, 0.35f, 0.8f, true, 1);
                return s;
            case ItemSaveData b:
                // Six of the 24 slots are held. Slot 0 is a stack of 3 with ID "1"; slot 2 is a
                // single "拼圖2" with ID "3". Slots 6 to 23 get empty texts but still an ItemCounts
                // of 1.
                for (var i = 0; i < 24; i++)
                {
                    var held = i < 6;
                    b.counts[i] = i == 0 ? "3" : "";
                    b.name[i] = held ? (i == 0 ? "聖水" : "拼圖" + i) : "";
                    b.Content[i] = held ? (i == 0 ? "恢復一點生命值" : "古老石板的一角") : "";
                    b.IDcode[i] = held ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
                    b.ItemCounts[i] = i == 0 ? 3 : 1;
                    b.itemImagesBool[i] = held;
                }
                return b;
            case StatisticsSaveData st:
                (st.Dead, st.SpearDead, st.GearDead, st.SSDead) = (27, 12, 4, 2);
                return st;
            case AchievementSaveData a:
                a.AchievementBool[0] = a.AchievementBool[8] = a.AchievementBool[14] = true;
                return a;
            case IllustratedtSaveData ill:
                for (var i = 0; i < 7; i++) ill.Bool[i] = true;
                return ill;
            default:
                throw new InvalidOperationException(file.FileName);
        }
    }
}
