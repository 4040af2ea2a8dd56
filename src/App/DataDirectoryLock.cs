namespace Pyramid.App;

/// <summary>
/// One game per data directory: two copies would overwrite each other's saves. The lock is the
/// operating system's lock on an open file, so it ends with the process, however that ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "pyramid.lock";

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream, string? note = null) => (this.stream, Note) = (stream, note);

    /// <summary>Why there is no lock after all, for the log once it is open; null when the lock is held.</summary>
    public string? Note { get; }

    /// <summary>
    /// Takes the lock on <paramref name="directory"/>, or returns null when another copy of the
    /// game holds it. A folder where no lock file can be made (read-only) cannot be saved to either,
    /// so the game goes on there without the lock.
    /// </summary>
    public static DataDirectoryLock? Take(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (IOException ex) when (HeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                // A read-only folder may still hold the lock file of an earlier run.
                return new DataDirectoryLock(Open(path, FileMode.Open, FileAccess.Read));
            }
            catch (IOException again) when (HeldElsewhere(again))
            {
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataDirectoryLock(null, $"lock: no lock file in {directory} ({ex.Message}); another copy of the game there would not be noticed");
            }
        }
    }

    public void Dispose() => stream?.Dispose();

    // FileShare.None is an exclusive flock on Unix, a sharing lock on Windows.
    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None, 1);

    // EWOULDBLOCK from flock; Windows' sharing violation.
    private static bool HeldElsewhere(IOException ex) => ex.HResult is 11 or unchecked((int)0x80070020);
}
