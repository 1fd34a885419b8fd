using System.Runtime.InteropServices;

namespace Wildgrove.Desktop;

/// <summary>
/// Turns Ctrl+C, a terminate signal, a hang-up (the terminal closed) and a quit signal into a request to stop, so the
/// loop ends like a closed window: the game quits and saves instead of dying mid-frame. The program installs it before it does anything else
/// (<see cref="Install"/>), so a signal during start-up is heard too: the loop then ends at its first frame.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private static StopSignal? _installed;

    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    /// <summary>The handler of the process, installed on first use.</summary>
    public static StopSignal Installed => _installed ??= new StopSignal();

    /// <summary>Installs the process's handler now.</summary>
    public static void Install() => _ = Installed;

    private StopSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal),
        ];
    }

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
