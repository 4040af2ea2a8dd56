using System.Diagnostics;

namespace Pyramid.App.Tests;

/// <summary>
/// One virtual X screen for every window test of this run, started on first use and stopped when
/// the tests end. A server per run (xvfb-run -a) picks its display number racily and leaves
/// games on screens that vanish under them when several start together.
/// </summary>
public static class VirtualScreen
{
    private static readonly Lazy<string?> display = new(Start);

    public static string? Xvfb { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>The display to give a game, ":N"; null when no virtual screen can be started.</summary>
    public static string? Display => display.Value;

    private static string? Start()
    {
        if (Xvfb == null) return null;
        for (var n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            // A watchdog shell owns the server and ends it within a second of this test process
            // ending, however it ends (a killed test host runs no exit handler of its own).
            var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"\"$0\" :{n} -screen 0 1280x720x24 -nolisten tcp & x=$!; "
                + $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null");
            start.ArgumentList.Add(Xvfb);
            var p = Process.Start(start)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            // Ready once its socket is there; the watchdog is gone at once if another server took the number first.
            for (var wait = 0; wait < 100 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return $":{n}";
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return null;
    }
}
