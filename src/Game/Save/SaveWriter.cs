using Pyramid.Engine;

namespace Pyramid.Game.Save;

/// <summary>
/// Writes save files off the main thread, in the order they were asked for. Forcing a file to
/// disk takes milliseconds, more than a frame can spare when a checkpoint saves; the frame now
/// only encodes the record. Each file always ends with its latest record: a newer save of a
/// file still waiting replaces the waiting one. Reads of a file wait for its write, and the
/// process waits for every write before it exits. A write the disk refuses is logged and told
/// through its ticket; nothing here ever ends the process.
/// </summary>
public static class SaveWriter
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, byte[]> latest = new();
    [KeptAcrossProgramStart("emptied by the drain at program start")]
    private static readonly Dictionary<string, List<SaveTicket>> waiting = new();
    private static readonly Queue<string> order = new();
    private static string? writing;
    [KeptAcrossProgramStart("one writer for the life of the process; program start drains it")]
    private static Thread? thread;

    // Bounded: a disk that never answers must not keep a closing program alive.
    static SaveWriter() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Drain(null, TimeSpan.FromSeconds(5));

    /// <summary>How a whole file is put on the disk; tests stand in a disk that is full or slow.</summary>
    [KeptAcrossProgramStart("the host's disk; a test that replaces it puts it back")]
    public static Action<string, byte[]> ReplaceFile { get; set; } = (path, content) => AtomicFile.Write(path, content);

    /// <summary>Queues <paramref name="content"/> to replace the file at <paramref name="path"/>.</summary>
    public static SaveTicket Enqueue(string path, byte[] content)
    {
        var ticket = new SaveTicket();
        lock (gate)
        {
            if (!latest.ContainsKey(path)) order.Enqueue(path);
            latest[path] = content;
            // A save that is overtaken before it is written lands with the one that replaced it.
            if (!waiting.TryGetValue(path, out var tickets)) waiting[path] = tickets = new();
            tickets.Add(ticket);
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
        return ticket;
    }

    /// <summary>Waits until the file at <paramref name="path"/> (every file when null) holds its latest record.</summary>
    public static void Drain(string? path = null) => Drain(path, Timeout.InfiniteTimeSpan);

    /// <summary>Waits at most <paramref name="limit"/>; returns whether everything asked for is on disk.</summary>
    public static bool Drain(string? path, TimeSpan limit)
    {
        var until = limit == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + limit;
        lock (gate)
        {
            while (path == null ? order.Count > 0 || writing != null : latest.ContainsKey(path) || writing == path)
            {
                var left = until == DateTime.MaxValue ? Timeout.InfiniteTimeSpan : until - DateTime.UtcNow;
                if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    // A new program (a test) must not see the last one's files still being written.
    [ResetOnProgramStart]
    private static void DrainAtProgramStart() => Drain();

    /// <summary>Why a write failed, in a few words a player can act on.</summary>
    internal static string ForPlayer(Exception ex) => ex switch
    {
        // On Linux the errno is the HResult: ENOSPC, EDQUOT, EROFS, EISDIR; then Windows' disk full.
        IOException { HResult: 28 or 122 or unchecked((int)0x80070070) } => "磁碟空間不足",
        IOException { HResult: 30 } => "存檔資料夾是唯讀的",
        IOException { HResult: 21 } => "存檔的位置被同名的資料夾佔用",
        UnauthorizedAccessException => "沒有寫入存檔資料夾的權限",
        _ => "寫入存檔時發生錯誤",
    };

    private static void Run()
    {
        while (true)
        {
            string path;
            byte[] content;
            List<SaveTicket> tickets;
            lock (gate)
            {
                while (order.Count == 0) Monitor.Wait(gate);
                path = order.Dequeue();
                content = latest[path];
                latest.Remove(path);
                tickets = waiting.Remove(path, out var t) ? t : new();
                writing = path;
            }
            string? failure = null;
            try
            {
                ReplaceFile(path, content);
                Log.Info("save: wrote " + path);
            }
            catch (Exception ex)
            {
                // Whatever the disk says, this thread lives on: the game keeps playing and saves again later.
                failure = ForPlayer(ex);
                Log.Error($"Could not save {path}: {ex.Message} (the previous file is unchanged)");
            }
            finally
            {
                lock (gate)
                {
                    foreach (var ticket in tickets) ticket.Finish(failure);
                    writing = null;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
