/*
 * Checks the static Log: what reaches its file and what the console, how old files are kept, and
 * how logging goes on when the file cannot be written. Log and the console writers belong to the
 * whole process, so tests that read the console swap in a StringWriter and put the old writers
 * back in a finally. Most tests call Log.Clear first, because Log holds earlier lines and would
 * write them into the next file it opens.
 */
using System.Diagnostics;
using System.Globalization;
using Pyramid.Engine;

namespace Pyramid.App.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-log-").FullName;

    public void Dispose()
    {
        // A test that failed before its own CloseFile leaves the file open; it must be closed
        // before its folder goes, or the next test would log into it.
        Log.CloseFile();
        Log.EchoToConsole = false;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_file_stamps_every_line_with_its_time_and_level_while_the_console_shows_only_notices()
    {
        var path = Path.Combine(dir, "pyramid.log");
        var console = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        // One second of slack: the stamps stop at milliseconds, so a line written in the same
        // millisecond as this reading could parse as earlier than it.
        var before = DateTimeOffset.Now.AddSeconds(-1);
        try
        {
            Console.SetOut(console);
            Console.SetError(console);
            Log.EchoToConsole = true;
            Log.Clear();
            // Logged with no file open, this line is echoed to the console and also expected as
            // the file's first line. Once the file is open, information and error lines go to the
            // file alone and only the notice is echoed.
            Log.Info("kept from before the file");
            Log.OpenFile(path);
            Log.Info("scene: loaded Game (build index 1)");
            Log.Error("Save file not found in/x/player.fun");
            Log.Notice("No sound device: the game runs silent");
            Log.CloseFile();
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            Log.EchoToConsole = false;
        }

        Assert.Equal("kept from before the file\nNo sound device: the game runs silent\n", console.ToString().ReplaceLineEndings("\n"));
        var lines = File.ReadAllLines(path);
        // Cutting after the first space drops the stamp. The level is padded to the width of
        // "error", hence two spaces after "info", and a notice is filed as info.
        Assert.Equal(
            ["info  kept from before the file", "info  scene: loaded Game (build index 1)", "error Save file not found in/x/player.fun", "info  No sound device: the game runs silent"],
            lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
        var times = lines.Select(l => DateTimeOffset.ParseExact(l[..l.IndexOf(' ')], "yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture)).ToArray();
        Assert.All(times, t => Assert.InRange(t, before, DateTimeOffset.Now.AddSeconds(1)));
        Assert.Equal(times.Order(), times);
    }

    /// <summary>
    /// Runs act with both console streams going into one buffer and echo on, and returns the text
    /// with \n line ends. The finally restores the streams even when an assertion inside act
    /// throws.
    /// </summary>
    private static string OnConsole(Action act)
    {
        var console = new StringWriter();
        var (oldOut, oldErr) = (System.Console.Out, System.Console.Error);
        try
        {
            System.Console.SetOut(console);
            System.Console.SetError(console);
            Log.EchoToConsole = true;
            act();
        }
        finally
        {
            System.Console.SetOut(oldOut);
            System.Console.SetError(oldErr);
            Log.EchoToConsole = false;
        }
        return console.ToString().ReplaceLineEndings("\n");
    }

    public static TheoryData<string> Unwritable() => new() { "a directory", "a FIFO", "under a file" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_log_file_that_cannot_be_made_is_said_once_and_the_game_logs_on_without_it(string what)
    {
        var path = Path.Combine(dir, "pyramid.log");
        switch (what)
        {
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a FIFO":
                Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo");
                Process.Start("mkfifo", path).WaitForExit();
                break;
            default:
                // A path below a plain file cannot be created even by root, whom folder
                // permissions might not stop.
                File.WriteAllText(Path.Combine(dir, "file"), "");
                path = Path.Combine(dir, "file", "pyramid.log");
                break;
        }
        Log.Clear();
        // Starts as true, so the check for false below passes only if OpenFile really returned
        // false.
        var opened = true;

        var said = OnConsole(() =>
        {
            // A FIFO opened for writing would wait for a reader for ever.
            var open = Task.Run(() => opened = Log.OpenFile(path));
            Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the log hung");
            Log.Info("scene: loaded Game (build index 1)");
            Log.Error("Save file not found in/x/player.fun");
            Log.Flush();
            Log.CloseFile();
        });

        Assert.False(opened);
        Assert.StartsWith($"error: Cannot write the log file {path} (", said);
        Assert.EndsWith("): the game plays on without a log\n", said);
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(Log.Contains("scene: loaded Game"));
    }

    [Fact]
    public void A_log_the_disk_stops_taking_is_said_once_and_nothing_throws()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "/dev/full is the full disk");
        Log.Clear();

        var said = OnConsole(() =>
        {
            // /dev/full can be opened, but writing to it fails for want of space. The StreamWriter
            // buffers the information line, so the failure first shows when the error line is
            // flushed.
            Log.OpenWriter(new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)), "/dev/full");
            Log.Info("an information line stays in the buffer");
            Log.Error("an error line is flushed and fails");
            Log.Error("and the next one does not try again");
            Log.Flush();
            Log.CloseFile();
        });

        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: Cannot write the log file /dev/full any more (No space left on device", said);
        Assert.EndsWith("): the game goes on without it\n", said);
        Assert.True(Log.Contains("and the next one does not try again"));
    }

    [Fact]
    public void Each_start_keeps_the_last_three_runs_logs_beside_its_own()
    {
        var path = Path.Combine(dir, "pyramid.log");
        // Five runs with three kept: run 5 ends in pyramid.log, run 4 in .1, run 3 in .2, run 2 in
        // .3, and run 1 is gone.
        for (var run = 1; run <= 5; run++)
        {
            Log.Clear();
            Assert.True(Log.OpenFile(path));
            Log.Info("run " + run);
            Log.CloseFile();
        }

        string RunIn(string file) => File.ReadAllText(file).Split(' ').Last().Trim();
        Assert.Equal(["run 5", "run 4", "run 3", "run 2"], new[] { path, path + ".1", path + ".2", path + ".3" }.Select(f => "run " + RunIn(f)));
        Assert.False(File.Exists(path + ".4"));
    }

    [Fact]
    public void Lines_reach_the_file_within_a_second_without_an_error_or_a_close()
    {
        var path = Path.Combine(dir, "pyramid.log");
        Log.Clear();
        Assert.True(Log.OpenFile(path));
        Log.Info("portal: level 3 to 4");

        var seen = Stopwatch.StartNew();
        string Read()
        {
            // FileShare.ReadWrite allows for Log still holding the file open for writing; sharing
            // only reading could make this open fail.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd();
        }
        while (!Read().Contains("portal: level 3 to 4") && seen.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(50);

        // The polling gives up after 3 seconds, so a line that never arrives fails here too. The
        // extra half second allows for the 50 ms polls and a slow machine.
        Assert.InRange(seen.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1.5));
    }
}
