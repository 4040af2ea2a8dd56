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
    private static Process? server;

    public static string? Xvfb { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>The display to give a game, ":N"; null when no virtual screen can be started.</summary>
    public static string? Display => display.Value;

    private static string? Start()
    {
        if (Xvfb == null) return null;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        for (var n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var start = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            // Ready once its socket is there; gone at once if another server took the number first.
            for (var wait = 0; wait < 100 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                server = p;
                return $":{n}";
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return null;
    }

    private static void Stop()
    {
        if (server is not { HasExited: false } s) return;
        s.Kill();
        s.WaitForExit(2000);
    }
}
