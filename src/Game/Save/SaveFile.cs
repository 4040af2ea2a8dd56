using System.Buffers;
using Pyramid.Engine;

namespace Pyramid.Game.Save;

/// <summary>
/// One of the six save files: its name in the data directory, the record class it holds, the
/// members stored in order, and how to read and write it. Reading here has no side effects
/// (no log, nothing moved); <see cref="SaveSystem"/> adds those for the game.
/// </summary>
public sealed class SaveFile
{
    /// <summary>Save files are a few hundred bytes; anything this big is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Func<object> create;

    public static SaveFile Player { get; } = new("player.fun", "Save file not found in", () => new PlayerSaveData(),
        "hp", "lv", "MapLv", "StoryTime", "SoB", "savePos", "saveCam", "save", "dead", "SSdead", "Speardead",
        "Geardead", "DoorSwitch", "DoorSwitchLv8", "DoorNuLv", "ButtonLv", "CheakPuzzleSave", "G3_Lv2_roomNum",
        "G2_L1_R", "IllP", "NewGame", "GameEnd", "WaterUse", "Lv7Button");

    public static SaveFile Setting { get; } = new("setting.fun", "Setting file not found in", () => new SettingSaveData(),
        "resolution", "full", "quality", "volume1", "volume2", "save", "mute", "mute2", "FPS");

    public static SaveFile Item { get; } = new("item.fun", "Save file not found in", () => new ItemSaveData(),
        "counts", "name", "Content", "IDcode", "ItemCounts", "itemImagesBool");

    public static SaveFile Statistics { get; } = new("Statistics.fun", "Save file not found in", () => new StatisticsSaveData(),
        "Dead", "SpearDead", "GearDead", "SSDead");

    public static SaveFile Achievement { get; } = new("Achievement.fun", "Save file not found in", () => new AchievementSaveData(),
        "AchievementBool");

    public static SaveFile Illustrated { get; } = new("Illustrated .fun", "Save file not found in", () => new IllustratedtSaveData(),
        "Bool");

    public static IReadOnlyList<SaveFile> All { get; } = [Player, Setting, Item, Statistics, Achievement, Illustrated];

    private SaveFile(string fileName, string missingText, Func<object> create, params string[] fieldNames)
    {
        FileName = fileName;
        MissingText = missingText;
        this.create = create;
        var prototype = create();
        RecordType = prototype.GetType();
        Fields = fieldNames.Select(n => SaveField.For(RecordType, n, prototype)).ToArray();
    }

    /// <summary>The name in the data directory, e.g. "player.fun" (case and spaces matter).</summary>
    public string FileName { get; }

    /// <summary>What a load logs, followed at once by the path, when the file is not there.</summary>
    public string MissingText { get; }

    public Type RecordType { get; }

    /// <summary>The class name stored in the stream, without a namespace.</summary>
    public string ClassName => RecordType.Name;

    public IReadOnlyList<SaveField> Fields { get; }

    public static SaveFile? Named(string fileName) => All.FirstOrDefault(f => f.FileName == fileName);

    /// <summary>The data directory (no trailing slash) joined with "/" and the file name.</summary>
    public string PathIn(string directory) => directory + "/" + FileName;

    /// <summary>A fresh record: arrays at their stored lengths, all zero, false and null.</summary>
    public object NewRecord() => create();

    public byte[] Encode(object record) => Encode(record, NrbfSaveWriter.GameLibrary);

    internal byte[] Encode(object record, string libraryName)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        NrbfSaveWriter.Write(this, record, buffer, libraryName);
        return buffer.WrittenSpan.ToArray();
    }

    public SaveReadResult Decode(byte[] bytes) => NrbfSaveReader.Read(this, bytes);

    /// <summary>Reads and decodes the file at <paramref name="path"/>; never throws for a bad file.</summary>
    public SaveReadResult Read(string path)
    {
        // Opening a FIFO would wait for a writer for ever; a directory holds no save either.
        if (DataFile.NotAFile(path) is { } notAFile) return new SaveReadResult(SaveReadStatus.NotAFile, null, notAFile);
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (TooBig(stream.Length) is { } tooBig) return SaveReadResult.Corrupt(tooBig);
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SaveReadResult(SaveReadStatus.Missing, null, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new SaveReadResult(SaveReadStatus.ReadFailed, null, ex.Message);
        }
        return Decode(bytes);
    }

    /// <summary>Why a file of <paramref name="length"/> bytes is refused unread, or null.</summary>
    public static string? TooBig(long length) =>
        length > MaxFileBytes ? $"the file is {length} bytes, over the {MaxFileBytes} byte limit" : null;

    /// <summary>
    /// Writes the record so that the file at <paramref name="path"/> is always either the old
    /// save or the new one, whole. Throws on I/O failure, with the old file untouched.
    /// </summary>
    public void Write(string path, object record)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        NrbfSaveWriter.Write(this, record, buffer, NrbfSaveWriter.GameLibrary);
        AtomicFile.Write(path, buffer.WrittenSpan);
    }

    public override string ToString() => FileName;
}
