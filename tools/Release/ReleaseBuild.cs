/*
 * Turns the checkout into a finished archive for one platform. Build draws the icons, runs dotnet
 * publish, arranges the results under a single top folder, packs that as a zip or a gzipped tar,
 * then reopens the archive through Check. Check relies on the same version and top folder name
 * that Build used, so the two must change together. A failed publish or an incomplete archive ends
 * in an InvalidOperationException, which the command line reports as exit code 1.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;

namespace Pyramid.Release;

/// <summary>
/// Builds the game for one platform as a player downloads it: the SDK's self-contained,
/// precompiled single-file publish, laid out with its icon and a short README, packed in an
/// archive named with the game's version, and checked.
/// </summary>
public static class ReleaseBuild
{
    /// <summary>
    /// Mode 755, the same bits Zip writes for the executable.
    /// </summary>
    private const UnixFileMode Executable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>The game's version: the same build property the title's "ver." shows.</summary>
    public static string Version { get; } =
        typeof(ReleaseBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];

    /// <summary>The checkout this tool runs in: the folder holding the solution.</summary>
    public static string FindRepository(string from)
    {
        // Climbs one parent at a time; Parent is null at the root of the drive, which ends the
        // search.
        for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pyramid.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Pyramid.slnx in {from} or above it: run this from the game's checkout");
    }

    /// <summary>Publishes, lays out and packs <paramref name="target"/> into <paramref name="outDir"/>; returns the archive's path.</summary>
    public static string Build(Target target, string repository, string outDir, TextWriter log)
    {
        var work = Path.Combine(outDir, "work", target.Rid);
        // Leftovers of an interrupted run must go: stale published files would be packed too, and
        // the File.Copy calls below throw when the destination exists.
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        var publish = Path.Combine(work, "publish");
        var icons = Path.Combine(work, "icons");
        Directory.CreateDirectory(icons);
        // The icons come before the publish because the Windows one takes pyramid.ico as a build
        // property.
        File.WriteAllBytes(Path.Combine(icons, "pyramid.png"), IconFiles.PngOf(256));
        File.WriteAllBytes(Path.Combine(icons, "pyramid.ico"), IconFiles.Ico());
        File.WriteAllBytes(Path.Combine(icons, "pyramid.icns"), IconFiles.Icns());

        List<string> args = ["publish", Path.Combine(repository, "src", "App", "App.csproj"), "-c", "Release", "-r", target.Rid, "-o", publish, "--nologo"];
        if (target.IsWindows) args.Add("-p:ApplicationIcon=" + Path.Combine(icons, "pyramid.ico"));
        // Joined for reading only; Run passes the arguments one by one, so a path with spaces
        // stays whole.
        log.WriteLine($"{target.Rid}: dotnet {string.Join(' ', args)}");
        Run("dotnet", args, repository);
        // Symbols of the libraries come along from their own builds; a player needs none.
        foreach (var pdb in Directory.GetFiles(publish, "*.pdb")) File.Delete(pdb);

        // Both the folder's name and the first part of each path in the archive, where Check looks
        // for it.
        var top = $"pyramid-{Version}-{target.Rid}";
        var root = Path.Combine(work, top);
        Directory.CreateDirectory(root);
        // Where the published files go: the top folder itself, or Contents/MacOS inside the bundle
        // on a Mac. The README stays in the top folder either way.
        var program = root;
        if (target.IsMac)
        {
            var contents = Path.Combine(root, "Pyramid.app", "Contents");
            program = Path.Combine(contents, "MacOS");
            Directory.CreateDirectory(Path.Combine(contents, "Resources"));
            File.Copy(Path.Combine(icons, "pyramid.icns"), Path.Combine(contents, "Resources", "pyramid.icns"));
            File.WriteAllText(Path.Combine(contents, "Info.plist"), PlayerFiles.InfoPlist(Version));
        }
        Directory.CreateDirectory(program);
        // Takes the files directly in the publish folder, not those in subfolders.
        foreach (var file in Directory.GetFiles(publish)) File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        if (target.IsWindows) File.Copy(Path.Combine(icons, "pyramid.ico"), Path.Combine(root, "pyramid.ico"));
        if (!target.IsWindows && !target.IsMac)
        {
            File.Copy(Path.Combine(icons, "pyramid.png"), Path.Combine(root, "pyramid.png"));
            File.WriteAllText(Path.Combine(root, "pyramid.desktop"), PlayerFiles.DesktopEntry);
            File.WriteAllText(Path.Combine(root, "install-desktop-entry.sh"), PlayerFiles.InstallScript);
        }
        File.WriteAllText(Path.Combine(root, "README.txt"), PlayerFiles.Readme(target, Version));
        // Setting Unix modes throws on Windows. The tar takes its modes from these files on disk,
        // whereas Zip sets its own.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(program, target.Executable), Executable);
            if (File.Exists(Path.Combine(root, "install-desktop-entry.sh"))) File.SetUnixFileMode(Path.Combine(root, "install-desktop-entry.sh"), Executable);
        }

        var archive = Path.Combine(outDir, target.ArchiveName(Version));
        // ZipArchiveMode.Create refuses a file that already exists.
        if (File.Exists(archive)) File.Delete(archive);
        if (target.ArchiveExtension == ".zip") Zip(root, top, archive, target);
        else
        {
            using var file = File.Create(archive);
            using var gz = new GZipStream(file, CompressionLevel.Optimal);
            // The base directory is root, whose name is top, so the paths match those Zip builds
            // by hand. Leaving this block closes gz before file, which completes the archive
            // before Check opens it.
            TarFile.CreateFromDirectory(root, gz, includeBaseDirectory: true);
        }
        // Removes the whole work folder, not just this target's part, so builds that share an
        // output folder must run one after another.
        Directory.Delete(Path.GetDirectoryName(work)!, recursive: true);
        var problems = Check(archive, target);
        // The archive stays on disk for inspection when this throws.
        if (problems.Count > 0) throw new InvalidOperationException($"{archive} is not complete: {string.Join("; ", problems)}");
        // Whole-number division, so the size is rounded down.
        log.WriteLine($"{target.Rid}: {archive} ({new FileInfo(archive).Length / (1024 * 1024)} MiB)");
        return archive;
    }

    /// <summary>What the archive lacks of its platform's layout (nothing when it is whole).</summary>
    public static IReadOnlyList<string> Check(string archive, Target target)
    {
        var top = $"pyramid-{Version}-{target.Rid}/";
        var entries = Entries(archive, target);
        // Required entries are given relative to the top folder, hence the prefix; the reported
        // names leave it out.
        var problems = target.RequiredEntries.Where(e => !entries.ContainsKey(top + e)).Select(e => "no " + e).ToList();
        var exe = (target.IsMac ? "Pyramid.app/Contents/MacOS/" : "") + target.Executable;
        // Mode 644 has no owner execute bit and is reported. An executable that is absent adds
        // nothing here, as the lookup fails first.
        if (!target.IsWindows && entries.TryGetValue(top + exe, out var mode) && (mode & UnixFileMode.UserExecute) == 0)
            problems.Add(exe + " is not executable");
        return problems;
    }

    /// <summary>
    /// Maps each path in the archive to its permission bits, so Check can treat both formats alike.
    /// A repeated name keeps the last mode.
    /// </summary>
    private static Dictionary<string, UnixFileMode> Entries(string archive, Target target)
    {
        var entries = new Dictionary<string, UnixFileMode>();
        if (target.ArchiveExtension == ".zip")
        {
            using var zip = ZipFile.OpenRead(archive);
            // Undoes the shift made in Zip: 0x81ED in the high half masks to 0x1ED, which is 755.
            // The mask also drops the file type and the sign bits that the shift drags in.
            foreach (var e in zip.Entries) entries[e.FullName] = (UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF);
        }
        else
        {
            using var file = File.OpenRead(archive);
            using var gz = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gz);
            while (tar.GetNextEntry() is { } e) entries[e.Name.TrimStart('.', '/')] = e.Mode;
        }
        return entries;
    }

    // Zip entries carry Unix modes in their high attribute bits, so macOS keeps the executable runnable.
    private static void Zip(string root, string top, string archive, Target target)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        // Ordinal sorting keeps the entry order independent of the file system and the locale.
        // Folders get no entries of their own.
        foreach (var path in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Zip paths use forward slashes, whereas Windows returns backslashes.
            var name = top + "/" + Path.GetRelativePath(root, path).Replace('\\', '/');
            var entry = zip.CreateEntryFromFile(path, name, CompressionLevel.Optimal);
            // Matched by file name alone, at any depth; other files get mode 644.
            var runnable = Path.GetFileName(path) == target.Executable;
            const int regularFile = 0x8000;
            // For the executable, 0x8000 with 0x1ED gives 0x81ED, moved into the upper 16 bits.
            entry.ExternalAttributes = (regularFile | (runnable ? 0b111_101_101 : 0b110_100_100)) << 16;
        }
    }

    private static void Run(string program, IEnumerable<string> args, string workingDirectory)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs; if one were left until after the wait, a
        // full pipe could block the child and the wait would never end.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        // The captured output is shown only on failure. Result waits until each stream has been
        // read to its end.
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}):\n{output.Result}{error.Result}");
    }
}
