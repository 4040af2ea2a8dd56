using System.Runtime.InteropServices;

namespace Pyramid.Engine;

/// <summary>
/// Checks made before the game opens a file of its own: a FIFO standing where a save or the log
/// belongs would block the open for ever, and a directory there reads as "access denied".
/// </summary>
public static partial class DataFile
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    [KeptAcrossProgramStart("whether the C library has statx is a fact of the machine")]
    private static bool statxMissing;

    /// <summary>What stands at <paramref name="path"/>, following links.</summary>
    public static FileKind Kind(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            // statx's record has one layout on every architecture, unlike stat's.
            var buffer = new byte[256];
            try
            {
                if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    if (errno is NoSuchFile or NotADirectory) return FileKind.Missing;
                    // Cannot look (a denied directory): let the open itself say why.
                    return FileKind.Regular;
                }
                return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
                {
                    TypeRegular => FileKind.Regular,
                    TypeDirectory => FileKind.Directory,
                    _ => FileKind.Special,
                };
            }
            catch (EntryPointNotFoundException)
            {
                statxMissing = true;
            }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why the game will not open <paramref name="path"/> as a file, or null when it may (or nothing is there).</summary>
    public static string? NotAFile(string path) => Kind(path) switch
    {
        FileKind.Directory => "it is a directory, not a file",
        FileKind.Special => "it is a FIFO, socket or device, not a regular file",
        _ => null,
    };

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int directory, string path, int flags, uint mask, byte[] buffer);
}
