/*
 * Keeps the list of toggles that Toggle fills through Register and Unregister, and turns the
 * others off when a toggle reports through NotifyOn that it is on.
 */
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI;

/// <summary>Toggles that pick one of several: switching one on switches the others off. With <see cref="AllowSwitchOff"/> none may be on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    internal void NotifyOn(Toggle on)
    {
        // The caller is already on and registered by now, so Toggle.Set lets the others go off
        // even when AllowSwitchOff is false. The loop walks a copy because listeners run inside it
        // and may change the list.
        foreach (var t in _toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.IsOn = false;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        // Toggle.Set refuses to turn off the last toggle that is on while this is false, so it is
        // raised for the loop and restored after.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        AllowSwitchOff = allow;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A clone starts with no members; toggles join it through their Group setter or Awake.
        _toggles.Clear();
    }
}
