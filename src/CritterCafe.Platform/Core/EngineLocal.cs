namespace CritterCafe.Platform.Core;

/// <summary>
/// A value kept per engine where a static field would keep it per process: the game's message bus, its single
/// managers and its session data. Each engine (the game, or one test's game on its own thread) sees its own value,
/// so nothing leaks from one game into another running beside it. On a thread with no engine running (set-up
/// before the game starts), the value is the thread's own, and an engine made later on that thread starts from it.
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
            if (!_outside.Value.set) _outside.Value = (true, Made());
            return _outside.Value.value;
        }
        set
        {
            if (Engine.HasCurrent) Engine.Current.Locals.Set(this, value);
            else _outside.Value = (true, value);
        }
    }

    /// <summary>What an engine's slot starts as: the value set on this thread before it ran, or a new one.</summary>
    internal T Initial() => _outside.Value.set ? _outside.Value.value : Made();

    private T Made() => _initial is null ? default! : _initial();
}
