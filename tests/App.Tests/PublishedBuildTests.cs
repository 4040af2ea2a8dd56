/*
 * Makes the linux-x64 archive, unpacks it, and tests the result from outside: its name and
 * contents, a run that must draw a varied picture, and a save export that needs no window.
 * LinuxBuild is an xUnit class fixture, so its constructor does the slow work once before the
 * tests and its Dispose removes it after them. The tests share the unpacked folder and therefore
 * write only into temporary folders of their own, starting the executable through
 * GameProcess.RunExecutable.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Pyramid.Release;

namespace Pyramid.App.Tests;

/// <summary>
/// The builds players download: made as the release tool makes them, unpacked as a player would,
/// then started and used. One Linux build serves every test here (publishing takes a while).
/// </summary>
public sealed class PublishedBuildTests : IClassFixture<PublishedBuildTests.LinuxBuild>
{
    private static readonly string FixtureDir = Path.Combine(AppContext.BaseDirectory, "Fixtures", "save-files");
    private readonly LinuxBuild build;

    public PublishedBuildTests(LinuxBuild build) => this.build = build;

    public sealed class LinuxBuild : IDisposable
    {
        public LinuxBuild()
        {
            Dir = Directory.CreateTempSubdirectory("pyramid-release-").FullName;
            var target = Target.Find("linux-x64")!;
            Archive = ReleaseBuild.Build(target, ReleaseBuild.FindRepository(AppContext.BaseDirectory), Dir, TextWriter.Null);
            var unpacked = Path.Combine(Dir, "unpacked");
            Directory.CreateDirectory(unpacked);
            // Disposing the GZipStream also closes the file below it, which frees the archive for
            // the later check and delete. With overwriteFiles false, a file packed twice makes the
            // unpacking throw.
            using (var gz = new GZipStream(File.OpenRead(Archive), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, unpacked, overwriteFiles: false);
            // This top folder has to be in the archive under exactly this name, or Executable
            // points at nothing and the tests fail.
            Folder = Path.Combine(unpacked, $"pyramid-{ReleaseBuild.Version}-linux-x64");
        }

        public string Dir { get; }

        public string Archive { get; }

        /// <summary>The unpacked build's top folder.</summary>
        public string Folder { get; }

        public string Executable => Path.Combine(Folder, "pyramid");

        public void Dispose() => Directory.Delete(Dir, recursive: true);
    }

    [Fact]
    public void The_archive_is_named_with_the_version_and_holds_the_executable_its_window_library_the_icon_and_the_desktop_entry()
    {
        Assert.Equal($"pyramid-{ReleaseBuild.Version}-linux-x64.tar.gz", Path.GetFileName(build.Archive));
        Assert.Empty(ReleaseBuild.Check(build.Archive, Target.Find("linux-x64")!));
        // Nothing for a player to install: no runtime beside it, no debug symbols.
        Assert.Empty(Directory.GetFiles(build.Folder, "*.dll"));
        Assert.Empty(Directory.GetFiles(build.Folder, "*.pdb"));
        Assert.Contains("Exec=pyramid", File.ReadAllText(Path.Combine(build.Folder, "pyramid.desktop")));
    }

    [Fact]
    public async Task The_unpacked_build_starts_and_draws_its_first_frames()
    {
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);
        var dir = Directory.CreateTempSubdirectory("pyramid-published-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            // The screenshot needs --frames, which also makes the run end by itself. --data-dir
            // keeps the run on the test's own folder.
            var (code, stdout, stderr) = await GameProcess.RunExecutable(build.Executable, true, "--frames", "60", "--screenshot", shot, "--data-dir", dir);
            Assert.True(code == 0, stdout + stderr);
            var image = Raylib_cs.Raylib.LoadImage(shot);
            try
            {
                var distinct = new HashSet<uint>();
                // Every eighth pixel each way is enough: an 800x600 picture gives 100 * 75 = 7500
                // samples.
                for (var y = 0; y < image.Height; y += 8)
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // Packs the colour into one number without alpha: red 255, green 128, blue 0
                    // becomes 0xFF8000.
                    distinct.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
                // A blank window would give a single colour, so a run that exits with 0 but draws
                // nothing fails here.
                Assert.True(distinct.Count > 50, $"only {distinct.Count} colours on the title");
            }
            finally
            {
                // The pixels lie in native memory, which the garbage collector does not free.
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task The_save_tool_of_the_unpacked_build_reads_the_reference_saves()
    {
        var dir = Directory.CreateTempSubdirectory("pyramid-published-saves-").FullName;
        try
        {
            // The fixtures have descriptive names, so they are copied under the file names the
            // save tool looks for.
            File.Copy(Path.Combine(FixtureDir, "player-progress.fun"), Path.Combine(dir, "player.fun"));
            File.Copy(Path.Combine(FixtureDir, "item-bag.fun"), Path.Combine(dir, "item.fun"));
            var (code, stdout, stderr) = await GameProcess.RunExecutable(build.Executable, false, "saves", "export", "--data-dir", dir);
            Assert.True(code == 0, stderr);
            var doc = JsonNode.Parse(stdout)!.AsObject();
            // Sorted, so only the set of files matters here; SavesCommandTests checks their order.
            Assert.Equal(["item.fun", "player.fun"], doc.Select(p => p.Key).Order(StringComparer.Ordinal));
            Assert.Equal("PlayerSaveData", (string?)doc["player.fun"]!["type"]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
