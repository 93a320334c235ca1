using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// The idle hint of a panel: on the panel's veil, it taps the finger on the button that goes on once nothing has
/// been pressed for <see cref="IdleHint.Delay"/> seconds while the panel is open and on top. It counts real
/// seconds, so it comes on a panel that has stopped the game as well.
/// </summary>
public sealed class PanelHint : Component
{
    internal Component? _target;

    private PanelDim? _dim;
    private float _idle;
    private bool _showing;

    public bool IsShowing => _showing;

    protected override void Awake() => _dim = GetComponent<PanelDim>();

    protected override void OnEnable() => _idle = 0f;

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (Input.PointerPressed || Input.PointerHeld || _target is not { } target || !target.GameObject.ActiveInHierarchy || _dim is { IsTop: false })
        {
            _idle = 0f;
            Hide();
            return;
        }
        _idle += Time.UnscaledDeltaTime;
        if (_idle < IdleHint.Delay || target.GetComponent<RectTransform>() is not { } rect) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        var layer = Canvas.RootOf(target.GameObject)?.Layer ?? Platform.Rendering.DrawLayer.Panel;
        UiTapFinger.Instance.Show(new Vector2(middle.X, middle.Y), layer);
        _showing = true;
    }

    private void Hide()
    {
        if (!_showing) return;
        _showing = false;
        if (UiTapFinger.exists) UiTapFinger.Instance.Hide();
    }
}
