using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world (sprites, lines, particles). Drawn in this order: by <see cref="Layer"/>,
/// then by <see cref="SortingOrder"/>, lowest first; renderers of equal order in hierarchy order (a parent before
/// its children, earlier siblings before later ones, the active scene before the objects kept across scenes). The
/// z position plays no part. The screen canvases lie in the <see cref="DrawLayer.Hud"/> band or above, so they
/// cover every renderer of the <see cref="DrawLayer.World"/> band. See <see cref="DrawListBuilder"/>.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    public int SortingOrder { get; set; }

    /// <summary>The band this renderer is drawn in (the world unless set): a film over the UI is drawn in a higher one.</summary>
    public DrawLayer Layer { get; set; } = DrawLayer.World;

    /// <summary>Hidden renderers keep their state but are not drawn. Disabling the component hides it as well.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// This renderer's own material: the first read makes a copy of <see cref="SharedMaterial"/> (or a fresh one),
    /// so tinting it never changes other renderers. Copies made from this object get their own copy in turn.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null ? new Material() : new Material(_material);
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The material as set, shared with whoever else uses it; null draws with plain colour.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>The material to draw with, without making a copy.</summary>
    internal Material? DrawMaterial => _material;

    /// <summary>World-space bounds of what is drawn, or null when nothing would be.</summary>
    public abstract RectangleF? Bounds { get; }

    /// <summary>Whether the renderer would be drawn and lies in the main camera's view (works without a window).</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || !Visible || Bounds is not { } b) return false;
            var cam = Engine.MainCamera;
            if (cam is null) return false;
            var p = cam.Transform.Position;
            var view = new RectangleF(p.X - cam.ViewWidth / 2f, p.Y - cam.ViewHeight / 2f, cam.ViewWidth, cam.ViewHeight);
            return view.Overlaps(b) || (b.Width == 0f && b.Height == 0f && view.Contains(b.Min));
        }
    }

    internal bool ShouldDraw => Visible && IsActiveAndEnabled;

    /// <summary>Adds what this renderer draws this frame to the draw list.</summary>
    internal abstract void Emit(DrawContext context);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy refers to the original's material until it asks for its own.
        _ownsMaterial = false;
    }
}
