/*
 * Checks how the game treats its data folder when it starts and when it is told to stop. Most
 * tests run the game through GameProcess.Run on a fresh temporary folder, then judge the exit
 * code, the two output streams and the files left behind. The signal test works inside the test
 * process instead, swapping the static SaveWriter.ReplaceFile for a slow one. xUnit makes a new
 * instance for each test, so the folder is never shared, and Dispose puts the writer back and
 * deletes the folder.
 */
using System.Runtime.InteropServices;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.App.Tests;

public sealed class StartupChecksTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-startup-").FullName;
    /// <summary>
    /// Captured before a test replaces the delegate. The slow writer calls this field, since
    /// calling SaveWriter.ReplaceFile from inside it would call itself without end.
    /// </summary>
    private readonly Action<string, byte[]> disk = SaveWriter.ReplaceFile;

    public void Dispose()
    {
        // Static, so it outlives this test; restoring it before the delete means that a failed
        // delete cannot leave a replaced writer behind.
        SaveWriter.ReplaceFile = disk;
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// A run with this ends for want of a display, so its tests need no CanDraw skip and see only
    /// what happens before a window opens.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_the_game_is_running_there_and_leaves_the_folder_alone()
    {
        File.WriteAllText(Path.Combine(dir, "pyramid.log"), "the running copy's log");
        using (var held = DataDirectoryLock.Take(dir))
        {
            Assert.NotNull(held);
            Assert.Null(DataDirectoryLock.Take(dir));

            var (code, stdout, stderr) = await GameProcess.Run(false, NoDisplay, "--frames", "30", "--data-dir", dir);

            Assert.Equal((1, ""), (code, stdout));
            // A missing display also gives exit code 1, so this exact text is what shows that the
            // held lock ended the run.
            Assert.Equal($"The game is already running on the data folder {dir}: close that copy first, or give this one another --data-dir.\n", stderr);
            Assert.Equal("the running copy's log", File.ReadAllText(Path.Combine(dir, "pyramid.log")));
        }

        // The lock goes with the process that held it.
        using var again = DataDirectoryLock.Take(dir);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task A_start_removes_the_temporary_files_of_writes_a_kill_cut_short_and_nothing_else()
    {
        string[] leftovers = ["player.fun.k3j5x0qa.2bd.tmp", "controls.json.0a1b2c3d.e4f.tmp"];
        // "notes.tmp" shares only its ending with the leftovers, which carry two more dotted parts
        // before it; a sweep of every *.tmp would fail here.
        string[] kept = ["notes.tmp", "player.fun", "player.fun.unreadable-20270101T000000Z"];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(dir, name), "x");

        await GameProcess.Run(false, NoDisplay, "--frames", "30", "--data-dir", dir);

        Assert.All(leftovers, n => Assert.False(File.Exists(Path.Combine(dir, n)), n));
        Assert.All(kept, n => Assert.True(File.Exists(Path.Combine(dir, n)), n));
    }

    [Fact]
    public async Task Without_a_log_file_the_game_says_so_once_and_plays()
    {
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);
        // A folder under the log's name makes opening the file fail for any user, even one whom
        // file permissions do not stop.
        Directory.CreateDirectory(Path.Combine(dir, "pyramid.log"));

        var (code, stdout, stderr) = await GameProcess.Run(true, null, "--frames", "30", "--data-dir", dir);

        Assert.Equal(0, code);
        var said = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("No sound device", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith($"error: Cannot write the log file {dir}/pyramid.log (", Assert.Single(said));
    }

    [Fact]
    public async Task A_screenshot_that_cannot_be_written_fails_the_run()
    {
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);
        var shot = Path.Combine(dir, "shot.png");
        Directory.CreateDirectory(shot);

        var (code, _, stderr) = await GameProcess.Run(true, null, "--frames", "30", "--screenshot", shot, "--data-dir", dir);

        Assert.Equal(1, code);
        Assert.Contains("Could not write the screenshot " + shot, stderr);
    }

    [Fact]
    public void A_termination_signal_waits_for_the_save_being_written_and_flushes_the_log()
    {
        Assert.SkipUnless(!OperatingSystem.IsWindows(), "SIGTERM is a Unix signal");
        var path = Path.Combine(dir, "player.fun");
        var log = Path.Combine(dir, "pyramid.log");
        Log.EchoToConsole = false;
        Assert.True(Log.OpenFile(log));
        try
        {
            // A slow disk: the write takes half a second.
            SaveWriter.ReplaceFile = (p, content) =>
            {
                // Long enough that FinishWrites is called while the write is still pending;
                // without a wait there, the ticket would not have landed when it is checked.
                Thread.Sleep(500);
                disk(p, content);
            };
            var ticket = SaveWriter.Enqueue(path, SaveFile.Player.Encode(SaveFile.Player.NewRecord()));

            TerminationSignals.FinishWrites(PosixSignal.SIGTERM);

            Assert.True(ticket.Landed);
            Assert.True(File.Exists(path));
            // The log is still open for writing here, so the reader must share write access;
            // reading before CloseFile shows that the flush came from FinishWrites.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Contains("signal: every save is on the disk", reader.ReadToEnd());
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
