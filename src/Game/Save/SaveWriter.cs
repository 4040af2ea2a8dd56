using Pyramid.Engine;

namespace Pyramid.Game.Save;

/// <summary>
/// Writes save files off the main thread, in the order they were asked for. Forcing a file to
/// disk takes milliseconds, more than a frame can spare when a checkpoint saves; the frame now
/// only encodes the record. Each file always ends with its latest record: a newer save of a
/// file still waiting replaces the waiting one. Reads of a file wait for its write, and the
/// process waits for every write before it exits.
/// </summary>
public static class SaveWriter
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, byte[]> latest = new();
    private static readonly Queue<string> order = new();
    private static string? writing;
    [KeptAcrossProgramStart("one writer for the life of the process; program start drains it")]
    private static Thread? thread;

    static SaveWriter() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Drain();

    /// <summary>Queues <paramref name="content"/> to replace the file at <paramref name="path"/>.</summary>
    public static void Enqueue(string path, byte[] content)
    {
        lock (gate)
        {
            if (!latest.ContainsKey(path)) order.Enqueue(path);
            latest[path] = content;
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until the file at <paramref name="path"/> (every file when null) holds its latest record.</summary>
    public static void Drain(string? path = null)
    {
        lock (gate)
        {
            while (path == null ? order.Count > 0 || writing != null : latest.ContainsKey(path) || writing == path)
                Monitor.Wait(gate);
        }
    }

    // A new program (a test) must not see the last one's files still being written.
    [ResetOnProgramStart]
    private static void DrainAtProgramStart() => Drain();

    private static void Run()
    {
        while (true)
        {
            string path;
            byte[] content;
            lock (gate)
            {
                while (order.Count == 0) Monitor.Wait(gate);
                path = order.Dequeue();
                content = latest[path];
                latest.Remove(path);
                writing = path;
            }
            try
            {
                AtomicFile.Write(path, content);
                Log.Info("save: wrote " + path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Could not save {path}: {ex.Message} (the previous file is unchanged)");
            }
            finally
            {
                lock (gate)
                {
                    writing = null;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
