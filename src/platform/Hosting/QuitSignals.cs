using System.Runtime.InteropServices;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) close the game as the window's close button does: the host quits after
/// the current frame and shuts down normally (scene unloaded, preferences saved, log closed). A second
/// signal while that quit is pending ends the process the operating system's way, for a game that is stuck.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly GameHost _host;
    private readonly List<PosixSignalRegistration> _registrations = new();

    private QuitSignals(GameHost host) => _host = host;

    /// <summary>Starts routing the signals to <paramref name="host"/> until disposed.</summary>
    public static QuitSignals Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var signals = new QuitSignals(host);
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"{signal} cannot be handled here ({e.Message}); it ends the game without saving the preferences.");
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_host.QuitRequested) return;
        context.Cancel = true;
        Log.Debug($"{context.Signal} received: closing the game.");
        _host.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
