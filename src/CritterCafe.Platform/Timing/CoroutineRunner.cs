/*
 * Holds component-owned coroutines in start order and drives them from Tick. Start runs a
 * routine's first step at once, inside the caller's call; Tick later advances the waits and steps
 * the routines that are due. Stopping only marks a routine finished, and the end of Tick drops it
 * from the list.
 */
using System.Collections;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Timing;

/// <summary>
/// Steps every running coroutine once per frame, after the components' Update, in the order the routines were
/// started; routines that fall due in the same frame therefore resume in the order they were scheduled.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly Engine _engine;

    internal CoroutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed) throw new InvalidOperationException($"cannot start a coroutine on destroyed {owner}");
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a coroutine on {owner}: its object is inactive");
        var co = new Coroutine(owner, routine);
        // Listed before its first step, so a StopAll from the routine's own body finds it.
        _running.Add(co);
        co.Step(_engine.Time.FrameCount);
        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.Stop();
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running)
            if (co.Owner.GameObjectOrNull == go) co.Stop();
    }

    internal void Tick(GameTime time)
    {
        // A step may start routines, which append to the list; the fixed count leaves them out, as
        // Start has already stepped them.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // Checked before Ready, which counts the wait down: a routine that starts in frame 10
            // and yields null is passed over by that frame's Tick and resumes in frame 11.
            if (co.IsFinished || co.LastStepFrame == time.FrameCount) continue;
            if (co.Owner.IsDestroyed) { co.Stop(); continue; }
            if (_engine.ErrorPolicy == ErrorPolicy.Rethrow)
            {
                if (co.Ready(time)) co.Step(time.FrameCount);
                continue;
            }
            try
            {
                if (co.Ready(time)) co.Step(time.FrameCount);
            }
            catch (Exception e)
            {
                _engine.ReportError(e, co.Owner);
            }
        }
        _running.RemoveAll(static c => c.IsFinished);
    }
}
