using System.Runtime.InteropServices;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Hosting;

public sealed class QuitSignalsTests : IDisposable
{
    private readonly List<int> _exits = new();
    private readonly Action<int> _exit = QuitSignals.Exit;
    private readonly TimeSpan _grace = QuitSignals.StuckGrace;

    public QuitSignalsTests()
    {
        QuitSignals.Reset();
        QuitSignals.Exit = code => { lock (_exits) _exits.Add(code); };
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
        QuitSignals.StuckGrace = TimeSpan.FromMilliseconds(100);
        var heard = new List<PosixSignal>();
        using var listener = new QuitSignals(heard.Add);

        QuitSignals.Deliver(PosixSignal.SIGTERM);

        Assert.Equal(new[] { PosixSignal.SIGTERM }, heard);
        Assert.Equal(PosixSignal.SIGTERM, QuitSignals.Received);
        Assert.Empty(Exits()); // the run gets its chance to end after its frame
        var until = DateTime.UtcNow.AddSeconds(5);
        while (Exits().Length == 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(new[] { 143 }, Exits());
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
