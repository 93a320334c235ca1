namespace CritterCafe.Platform.UI;

/// <summary>
/// Listeners of a UI happening (a button's click), called in the order added. A listener that throws is reported
/// and the others still run. Copies of an object get copies of its listener lists.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray()) UIEventErrors.Run(l);
    }

    internal UIEvent Copy()
    {
        var copy = new UIEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
