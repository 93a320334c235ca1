using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Turns every signal that ends a run (SIGINT, SIGTERM, SIGHUP, SIGQUIT) into a quit request, so the run ends
/// after its frame the normal way: settings saved, the log flushed. The handlers are the process's own from
/// <see cref="Install"/> (called first thing at start, before any file is rotated or written, so an early signal
/// never meets the default action) to its end; each instance is one listener. A signal that came before anyone
/// listened stays in <see cref="Received"/>. A run whose frame is stuck cannot end after its frame: it is ended
/// <see cref="StuckGrace"/> after the first signal, or at once on a second one.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly PosixSignal[] Handled = { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT };

    private static readonly object Gate = new();
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static readonly List<Action<PosixSignal>> Listeners = new();
    private static PosixSignal? _received;
    private static int _deliveries;
    private static Timer? _watchdog;

    private readonly Action<PosixSignal> _onQuit;

    /// <summary>How long a run may take to end after a signal before it is ended without waiting for its frame.</summary>
    internal static TimeSpan StuckGrace { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How a stuck run is ended; tests replace it.</summary>
    internal static Action<int> Exit { get; set; } = Environment.Exit;

    /// <param name="onQuit">Called on a signal thread; it should only set a flag.</param>
    public QuitSignals(Action<PosixSignal> onQuit)
    {
        Install();
        _onQuit = onQuit;
        lock (Gate) Listeners.Add(onQuit);
    }

    /// <summary>The first signal received in this process, or null.</summary>
    public static PosixSignal? Received
    {
        get { lock (Gate) return _received; }
    }

    /// <summary>Takes the ending signals for the rest of the process; calling it again does nothing.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (Registrations.Count > 0) return;
            foreach (var signal in Handled)
            {
                try
                {
                    Registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                    {
                        ctx.Cancel = true;
                        Deliver(ctx.Signal);
                    }));
                }
                catch (PlatformNotSupportedException)
                {
                    // Windows knows only some of them; the others cannot arrive there.
                }
            }
        }
    }

    /// <summary>What a signal does: remembered, told to every listener, and the watchdog armed (or fired on a second one).</summary>
    internal static void Deliver(PosixSignal signal)
    {
        Action<PosixSignal>[] listeners;
        int deliveries;
        lock (Gate)
        {
            _received ??= signal;
            deliveries = ++_deliveries;
            listeners = Listeners.ToArray();
            if (deliveries == 1) _watchdog = new Timer(_ => EndStuckRun(signal, "within " + StuckGrace.TotalSeconds + " s of"), null, StuckGrace, Timeout.InfiniteTimeSpan);
        }
        foreach (var listener in listeners) listener(signal);
        if (deliveries > 1) EndStuckRun(signal, "after a second signal,");
    }

    private static void EndStuckRun(PosixSignal signal, string when)
    {
        Log.Error($"the run did not end {when} {signal}; ending it now (settings as last saved)");
        Log.Shutdown();
        Exit(128 + Number(signal));
    }

    private static int Number(PosixSignal s) => s switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    /// <summary>Forgets what was received and stops the watchdog; for tests.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _received = null;
            _deliveries = 0;
            _watchdog?.Dispose();
            _watchdog = null;
        }
    }

    public void Dispose()
    {
        lock (Gate) Listeners.Remove(_onQuit);
    }
}
