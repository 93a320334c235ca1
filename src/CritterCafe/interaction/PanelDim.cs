using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// The full-screen veil behind a panel: it dims the scene and keeps every press off what lies beneath. Only the
/// top-most open veil is drawn, so a panel opened over another (the exit dialog over the pause menu) dims the
/// picture once, not twice; the ones under it still keep presses away. While any veil is open the scene's hints
/// wait (<see cref="AnyOpen"/>).
/// </summary>
public sealed class PanelDim : Component
{
    // Per engine, so a game made after another (a test after a test) never sees the other's veils.
    private static readonly EngineLocal<List<PanelDim>> Opened = new(() => new List<PanelDim>());

    private static List<PanelDim> Open => Opened.Value;

    private Image? _image;
    private Color _colour;
    private bool _dimmed = true;

    /// <summary>Whether a veil is open now, in any canvas.</summary>
    public static bool AnyOpen
    {
        get
        {
            for (var i = Open.Count - 1; i >= 0; i--)
            {
                if (Open[i].IsAlive() && Open[i].GameObject.ActiveInHierarchy) return true;
                Open.RemoveAt(i); // a veil of an engine that is gone
            }
            return false;
        }
    }

    /// <summary>The band of the top-most open veil, or null when none is open.</summary>
    public static DrawLayer? TopLayer
    {
        get
        {
            if (!AnyOpen) return null;
            DrawLayer? top = null;
            foreach (var d in Open)
                if (Canvas.RootOf(d.GameObject) is { } c && (top is null || c.Layer > top)) top = c.Layer;
            return top;
        }
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image is not null) _colour = _image.Color;
    }

    protected override void OnEnable()
    {
        if (!Open.Contains(this)) Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    protected override void OnDestroy() => Open.Remove(this);

    protected override void LateUpdate()
    {
        if (_image is null) return;
        var dim = IsTop;
        if (dim == _dimmed) return;
        _dimmed = dim;
        _image.Color = dim ? _colour : _colour.WithAlpha(0f);
    }

    /// <summary>Whether no other open veil lies above this one.</summary>
    public bool IsTop
    {
        get
        {
            var mine = Canvas.RootOf(GameObject);
            foreach (var other in Open)
            {
                if (other == this || !other.IsAlive() || !other.GameObject.ActiveInHierarchy || other.Engine != Engine) continue;
                var theirs = Canvas.RootOf(other.GameObject);
                if (Above(theirs, mine) || (theirs == mine && other.Transform.GetSiblingIndex() > Transform.GetSiblingIndex())) return false;
            }
            return true;
        }
    }

    private static bool Above(Canvas? a, Canvas? b)
    {
        if (a is null || b is null || a == b) return false;
        if (a.Layer != b.Layer) return a.Layer > b.Layer;
        return a.SortingOrder > b.SortingOrder;
    }
}
