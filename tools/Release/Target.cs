namespace Pyramid.Release;

/// <summary>A platform the game is built for: its runtime name and what its build holds.</summary>
public sealed record Target(string Rid, string Executable, string NativeLibrary)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", "pyramid", "libraylib.so"),
        new("win-x64", "pyramid.exe", "raylib.dll"),
        new("osx-arm64", "pyramid", "libraylib.dylib"),
        new("osx-x64", "pyramid", "libraylib.dylib"),
    ];

    public bool IsWindows => Rid.StartsWith("win", StringComparison.Ordinal);

    public bool IsMac => Rid.StartsWith("osx", StringComparison.Ordinal);

    /// <summary>Linux keeps the executable bit in a tarball; Windows and macOS players open zips.</summary>
    public string ArchiveExtension => IsWindows || IsMac ? ".zip" : ".tar.gz";

    public string ArchiveName(string version) => $"pyramid-{version}-{Rid}{ArchiveExtension}";

    /// <summary>Where, inside the archive's top folder, the executable, its library and the icon lie.</summary>
    public IReadOnlyList<string> RequiredEntries => IsMac
        ? ["Pyramid.app/Contents/Info.plist", "Pyramid.app/Contents/MacOS/" + Executable, "Pyramid.app/Contents/MacOS/" + NativeLibrary, "Pyramid.app/Contents/Resources/pyramid.icns", "README.txt"]
        : IsWindows
            ? [Executable, NativeLibrary, "pyramid.ico", "README.txt"]
            : [Executable, NativeLibrary, "pyramid.png", "pyramid.desktop", "install-desktop-entry.sh", "README.txt"];

    public static Target? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);
}
