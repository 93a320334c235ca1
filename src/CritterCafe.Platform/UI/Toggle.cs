using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and calls <see cref="OnValueChanged"/>. Its
/// <see cref="Graphic"/> (a tick, a lit lamp) shows only while on; <see cref="OffGraphic"/>, when set, only while off.
/// In a <see cref="ToggleGroup"/>, switching one on switches the rest off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Shown while off.</summary>
    public Graphic? OffGraphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (_group is not null)
            {
                _group.Register(this);
                if (_isOn) _group.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } g && g.Toggles.Contains(this) && !g.Toggles.Any(t => t != this && t.IsOn)) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (Graphic is { } on && on.GameObjectOrNull is not null) on.Enabled = _isOn;
        if (OffGraphic is { } off && off.GameObjectOrNull is not null) off.Enabled = !_isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (_group is not null) _group.Register(this);
        ShowState();
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnCloned(Core.Component original)
    {
        base.OnCloned(original);
        OnValueChanged = OnValueChanged.Copy();
    }
}
