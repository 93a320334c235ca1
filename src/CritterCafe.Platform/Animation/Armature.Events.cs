namespace CritterCafe.Platform.Animation;

/// <summary>
/// Listeners by event type (<see cref="ArmatureEventType"/>). Handlers are compared as delegates are (same target
/// and method), so registering the same method twice for one type keeps one registration, and removing it with a
/// fresh method-group conversion works. Adding or removing inside a handler is safe: a handler removed during a
/// dispatch is not called by the rest of it; one added is called from the next event on.
/// </summary>
public sealed partial class Armature
{
    private Listener[] _listeners = [];

    public void AddEventListener(string type, ArmatureEventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var l in _listeners)
            if (!l.Removed && l.Type == type && l.Handler == handler) return;
        // Copy on write: a dispatch in progress keeps walking the array it started with.
        var next = new Listener[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = new Listener(type, handler);
        _listeners = next;
    }

    public void RemoveEventListener(string type, ArmatureEventHandler handler)
    {
        for (var i = 0; i < _listeners.Length; i++)
        {
            var l = _listeners[i];
            if (l.Removed || l.Type != type || l.Handler != handler) continue;
            l.Removed = true;
            var next = new Listener[_listeners.Length - 1];
            Array.Copy(_listeners, 0, next, 0, i);
            Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    public bool HasEventListener(string type)
    {
        foreach (var l in _listeners)
            if (!l.Removed && l.Type == type) return true;
        return false;
    }

    private void Dispatch(string type, string? eventName)
    {
        var listeners = _listeners;
        if (listeners.Length == 0) return;
        var e = new ArmatureEvent(type, this, _anim?.Name ?? "", eventName, _completedLoops);
        foreach (var l in listeners)
            if (!l.Removed && l.Type == type) l.Handler(type, e);
    }

    private sealed class Listener(string type, ArmatureEventHandler handler)
    {
        public string Type { get; } = type;
        public ArmatureEventHandler Handler { get; } = handler;
        public bool Removed { get; set; }
    }
}
