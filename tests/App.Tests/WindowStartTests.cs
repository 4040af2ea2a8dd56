/*
 * Runs the game through GameProcess and checks what reaches the console: a usage hint and exit
 * code 1 without a display, and at most one line on a normal run, whose details go to the log
 * file.
 */
namespace Pyramid.App.Tests;

public sealed class WindowStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each run gets its own directory and log, which
    /// Dispose removes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-start-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task Without_a_display_the_game_says_it_needs_one_and_how_to_run_without_a_screen()
    {
        var (code, stdout, stderr) = await GameProcess.Run(false, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--frames", "30", "--data-dir", dir);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("The game needs a display for its window", stderr);
        Assert.Contains($"xvfb-run -a -s \"{GameProcess.VirtualScreen}\" ", stderr);
        // The hint ends with the arguments of this very run, so it can be reused as a command.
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
        var log = File.ReadAllText(Path.Combine(dir, "pyramid.log"));
        Assert.Contains(" info  start: pyramid ", log);
        Assert.Contains(" info  scene: loaded ", log);
    }
}
