namespace CritterCafe.Platform.Core;

/// <summary>The values of the <see cref="EngineLocal{T}"/> slots for one engine, made on first read.</summary>
public sealed class EngineLocals
{
    private readonly Dictionary<object, object?> _values = new(ReferenceEqualityComparer.Instance);

    internal T Get<T>(EngineLocal<T> slot)
    {
        if (_values.TryGetValue(slot, out var value)) return (T)value!;
        var initial = slot.Initial();
        _values[slot] = initial;
        return initial;
    }

    internal void Set<T>(EngineLocal<T> slot, T value) => _values[slot] = value;

    internal void Clear() => _values.Clear();
}
