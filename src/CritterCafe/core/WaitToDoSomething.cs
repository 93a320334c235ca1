using System.Collections;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Core;

/// <summary>
/// The one delayed-action runner: calls an action after a number of scaled seconds. It lives for the whole
/// process, so a wait begun in one scene may fall due in the next. An action that belongs to a scene object is
/// scheduled with that object as its owner (<see cref="WaitForTimeToDo(EngineObject, float, Action)"/>): when the
/// owner has been destroyed by then, the action is skipped with a log line instead of running against a torn-down
/// scene. A plain action whose delegate target is itself a component or object (a method of it, or a lambda that
/// uses nothing but its members) is owned by that target; any other plain action always runs.
/// </summary>
public sealed class WaitToDoSomething : SingletonMono<WaitToDoSomething>
{
    public void WaitForTimeToDo(float time, Action del) => StartCoroutine(WaitForTime(time, del));

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/>, unless <paramref name="owner"/> is gone by
    /// then; a component owner takes the wait with it when it is destroyed.
    /// </summary>
    public void WaitForTimeToDo(EngineObject owner, float seconds, Action action)
    {
        if (owner is not Component component)
        {
            StartCoroutine(WaitForTime(owner, seconds, action));
            return;
        }
        // Owned before it starts: a wait that ends at once lets go of itself at once.
        var stop = new StopsWith(component);
        component.Own(stop);
        stop.Routine = StartCoroutine(OwnedWait(component, stop, seconds, action));
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="first"/> seconds and then every
    /// <paramref name="interval"/> seconds, until <paramref name="owner"/> is destroyed or the handle is disposed.
    /// </summary>
    public StopsWith Every(Component owner, float first, float interval, Action action)
    {
        var stop = new StopsWith(owner);
        owner.Own(stop);
        stop.Routine = StartCoroutine(Repeat(owner, first, interval, action));
        return stop;
    }

    private static IEnumerator Repeat(Component owner, float first, float interval, Action action)
    {
        yield return new WaitForSeconds(first);
        while (owner.IsAlive())
        {
            action();
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>The routine behind <see cref="WaitForTimeToDo(float, Action)"/>; start it on this instance.</summary>
    public IEnumerator WaitForTime(float time, Action del) => WaitForTime(del?.Target as EngineObject, time, del!);

    private static IEnumerator OwnedWait(Component owner, StopsWith stop, float seconds, Action action)
    {
        var wait = WaitForTime(owner, seconds, action);
        while (wait.MoveNext()) yield return wait.Current;
        owner.Disown(stop);
    }

    private static IEnumerator WaitForTime(EngineObject? owner, float time, Action del)
    {
        Log.Info($"等待{time}秒");
        yield return new WaitForSeconds(time);
        if (del is null) yield break;
        if (owner is not null && !owner.IsAlive())
        {
            Log.Info($"等待结束，但 {owner.GetType().Name} 已被销毁，跳过");
            yield break;
        }
        del();
    }
}
