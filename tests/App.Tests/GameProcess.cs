using System.Diagnostics;

namespace Pyramid.App.Tests;

/// <summary>
/// Runs the built game as a process of its own: a window and its native libraries cannot be
/// opened and closed again inside the test process.
/// </summary>
public static class GameProcess
{
    /// <summary>Whether a window can be drawn here: a display, or Xvfb to make one.</summary>
    public static bool CanDraw => VirtualScreen.Xvfb != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string CannotDraw = "no display and no Xvfb on this machine; install xvfb (as .ci/run does) to run the window tests";

    /// <summary>
    /// Runs `pyramid ARGS`, on the tests' virtual screen when <paramref name="onVirtualScreen"/> and Xvfb exists;
    /// <paramref name="environment"/> sets (or, with null, removes) variables for the child.
    /// </summary>
    public static Task<(int Code, string Out, string Err)> Run(bool onVirtualScreen, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunProgram(["dotnet", Path.Combine(AppContext.BaseDirectory, "pyramid.dll")], onVirtualScreen, environment, args);

    /// <summary>Runs a program of its own (a published build's executable) as <see cref="Run"/> runs the built game.</summary>
    public static Task<(int Code, string Out, string Err)> RunExecutable(string executable, bool onVirtualScreen, params string[] args) =>
        RunProgram([executable], onVirtualScreen, null, args);

    // One game on the virtual screen at a time: its software OpenGL is shared.
    private static readonly SemaphoreSlim OneScreen = new(1);

    private const int SegmentationFault = 139;

    private static async Task<(int Code, string Out, string Err)> RunProgram(string[] program, bool onVirtualScreen, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        if (!onVirtualScreen || VirtualScreen.Display == null) return await RunOnce(program, onVirtualScreen, environment, args);
        await OneScreen.WaitAsync(TestContext.Current.CancellationToken);
        try
        {
            var run = await RunOnce(program, onVirtualScreen, environment, args);
            if (run.Code != SegmentationFault) return run;
            // The virtual screen's software OpenGL now and then hands the window library a context
            // without its functions on a loaded machine, and the process dies inside the window's
            // start (seen with the build of every version). That is the driver, not the game: once more.
            TestContext.Current.TestOutputHelper?.WriteLine($"the run died in the virtual screen's driver (exit {SegmentationFault}); running it once more");
            return await RunOnce(program, onVirtualScreen, environment, args);
        }
        finally
        {
            OneScreen.Release();
        }
    }

    private static async Task<(int Code, string Out, string Err)> RunOnce(string[] program, bool onVirtualScreen, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        var start = new ProcessStartInfo(program[0]);
        if (onVirtualScreen && VirtualScreen.Display is { } screen) start.Environment["DISPLAY"] = screen;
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
}
