using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// A visible UI element (image or text) filling its rect transform. With <see cref="RaycastTarget"/> on it catches
/// the pointer (even where it is clear): the UI event system delivers pointer events to the topmost such element
/// and its ancestors. Drawn in the canvas's depth-first order.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier for transitions (a button's pressed darkening), on top of <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is { IsDestroyed: false }) return _rect;
            _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The root canvas this graphic belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas => Canvas.RootOf(GameObject);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _rect = null;
    }

    /// <summary>Whether a point (in the element's local pixels) hits it. The rectangle, unless a graphic says otherwise.</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    internal Color DrawColor(in UiPlacement placement)
    {
        var c = Color * Tint;
        return c with { A = c.A * placement.Alpha };
    }

    internal abstract void Emit(DrawContext context, in UiPlacement placement);
}
