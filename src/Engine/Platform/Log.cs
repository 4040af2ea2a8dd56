namespace Pyramid.Engine;

/// <summary>
/// The engine's log: information and error lines, each stamped with its time. Lines are kept in
/// memory (tests read them) and appended to the log file in the data directory once one is open.
/// Until a file is asked for the console shows every line; from then on only notices, the few
/// lines a player should see (the game runs silent), reach it: the file has the rest.
/// <para>
/// A line a bug report looks for starts with a short lower-case topic and a colon, so the file
/// can be searched by topic: "scene: loaded Game", "save: wrote DIR/player.fun", and for the
/// components that report them, "hit: Spear at level 3, hp 2 left", "respawn: level 3 at (1, 0, 4)",
/// "portal: level 3 to 4". Write them with <see cref="Info"/>, the topic first. Texts the game
/// quotes exactly (a save file's "not found" line) keep their own form.
/// </para>
/// <para>
/// Logging never throws: a log file that cannot be opened or written (a full disk, a read-only
/// folder) is said once on the console and the game goes on without it.
/// </para>
/// </summary>
public static class Log
{
    /// <summary>How many earlier runs' logs are kept beside the current one (NAME.1 is the last run).</summary>
    public const int KeptRuns = 3;

    private static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(1);

    private static readonly List<LogLine> lines = new();
    private static readonly object gate = new();
    [KeptAcrossProgramStart("the host opens the log file before the program starts")]
    private static TextWriter? file;
    [KeptAcrossProgramStart("the host opens the log file before the program starts")]
    private static string? filePath;
    [KeptAcrossProgramStart("the host opens the log file before the program starts")]
    private static bool fileWanted;
    [KeptAcrossProgramStart("flushes the host's log file while it is open")]
    private static Timer? flusher;

    /// <summary>When false (tests), lines are kept in memory and the file only.</summary>
    [KeptAcrossProgramStart("the host chooses before the program starts")]
    public static bool EchoToConsole { get; set; } = true;

    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Whether lines reach a file now.</summary>
    public static bool HasFile
    {
        get { lock (gate) return file != null; }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line the player should see on the console even while a log file is open.</summary>
    public static void Notice(string text, LogLevel level = LogLevel.Info) => Write(level, text, notice: true);

    public static bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts appending every line to a new file at <paramref name="path"/>; earlier lines are
    /// written first, and the last runs' files move to PATH.1 ... PATH.3. Returns false, after
    /// saying why once on the console, when there can be no file: the game plays on without one.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (gate)
        {
            CloseLocked();
            fileWanted = true;
            try
            {
                if (DataFile.NotAFile(path) is { } notAFile) throw new IOException(notAFile);
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                KeepEarlierRuns(path);
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
                Attach(new StreamWriter(stream) { AutoFlush = false }, path);
                return true;
            }
            catch (Exception ex) when (IsFileFault(ex))
            {
                NoticeLocked(LogLevel.Error, $"Cannot write the log file {path} ({ex.Message}): the game plays on without a log");
                return false;
            }
        }
    }

    /// <summary>Sends every line to <paramref name="writer"/> as the log file (tests give a writer that fails).</summary>
    public static void OpenWriter(TextWriter writer, string name)
    {
        lock (gate)
        {
            CloseLocked();
            fileWanted = true;
            Attach(writer, name);
        }
    }

    public static void Flush()
    {
        lock (gate)
        {
            if (file == null) return;
            try
            {
                file.Flush();
            }
            catch (Exception ex) when (IsFileFault(ex))
            {
                LoseFile(ex);
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            CloseLocked();
            fileWanted = false;
        }
    }

    /// <summary>
    /// Writes an exception that is about to end the process, and flushes it. Returns false, so
    /// it can stand in an exception filter: the line is written before anything unwinds.
    /// </summary>
    public static bool Crash(object exception)
    {
        Error("crash: " + exception);
        Flush();
        return false;
    }

    /// <summary>Forgets every kept line (program start).</summary>
    [ResetOnProgramStart]
    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    private static void Attach(TextWriter writer, string name)
    {
        file = writer;
        filePath = name;
        // A copy: a write that fails adds its own notice to the lines.
        foreach (var l in lines.ToArray())
        {
            if (file == null) break;
            WriteToFile(l);
        }
        flusher = new Timer(_ => Flush(), null, FlushEvery, FlushEvery);
    }

    // pyramid.log.2 becomes .3, .1 becomes .2, the last run's file .1; the oldest drops off.
    private static void KeepEarlierRuns(string path)
    {
        for (var n = KeptRuns - 1; n >= 0; n--)
        {
            var from = n == 0 ? path : path + "." + n;
            if (DataFile.Kind(from) != FileKind.Regular) continue;
            try
            {
                File.Move(from, path + "." + (n + 1), overwrite: true);
            }
            catch (Exception ex) when (IsFileFault(ex))
            {
                // An earlier run's log that cannot move is only history: this run's log still opens.
            }
        }
    }

    private static void CloseLocked()
    {
        flusher?.Dispose();
        flusher = null;
        if (file == null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            // The last lines could not reach the disk; they are still in memory.
        }
        file = null;
    }

    private static void WriteToFile(LogLine line)
    {
        try
        {
            file!.WriteLine(line.ToFileText());
            if (line.Level == LogLevel.Error) file.Flush();
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            LoseFile(ex);
        }
    }

    // The disk refused: say it once, drop the file, keep the game going.
    private static void LoseFile(Exception ex)
    {
        var lost = file;
        file = null;
        flusher?.Dispose();
        flusher = null;
        try
        {
            lost?.Dispose();
        }
        catch (Exception again) when (IsFileFault(again))
        {
            // The buffer that failed to flush fails again here; it is given up.
        }
        NoticeLocked(LogLevel.Error, $"Cannot write the log file {filePath} any more ({ex.Message}): the game goes on without it");
    }

    private static bool IsFileFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or ArgumentException;

    private static void Write(LogLevel level, string text, bool notice = false)
    {
        var line = new LogLine(level, text, DateTimeOffset.Now);
        bool toConsole;
        lock (gate)
        {
            Keep(line);
            if (file != null) WriteToFile(line);
            toConsole = EchoToConsole && (!fileWanted || notice);
        }
        if (toConsole) ToConsole(line);
    }

    private static void NoticeLocked(LogLevel level, string text)
    {
        var line = new LogLine(level, text, DateTimeOffset.Now);
        Keep(line);
        if (EchoToConsole) ToConsole(line);
    }

    private static void Keep(LogLine line)
    {
        lines.Add(line);
        // Keep memory bounded in long sessions; tests never come close.
        if (lines.Count > 20000) lines.RemoveRange(0, 10000);
    }

    private static void ToConsole(LogLine line)
    {
        try
        {
            if (line.Level == LogLevel.Error) Console.Error.WriteLine(line.ToString());
            else Console.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            // A closed terminal is no reason to stop the game.
        }
    }
}
