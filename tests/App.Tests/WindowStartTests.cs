/*
 * Checks what a player is told when the game starts without a display, with a working one, and
 * with one that falls short of OpenGL 3.3. Each test runs the game for 30 frames on its own
 * temporary folder, and the failing cases come from environment variables handed to
 * GameProcess.Run. The exit code and output are checked first, then, where a window was attempted,
 * pyramid.log in the same folder.
 */
using System.Runtime.InteropServices;

namespace Pyramid.App.Tests;

public sealed class WindowStartTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-start-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task Without_a_display_the_game_says_it_needs_one_and_how_to_run_without_a_screen()
    {
        var (code, stdout, stderr) = await GameProcess.Run(false, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--frames", "30", "--data-dir", dir);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("The game needs a display for its window", stderr);
        Assert.Contains($"xvfb-run -a -s \"{GameCommand.VirtualScreen}\" ", stderr);
        // The suggested command must repeat this run's own arguments at its end; TrimEnd drops the
        // closing newline so that they can be matched.
        Assert.EndsWith("--frames 30 --data-dir " + dir, stderr.TrimEnd());
    }

    [Fact]
    public async Task A_run_prints_at_most_the_no_sound_line_and_the_log_file_keeps_the_rest()
    {
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);

        var (code, stdout, stderr) = await GameProcess.Run(true, null, "--frames", "30", "--data-dir", dir);

        Assert.Equal(0, code);
        // A machine with a sound device prints nothing at all.
        Assert.Contains(stdout + stderr, new[] { "", "No sound device: the game runs silent\n" });
        // Lines kept off the console must turn up here, from the start and from the later scene
        // load.
        var log = File.ReadAllText(Path.Combine(dir, "pyramid.log"));
        Assert.Contains(" info  start: pyramid ", log);
        Assert.Contains(" info  scene: loaded ", log);
    }

    // Mesa's own switches stand in for an old driver and for indirect GL.
    public static TheoryData<string, string, string> ShortOfOpenGl() => new()
    {
        { "MESA_GL_VERSION_OVERRIDE", "2.1", "it needs OpenGL 3.3 and the graphics driver offers only OpenGL 2.1" },
        { "LIBGL_ALWAYS_INDIRECT", "1", "LIBGL_ALWAYS_INDIRECT asks for indirect OpenGL, which cannot give 3.3: unset it" },
    };

    [Theory]
    [MemberData(nameof(ShortOfOpenGl))]
    public async Task A_display_without_OpenGL_3_3_is_said_in_one_line_before_any_window_opens(string variable, string value, string said)
    {
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);
        // With another driver the version override would have no effect, the game would start
        // normally and the test would fail for no good reason.
        Assert.SkipUnless(NativeLibrary.TryLoad("libGLX_mesa.so.0", out _), "the switches are Mesa's");

        var (code, stdout, stderr) = await GameProcess.Run(true, new Dictionary<string, string?> { [variable] = value }, "--frames", "30", "--data-dir", dir);

        // The virtual screen's own warnings may share standard error; the game's is one line.
        Assert.True((1, "") == (code, stdout), $"exit {code}: {stdout}{stderr}");
        // Fails on no match as well as on two, yet lets unrelated lines pass, and returns the
        // match for the checks below.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("The game cannot open its window: ", StringComparison.Ordinal));
        Assert.Contains(said, line);
        // Installing packages helps against an old OpenGL version; the indirect case is cured by
        // unsetting the variable, so no package advice is required there.
        if (variable != "LIBGL_ALWAYS_INDIRECT") Assert.Contains("apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri", line);
        Assert.Contains("Cannot open the game window: ", File.ReadAllText(Path.Combine(dir, "pyramid.log")));
    }
}
