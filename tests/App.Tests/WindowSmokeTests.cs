using System.Diagnostics;
using Xunit.Abstractions;

namespace Pyramid.App.Tests;

public class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public async Task The_game_window_runs_120_frames_under_a_virtual_screen_and_writes_a_picture_that_is_not_blank()
    {
        var xvfb = FindOnPath("xvfb-run");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (xvfb == null && string.IsNullOrEmpty(display))
        {
            output.WriteLine("SKIPPED: no display and no xvfb-run on this machine; install xvfb (as .ci/run does) to run the window smoke test.");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("pyramid-smoke").FullName;
        var shot = Path.Combine(dir, "shot.png");
        var app = Path.Combine(AppContext.BaseDirectory, "pyramid.dll");
        var start = xvfb != null ? new ProcessStartInfo(xvfb) : new ProcessStartInfo("dotnet");
        if (xvfb != null)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        foreach (var a in new[] { app, "--frames", "120", "--screenshot", shot, "--data-dir", dir }) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        output.WriteLine(await stdout + await stderr);
        Assert.Equal(0, p.ExitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            var distinct = new HashSet<uint>();
            long bright = 0;
            for (var y = 0; y < image.Height; y += 8)
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    distinct.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    if (c.R + c.G + c.B > 150) bright++;
                }
            // A lit corridor has many shades and a good share of lit surface; a blank frame has one colour.
            Assert.True(distinct.Count > 200, $"only {distinct.Count} colours in the picture");
            Assert.True(bright > 1000, $"only {bright} lit samples in the picture");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            Directory.Delete(dir, true);
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
