namespace Pyramid.Engine;

/// <summary>
/// The engine's log: information and error lines. Lines are kept in memory (tests read them),
/// echoed to the console and appended to a log file in the data directory once one is set.
/// </summary>
public static class Log
{
    private static readonly List<LogLine> lines = new();
    private static readonly object gate = new();
    [KeptAcrossProgramStart("the host opens the log file before the program starts")]
    private static StreamWriter? file;

    /// <summary>When false (tests), lines are kept in memory only.</summary>
    [KeptAcrossProgramStart("the host chooses before the program starts")]
    public static bool EchoToConsole { get; set; } = true;

    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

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
            foreach (var l in lines) file.WriteLine(l.ToString());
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

    private static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (gate)
        {
            lines.Add(line);
            // Keep memory bounded in long sessions; tests never come close.
            if (lines.Count > 20000) lines.RemoveRange(0, 10000);
            file?.WriteLine(line.ToString());
            if (level == LogLevel.Error) file?.Flush();
        }
        if (EchoToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line.ToString());
            else Console.WriteLine(line.ToString());
        }
    }
}
