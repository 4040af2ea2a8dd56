using System.Globalization;
using System.Text.RegularExpressions;
using Pyramid.Engine;

namespace Pyramid.Game.Save;

/// <summary>
/// The six save files in the data directory: one save and one load per file. Saves encode the
/// record at once and leave the atomic replace of the file to the save writer, which logs (never
/// throws) when the disk refuses; loads wait for a pending write of their file, return null when
/// there is no usable record, and move a file that cannot be parsed aside so a later save cannot
/// bury it.
/// </summary>
public static partial class SaveSystem
{
    public static SaveTicket SavePlayer(IPlayerSaveSource player, IDoorSaveSource door, ITransferSaveSource Tra, IActorSaveSource Actor) =>
        SavePlayer(new PlayerSaveData(player, door, Tra, Actor));

    public static SaveTicket SavePlayer(PlayerSaveData data) => Save(SaveFile.Player, data);

    public static PlayerSaveData? LoadPlayer() => Load<PlayerSaveData>(SaveFile.Player);

    public static SaveTicket SaveSetting(ISettingSaveSource setting) => SaveSetting(new SettingSaveData(setting));

    public static SaveTicket SaveSetting(SettingSaveData data) => Save(SaveFile.Setting, data);

    public static SettingSaveData? LoadSetting() => Load<SettingSaveData>(SaveFile.Setting);

    public static SaveTicket SaveItem(IItemSaveSource bag) => SaveItem(new ItemSaveData(bag));

    public static SaveTicket SaveItem(ItemSaveData data) => Save(SaveFile.Item, data);

    public static ItemSaveData? LoadItem() => Load<ItemSaveData>(SaveFile.Item);

    public static SaveTicket SaveStatistics(IStatisticsSaveSource Player) => SaveStatistics(new StatisticsSaveData(Player));

    public static SaveTicket SaveStatistics(StatisticsSaveData data) => Save(SaveFile.Statistics, data);

    public static StatisticsSaveData? LoadStatistics() => Load<StatisticsSaveData>(SaveFile.Statistics);

    public static SaveTicket SaveAchievement(IAchievementSaveSource Achievement) => SaveAchievement(new AchievementSaveData(Achievement));

    public static SaveTicket SaveAchievement(AchievementSaveData data) => Save(SaveFile.Achievement, data);

    public static AchievementSaveData? LoadAchievement() => Load<AchievementSaveData>(SaveFile.Achievement);

    public static SaveTicket SaveIllustrated(IIllustratedSaveSource ill) => SaveIllustrated(new IllustratedtSaveData(ill));

    public static SaveTicket SaveIllustrated(IllustratedtSaveData data) => Save(SaveFile.Illustrated, data);

    public static IllustratedtSaveData? LoadIllustrated() => Load<IllustratedtSaveData>(SaveFile.Illustrated);

    /// <summary>Waits until every save asked for so far is on disk.</summary>
    public static void Flush() => SaveWriter.Drain();

    /// <summary>
    /// Removes the temporary files that a replace killed mid-write leaves ("NAME.RANDOM.tmp").
    /// Only while this program holds the data directory: another copy's may still be in use.
    /// </summary>
    public static void RemoveLeftovers(string directory)
    {
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFiles(directory).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var path in entries)
        {
            if (!LeftoverName().IsMatch(Path.GetFileName(path)) || DataFile.Kind(path) != FileKind.Regular) continue;
            try
            {
                File.Delete(path);
                Log.Info("save: removed the unfinished write " + path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info($"save: could not remove the unfinished write {path}: {ex.Message}");
            }
        }
    }

    // What the atomic replace names its temporary file: the target, a random 8.3 name, ".tmp".
    [GeneratedRegex(@"^.+\.[a-z0-9]{8}\.[a-z0-9]{3}\.tmp$")]
    private static partial Regex LeftoverName();

    // The record is encoded here, in the frame; the file is written by the save writer.
    private static SaveTicket Save(SaveFile file, object record)
    {
        var path = file.PathIn(Application.PersistentDataPath);
        try
        {
            return SaveWriter.Enqueue(path, file.Encode(record));
        }
        catch (ArgumentException ex)
        {
            Log.Error($"Could not save {path}: {ex.Message} (the previous file is unchanged)");
            return SaveTicket.Failed(SaveWriter.ForPlayer(ex));
        }
    }

    private static T? Load<T>(SaveFile file) where T : class
    {
        var path = file.PathIn(Application.PersistentDataPath);
        SaveWriter.Drain(path);
        var result = file.Read(path);
        switch (result.Status)
        {
            case SaveReadStatus.Read:
                return (T)result.Record!;
            case SaveReadStatus.Missing:
                Log.Error(file.MissingText + path);
                return null;
            case SaveReadStatus.Corrupt:
                Log.Error($"Save file {path} is unreadable: {result.Reason}; {SetAside(path)}");
                return null;
            case SaveReadStatus.NotAFile:
                // Moved out of the way, or every later save to it would fail.
                Log.Error($"Save file {path} cannot be used: {result.Reason}; {SetAside(path)}");
                return null;
            case SaveReadStatus.ReadFailed:
                Log.Error($"Save file {path} could not be read: {result.Reason}");
                return null;
            default:
                // Some other class: not ours to judge or to move.
                return null;
        }
    }

    private static readonly object asideGate = new();

    [KeptAcrossProgramStart("told on the next title, whichever scene found the file")]
    private static readonly List<string> setAside = new();

    /// <summary>
    /// Renames a file the game cannot use to "NAME.unreadable-TIMESTAMP" so that nothing is lost
    /// and a later save cannot bury it; the next title tells the player. Returns what happened, for the log.
    /// </summary>
    public static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".unreadable-" + stamp;
        for (var n = 2; DataFile.Kind(aside) != FileKind.Missing; n++)
            aside = path + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (DataFile.Kind(path) == FileKind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside);
            lock (asideGate) setAside.Add(aside);
            return "moved it to " + aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "could not move it aside: " + ex.Message;
        }
    }

    /// <summary>The files set aside since the last call (their new paths), each told once.</summary>
    public static IReadOnlyList<string> TakeSetAside()
    {
        lock (asideGate)
        {
            var taken = setAside.ToArray();
            setAside.Clear();
            return taken;
        }
    }
}
