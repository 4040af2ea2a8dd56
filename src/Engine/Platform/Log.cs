namespace Pyramid.Engine;

/// <summary>
/// The engine's log: information and error lines, each stamped with its time. Lines are kept in
/// memory (tests read them) and appended to the log file in the data directory once one is open.
/// Until a file is open the console shows every line; from then on only notices, the few lines
/// a player should see (the game runs silent), reach it: the file has the rest.
/// <para>
/// A line a bug report looks for starts with a short lower-case topic and a colon, so the file
/// can be searched by topic: "scene: loaded Game", "save: wrote DIR/player.fun", and for the
/// components that report them, "hit: Spear at level 3, hp 2 left", "respawn: level 3 at (1, 0, 4)",
/// "portal: level 3 to 4". Write them with <see cref="Info"/>, the topic first. Texts the game
/// quotes exactly (a save file's "not found" line) keep their own form.
/// </para>
/// </summary>
public static class Log
{
    private static readonly List<LogLine> lines = new();
    private static readonly object gate = new();
    [KeptAcrossProgramStart("the host opens the log file before the program starts")]
    private static StreamWriter? file;

    /// <summary>When false (tests), lines are kept in memory and the file only.</summary>
    [KeptAcrossProgramStart("the host chooses before the program starts")]
    public static bool EchoToConsole { get; set; } = true;

    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line the player should see on the console even while a log file is open.</summary>
    public static void Notice(string text, LogLevel level = LogLevel.Info) => Write(level, text, notice: true);

    public static bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Starts appending every line to a file; earlier lines are written first.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(path, append: false) { AutoFlush = false };
            foreach (var l in lines) file.WriteLine(l.ToFileText());
        }
    }

    public static void Flush()
    {
        lock (gate) file?.Flush();
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Forgets every kept line (program start).</summary>
    [ResetOnProgramStart]
    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    private static void Write(LogLevel level, string text, bool notice = false)
    {
        var line = new LogLine(level, text, DateTimeOffset.Now);
        bool toConsole;
        lock (gate)
        {
            lines.Add(line);
            // Keep memory bounded in long sessions; tests never come close.
            if (lines.Count > 20000) lines.RemoveRange(0, 10000);
            file?.WriteLine(line.ToFileText());
            if (level == LogLevel.Error) file?.Flush();
            toConsole = EchoToConsole && (file == null || notice);
        }
        if (toConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line.ToString());
            else Console.WriteLine(line.ToString());
        }
    }
}
