using System.Runtime.InteropServices;

namespace Coachline.Desktop.Platform;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT, SIGQUIT) ask the game to stop instead of killing it: the frame loop sees
/// <see cref="Requested"/> at its next frame and ends the run the ordinary way (a pending save is made, the
/// log ends with its last line, exit code 0). A second signal while stopping is also taken as a request, so the
/// run never dies half-way through a save.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    private StopSignals()
    {
    }

    /// <summary>True once a stop signal arrived; read from the main thread every frame.</summary>
    public bool Requested => requested;

    /// <summary>The signal that arrived first, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of them; the rest keep their default.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Signal ??= context.Signal;
        requested = true;
    }
}
