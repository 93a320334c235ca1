using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// Shows a sound switch plainly on or off, with nothing to read: on, its lit picture over a mint switch with the
/// knob to the right; off, the greyed picture with its slash over a grey switch with the knob to the left, on a
/// paler card.
/// </summary>
public sealed class SwitchLook : Component
{
    private static readonly Color OffCard = Color.FromHex("#e2dcd3");

    internal Toggle? _toggle;
    internal Image? _card;
    internal Image[] _onParts = Array.Empty<Image>();
    internal Image[] _offParts = Array.Empty<Image>();

    private bool? _shown;

    public bool ShowsOn => _shown == true;

    protected override void Start() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (_toggle is null) return;
        var on = _toggle.IsOn;
        if (_shown == on) return;
        _shown = on;
        foreach (var p in _onParts) p.Enabled = on;
        foreach (var p in _offParts) p.Enabled = !on;
        if (_card is not null) _card.Color = on ? Color.White : OffCard;
    }
}
