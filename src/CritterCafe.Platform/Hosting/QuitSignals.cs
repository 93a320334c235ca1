using System.Runtime.InteropServices;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Turns every signal that ends a run (SIGINT, SIGTERM, SIGHUP, SIGQUIT) into a quit request, so the run ends
/// after its frame the normal way: settings saved, the log flushed. Disposing puts the default handling back.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly PosixSignal[] Handled = { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT };

    private readonly List<PosixSignalRegistration> _registrations = new();

    /// <param name="onQuit">Called on a signal thread; it should only set a flag.</param>
    public QuitSignals(Action<PosixSignal> onQuit)
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    onQuit(ctx.Signal);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of them; the others cannot arrive there.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
