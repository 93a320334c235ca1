namespace CritterCafe.Platform.Core;

public abstract partial class Component
{
    private List<IDisposable>? _owned;

    /// <summary>
    /// Ties something's life to this component's: it is disposed when the component is destroyed, right after
    /// <see cref="OnDestroy"/> (also when the component never awoke), or at once when it is gone already. A wait or
    /// a bus listener made for a component is given to it this way, so neither outlives it.
    /// </summary>
    public void Own(IDisposable thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        if (IsDestroyed)
        {
            thing.Dispose();
            return;
        }
        (_owned ??= []).Add(thing);
    }

    /// <summary>Lets go of something given to <see cref="Own"/> without disposing it (it ended by itself).</summary>
    public void Disown(IDisposable thing) => _owned?.Remove(thing);

    internal bool OwnsAnything => _owned is { Count: > 0 };

    internal void ReleaseOwned()
    {
        if (_owned is null) return;
        var owned = _owned;
        _owned = null;
        foreach (var thing in owned) thing.Dispose();
    }
}
