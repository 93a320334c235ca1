namespace CritterCafe.Platform.UI;

/// <summary>Listeners of a UI change with a value (a toggle's on state, a scroll position), called in the order added.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray()) UIEventErrors.Run(() => l(value));
    }

    internal UIEvent<T> Copy()
    {
        var copy = new UIEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
