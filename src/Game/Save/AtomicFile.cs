namespace Pyramid.Game.Save;

internal static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file next to the target, forces it to disk, then renames it over the
    /// target. A crash or a full disk at any point leaves the old file whole; a leftover
    /// temporary file is harmless and never read.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, Action? beforeReplace = null)
    {
        var temp = path + "." + Path.GetRandomFileName() + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the temporary file is never read back.
        }
    }
}
