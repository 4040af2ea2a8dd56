using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// What native code writes to the process's standard error while an action runs, caught in an
/// anonymous in-memory file so it can be logged instead of reaching the player's console.
/// Linux only; elsewhere the action just runs.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardError = 2;
    private const int SeekSet = 0;

    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return "";
        }
        using var sink = new SafeFileHandle(memfd_create("pyramid-stderr", 0), ownsHandle: true); // -1 reads as invalid
        var saved = sink.IsInvalid ? -1 : dup(StandardError);
        if (saved < 0 || dup2((int)sink.DangerousGetHandle(), StandardError) < 0)
        {
            // Cannot redirect: the messages reach the console as before, the action still runs.
            if (saved >= 0) close(saved);
            action();
            return "";
        }
        try
        {
            action();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
        lseek((int)sink.DangerousGetHandle(), 0, SeekSet);
        using var stream = new FileStream(sink, FileAccess.Read, 1);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int memfd_create(string name, uint flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static partial long lseek(int fd, long offset, int whence);
}
