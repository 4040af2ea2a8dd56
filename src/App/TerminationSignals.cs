using System.Runtime.InteropServices;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.App;

/// <summary>
/// A desktop session that ends (logout, a closed terminal, kill) sends SIGTERM, SIGHUP or SIGINT:
/// the saves still being written get a moment to reach the disk and the log is flushed before
/// the signal ends the process as it would have.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    /// <summary>Long enough for a slow disk to take a few small files, short enough not to look hung.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private readonly PosixSignalRegistration[] registrations;

    private TerminationSignals(PosixSignalRegistration[] registrations) => this.registrations = registrations;

    public static TerminationSignals Register()
    {
        PosixSignal[] signals = OperatingSystem.IsWindows() ? [PosixSignal.SIGINT, PosixSignal.SIGTERM] : [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
        return new TerminationSignals(signals.Select(s => PosixSignalRegistration.Create(s, OnSignal)).ToArray());
    }

    /// <summary>What a signal does before the process ends: the pending saves, then the log.</summary>
    public static void FinishWrites(PosixSignal signal)
    {
        Log.Info($"signal: {signal}, finishing the saves being written");
        var done = SaveWriter.Drain(null, Grace);
        Log.Info(done ? "signal: every save is on the disk" : $"signal: saves still unwritten after {Grace.TotalSeconds:0} s");
        Log.Flush();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }

    // Not cancelled: the signal goes on to end the process once the writes are done.
    private static void OnSignal(PosixSignalContext context) => FinishWrites(context.Signal);
}
