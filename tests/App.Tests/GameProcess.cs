using System.Diagnostics;

namespace Pyramid.App.Tests;

/// <summary>
/// Runs the built game as a process of its own: a window and its native libraries cannot be
/// opened and closed again inside the test process.
/// </summary>
public static class GameProcess
{
    public const string VirtualScreen = "-screen 0 1280x720x24";

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Whether a window can be drawn here: a display, or xvfb-run to make one.</summary>
    public static bool CanDraw => XvfbRun != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string CannotDraw = "no display and no xvfb-run on this machine; install xvfb (as .ci/run does) to run the window tests";

    /// <summary>
    /// Runs `pyramid ARGS`, under xvfb-run when <paramref name="onVirtualScreen"/> and it exists;
    /// <paramref name="environment"/> sets (or, with null, removes) variables for the child.
    /// </summary>
    public static Task<(int Code, string Out, string Err)> Run(bool onVirtualScreen, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunProgram(["dotnet", Path.Combine(AppContext.BaseDirectory, "pyramid.dll")], onVirtualScreen, environment, args);

    /// <summary>Runs a program of its own (a published build's executable) as <see cref="Run"/> runs the built game.</summary>
    public static Task<(int Code, string Out, string Err)> RunExecutable(string executable, bool onVirtualScreen, params string[] args) =>
        RunProgram([executable], onVirtualScreen, null, args);

    private static async Task<(int Code, string Out, string Err)> RunProgram(string[] program, bool onVirtualScreen, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        var start = onVirtualScreen && XvfbRun != null ? new ProcessStartInfo(XvfbRun) : new ProcessStartInfo(program[0]);
        if (start.FileName == XvfbRun)
            foreach (var a in new[] { "-a", "-s", VirtualScreen, program[0] }) start.ArgumentList.Add(a);
        foreach (var a in program.Skip(1)) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        timeout.CancelAfter(TimeSpan.FromSeconds(90));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        return (p.ExitCode, await stdout, await stderr);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
