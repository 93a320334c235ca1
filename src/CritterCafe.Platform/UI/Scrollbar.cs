using System.Numerics;
using CritterCafe.Platform.UI.Events;

namespace CritterCafe.Platform.UI;

/// <summary>
/// A bar with a handle that slides along it: <see cref="Value"/> (0 to 1) is the handle's place, <see cref="Size"/>
/// (0 to 1) its share of the bar, so a bar can also show an amount (time left, say). The handle is
/// <see cref="HandleRect"/>, laid by its anchors in its parent (the sliding area). Dragging the handle, or pressing
/// the bar beside it, moves it; a scroll view's bars follow its content and move it in turn.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? HandleRect { get; set; }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    public float Value
    {
        get => Stepped(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar, 0 to 1 (clamped).</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>When above 1, the value snaps to that many evenly spaced places.</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set
        {
            _steps = value;
            Set(_value, notify: true);
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private bool Horizontal => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private float Stepped(float v) => _steps > 1 ? MathF.Round(v * (_steps - 1)) / (_steps - 1) : v;

    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        var before = Value;
        _value = v;
        UpdateVisuals();
        if (notify && MathF.Abs(before - Value) > 1e-7f) OnValueChanged.Invoke(Value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    internal void UpdateVisuals()
    {
        if (HandleRect is not { } h || h.GameObjectOrNull is null) return;
        var axis = Horizontal ? 0 : 1;
        var movement = Value * (1f - _size);
        var start = Reversed ? 1f - movement - _size : movement;
        var min = h.AnchorMin;
        var max = h.AnchorMax;
        if (axis == 0)
        {
            min = new Vector2(start, 0f);
            max = new Vector2(start + _size, 1f);
        }
        else
        {
            min = new Vector2(0f, start);
            max = new Vector2(1f, start + _size);
        }
        if (h.AnchorMin != min) h.AnchorMin = min;
        if (h.AnchorMax != max) h.AnchorMax = max;
    }

    private RectTransform? Container => HandleRect?.ParentRect;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || HandleRect is not { } h) return;
        // A press beside the handle brings the handle's middle under the finger, then drags from there.
        _grabOffset = Vector2.Zero;
        if (RectTransformUtility.RectangleContainsScreenPoint(h, e.Position) &&
            RectTransformUtility.ScreenPointToLocalPoint(h, e.Position, out var inHandle))
            _grabOffset = inHandle - h.Rect.Center;
        else DragTo(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        DragTo(e.Position);
    }

    private void DragTo(Vector2 screen)
    {
        if (HandleRect is not { } h || Container is not { } c) return;
        if (!RectTransformUtility.ScreenPointToLocalPoint(c, screen, out var local)) return;
        var cr = c.Rect;
        var handleCentre = local - _grabOffset - cr.Min;
        var handleCorner = handleCentre - (h.Size - h.SizeDelta) * 0.5f;
        var length = Horizontal ? cr.Width : cr.Height;
        var remaining = length * (1f - _size);
        if (remaining <= 0f) return;
        var along = (Horizontal ? handleCorner.X : handleCorner.Y) / remaining;
        Value = Reversed ? 1f - along : along;
    }

    protected internal override void OnCloned(Core.Component original)
    {
        base.OnCloned(original);
        OnValueChanged = OnValueChanged.Copy();
    }
}
