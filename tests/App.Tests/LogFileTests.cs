/*
 * Drives the static Log through one run with its console echo on: a line before the file is open,
 * then lines of three levels, then the file closed. The captured console text and the written file
 * are each compared with what they should hold. Log and Console are shared by the whole process,
 * so the finally block and Dispose put them back.
 */
using System.Globalization;
using Pyramid.Engine;

namespace Pyramid.App.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-log-").FullName;

    public void Dispose()
    {
        // Closed before the delete, since Windows can refuse to remove a file that is still open.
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
        // Stamps are cut to milliseconds, so one could read slightly earlier than this moment; a
        // second of slack absorbs that.
        var before = DateTimeOffset.Now.AddSeconds(-1);
        try
        {
            Console.SetOut(console);
            Console.SetError(console);
            Log.EchoToConsole = true;
            Log.Clear();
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
        // What follows the first space starts at the level, padded to five letters to line up with
        // "error"; a notice is filed as info.
        Assert.Equal(
            ["info  kept from before the file", "info  scene: loaded Game (build index 1)", "error Save file not found in/x/player.fun", "info  No sound device: the game runs silent"],
            lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
        var times = lines.Select(l => DateTimeOffset.ParseExact(l[..l.IndexOf(' ')], "yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture)).ToArray();
        Assert.All(times, t => Assert.InRange(t, before, DateTimeOffset.Now.AddSeconds(1)));
        Assert.Equal(times.Order(), times);
    }
}
