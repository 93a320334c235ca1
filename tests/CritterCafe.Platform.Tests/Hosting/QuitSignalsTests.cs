using System.Runtime.InteropServices;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Hosting;

public sealed class QuitSignalsTests : IDisposable
{
    private readonly List<int> _exits = new();
    private readonly Action<int> _exit = QuitSignals.Exit;
    private readonly TimeSpan _grace = QuitSignals.StuckGrace;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan _exitedAt;

    public QuitSignalsTests()
    {
        QuitSignals.Reset();
        QuitSignals.Exit = code =>
        {
            lock (_exits)
            {
                _exits.Add(code);
                _exitedAt = _clock.Elapsed;
            }
        };
    }

    public void Dispose()
    {
        QuitSignals.Reset();
        QuitSignals.Exit = _exit;
        QuitSignals.StuckGrace = _grace;
    }

    private int[] Exits() { lock (_exits) return _exits.ToArray(); }

    [Fact]
    public void A_signal_asks_every_listener_and_a_run_still_going_after_the_grace_is_ended()
    {
        var grace = TimeSpan.FromMilliseconds(200);
        QuitSignals.StuckGrace = grace;
        var heard = new List<PosixSignal>();
        using var listener = new QuitSignals(heard.Add);

        var signalled = _clock.Elapsed;
        QuitSignals.Deliver(PosixSignal.SIGTERM);

        Assert.Equal(new[] { PosixSignal.SIGTERM }, heard);
        Assert.Equal(PosixSignal.SIGTERM, QuitSignals.Received);
        // On a busy machine this thread may sleep through the whole grace, so whether the run has been ended yet
        // says nothing; when it was ended does: not before the grace (the run gets its chance to end after its
        // frame). Timers count in the system's coarse ticks (a few ms), hence the spare.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (Exits().Length == 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(new[] { 143 }, Exits());
        var waited = _exitedAt - signalled;
        Assert.True(waited >= grace - TimeSpan.FromMilliseconds(10), $"the run was ended {waited.TotalMilliseconds:F0} ms after the signal, within its {grace.TotalMilliseconds:F0} ms grace");
    }

    [Fact]
    public void A_second_signal_ends_a_stuck_run_at_once_and_a_signal_before_any_listener_is_remembered()
    {
        QuitSignals.StuckGrace = TimeSpan.FromMinutes(5);
        QuitSignals.Deliver(PosixSignal.SIGINT);
        Assert.Equal(PosixSignal.SIGINT, QuitSignals.Received);
        Assert.Empty(Exits());

        QuitSignals.Deliver(PosixSignal.SIGINT);
        Assert.Equal(new[] { 130 }, Exits());
    }
}
