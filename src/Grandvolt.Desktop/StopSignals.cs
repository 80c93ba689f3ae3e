using System.Runtime.InteropServices;
using Grandvolt.Platform.Core;

namespace Grandvolt.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to stop instead of killing it: <see cref="Token"/> is cancelled,
/// the running loop ends after its frame, and the host saves and exits as it does on a normal quit. A
/// second signal is left to its default, which ends the process at once, for a game that no longer
/// answers.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<PosixSignalRegistration> registrations = new();

    private StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Cancelled by the first stop signal.</summary>
    public CancellationToken Token => stop.Token;

    /// <summary>Starts listening; dispose to restore the default handling.</summary>
    public static StopSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        if (stop.IsCancellationRequested) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: saving and quitting");
        stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
        stop.Dispose();
    }
}
