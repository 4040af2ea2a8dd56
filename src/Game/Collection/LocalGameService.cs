using System.Text.Json;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Collection;

/// <summary>
/// The desktop's stand-in for the online game service: a local profile to sign in to, progress
/// of the service achievements kept in "gameservice.json" in the data directory, and answers
/// that arrive on a later frame as the real service's would.
/// </summary>
public static class LocalGameService
{
    public const string FileName = "gameservice.json";

    /// <summary>The local profile's name.</summary>
    public const string ProfileName = "本機玩家";

    private static readonly List<Action> answers = new();

    // The progress as last read or written, and the file it belongs to: reports come every
    // frame while they hold, and must not cost a read and a write each time.
    private static string? knownPath;
    private static Dictionary<string, double> known = new();

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        answers.Clear();
        knownPath = null;
        known = new();
        ScreenRequested = false;
        SignedIn = false;
    }

    public static bool SignedIn { get; private set; }

    /// <summary>Set when the service's achievement screen was asked for; the title shows it.</summary>
    public static bool ScreenRequested { get; set; }

    public static string FilePath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Starts signing in; the answer comes with the next <see cref="Pump"/>.</summary>
    public static void Authenticate(Action<bool> answer) => answers.Add(() =>
    {
        SignedIn = true;
        answer(true);
    });

    public static void SignOut() => SignedIn = false;

    /// <summary>Delivers the answers that are due; the title's service component calls it every frame.</summary>
    public static void Pump()
    {
        if (answers.Count == 0) return;
        var due = answers.ToArray();
        answers.Clear();
        foreach (var a in due) a();
    }

    /// <summary>Records progress (0 to 100) of one achievement; progress never goes back.</summary>
    public static bool ReportProgress(string id, double progress)
    {
        if (!SignedIn || !GPGSIds.All.Any(a => a.Id == id)) return false;
        var all = Progress();
        var value = Math.Clamp(progress, 0, 100);
        if (all.TryGetValue(id, out var had) && had >= value) return true;
        all[id] = value;
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(all));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save " + FilePath + ": " + ex.Message);
            return false;
        }
        (knownPath, known) = (FilePath, all);
        return true;
    }

    /// <summary>The stored progress of each service achievement; an unreadable file counts as none.</summary>
    public static Dictionary<string, double> Progress()
    {
        if (knownPath != FilePath) (known, knownPath) = (Read(), FilePath);
        return new Dictionary<string, double>(known);
    }

    private static Dictionary<string, double> Read()
    {
        try
        {
            // A FIFO here would block the read for ever.
            if (DataFile.NotAFile(FilePath) is { } notAFile) throw new IOException(notAFile);
            var read = JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(FilePath));
            return read?.Where(kv => GPGSIds.All.Any(a => a.Id == kv.Key) && double.IsFinite(kv.Value)).ToDictionary() ?? new();
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("Game service file " + FilePath + " is unreadable (" + ex.Message + "); starting afresh");
            return new();
        }
    }
}
