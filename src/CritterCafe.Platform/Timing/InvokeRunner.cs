/*
 * Keeps delayed calls, each with its owner, name and remaining scaled seconds. Tick counts them
 * down and makes those that are due, at most one per entry per Tick. Cancel only sets a flag, so a
 * call may cancel entries while Tick is looping; flagged entries are skipped, then removed at the
 * end of Tick.
 */
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Timing;

/// <summary>Calls methods of components after a delay in scaled seconds, once or repeating.</summary>
public sealed class InvokeRunner
{
    private readonly List<Entry> _entries = new();

    /// <summary>
    /// A negative delay counts as 0, which falls due on the next frame's Tick.
    /// </summary>
    internal void Add(Component owner, string name, Action call, float delay, float? repeatRate) =>
        _entries.Add(new Entry(owner, name, call, Math.Max(0f, delay), repeatRate) { ScheduledFrame = owner.Time.FrameCount });

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void Tick(Engine engine)
    {
        var time = engine.Time;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.ScheduledFrame == time.FrameCount) continue; // the delay starts counting on the next frame
            e.Remaining -= time.DeltaTime;
            if (e.Remaining > 1e-6) continue;
            // Settled before the call, so a Cancel made inside it holds and IsInvoking no longer
            // sees a one-off. Adding the rate keeps the overshoot: at rate 0.5, a call made at
            // -0.1 leaves 0.4 to wait. A null, zero or negative rate calls once.
            if (e.RepeatRate is { } rate and > 0f) e.Remaining += rate;
            else e.Cancelled = true;
            if (engine.ErrorPolicy == ErrorPolicy.Rethrow) e.Call();
            else
            {
                try { e.Call(); }
                catch (Exception ex) { engine.ReportError(ex, e.Owner); }
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Component owner, string name, Action call, float delay, float? repeatRate)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Call { get; } = call;
        public float? RepeatRate { get; } = repeatRate;
        public double Remaining = delay;
        public long ScheduledFrame;
        public bool Cancelled;
    }
}
