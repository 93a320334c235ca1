namespace CritterCafe.Platform.Core;

/// <summary>
/// A value kept per engine where a static field would keep it per process: the game's message bus, its single
/// managers and its session data. Each engine (the game, or one test's game on its own thread) sees its own value,
/// so nothing leaks from one game into another running beside it or made after it: every engine starts from the
/// initial value. On a thread with no engine running (a tool that never starts one), the value is the thread's own.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly Func<T>? _initial;
    private readonly ThreadLocal<(bool set, T value)> _outside = new();

    /// <param name="initial">Makes the value an engine starts with; without it, the default of <typeparamref name="T"/>.</param>
    public EngineLocal(Func<T>? initial = null) => _initial = initial;

    public T Value
    {
        get
        {
            if (Engine.HasCurrent) return Engine.Current.Locals.Get(this);
            if (!_outside.Value.set) _outside.Value = (true, Initial());
            return _outside.Value.value;
        }
        set
        {
            if (Engine.HasCurrent) Engine.Current.Locals.Set(this, value);
            else _outside.Value = (true, value);
        }
    }

    /// <summary>What an engine's slot starts as.</summary>
    internal T Initial() => _initial is null ? default! : _initial();
}
