using System.Collections;
using System.Reflection;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Core;

/// <summary>
/// The one delayed-action runner: calls an action after a number of scaled seconds. It lives for the whole
/// process, so a wait begun in one scene may fall due in the next. Such an action is made harmless: when the
/// component it belongs to (the delegate's target, or the component a lambda captured as <c>this</c>) has been
/// destroyed by then, it is skipped with a log line instead of running against a torn-down scene.
/// </summary>
public sealed class WaitToDoSomething : SingletonMono<WaitToDoSomething>
{
    private static readonly Dictionary<Type, FieldInfo?> CapturedThis = new();

    public void WaitForTimeToDo(float time, Action del) => StartCoroutine(WaitForTime(time, del));

    /// <summary>The routine behind <see cref="WaitForTimeToDo"/>; start it on this instance.</summary>
    public IEnumerator WaitForTime(float time, Action del)
    {
        Log.Info($"等待{time}秒");
        var owner = OwnerOf(del);
        yield return new WaitForSeconds(time);
        if (del is null) yield break;
        if (owner is not null && !owner.IsAlive())
        {
            Log.Info($"等待结束，但 {owner.GetType().Name} 已被销毁，跳过");
            yield break;
        }
        del();
    }

    /// <summary>The engine object an action acts on, when it can be told: its target, or a lambda's captured <c>this</c>.</summary>
    internal static EngineObject? OwnerOf(Delegate? del)
    {
        switch (del?.Target)
        {
            case null:
                return null;
            case EngineObject eo:
                return eo;
            case var closure:
            {
                var type = closure.GetType();
                FieldInfo? field;
                lock (CapturedThis)
                {
                    if (!CapturedThis.TryGetValue(type, out field))
                    {
                        field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                            .FirstOrDefault(f => f.Name.EndsWith("__this", StringComparison.Ordinal) && typeof(EngineObject).IsAssignableFrom(f.FieldType));
                        CapturedThis[type] = field;
                    }
                }
                return field?.GetValue(closure) as EngineObject;
            }
        }
    }
}
