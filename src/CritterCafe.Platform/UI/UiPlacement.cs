using System.Numerics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// How a UI element reaches the screen during one walk of its canvas: its local-to-world matrix, the camera view
/// (none for an overlay canvas), a visual-only transform in screen pixels (a pressed button's shrink), the
/// alpha of its canvas groups, whether the pointer may hit it, and the clip of the masks above it.
/// </summary>
internal readonly struct UiPlacement
{
    public UiPlacement(System.Numerics.Matrix4x4 localToWorld, ViewMapping? view, Matrix3x2 post, float alpha, bool blocksRaycasts,
        RectangleF? clip)
    {
        LocalToWorld = localToWorld;
        View = view;
        Post = post;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Clip = clip;
    }

    public System.Numerics.Matrix4x4 LocalToWorld { get; }
    public ViewMapping? View { get; }
    public Matrix3x2 Post { get; }
    public float Alpha { get; }
    public bool BlocksRaycasts { get; }
    public RectangleF? Clip { get; }

    /// <summary>Local pixels of the element to reference screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        var w = Vector2.Transform(local, LocalToWorld);
        var s = View is { } v ? v.WorldToScreen(w) : w;
        return Post.IsIdentity ? s : Vector2.Transform(s, Post);
    }

    /// <summary>Reference screen pixels to the element's local pixels, ignoring the visual-only transform (hits use the element's true place).</summary>
    public Vector2? FromScreen(Vector2 screen)
    {
        var w = View is { } v ? v.ScreenToWorld(screen) : screen;
        if (!System.Numerics.Matrix4x4.Invert(LocalToWorld, out var inv)) return null;
        return Vector2.Transform(w, inv);
    }

    /// <summary>Reference screen pixels per local pixel (for sizing glyphs and rims).</summary>
    public float Scale
    {
        get
        {
            var a = ToScreen(Vector2.Zero);
            var b = ToScreen(Vector2.UnitY);
            return Vector2.Distance(a, b);
        }
    }
}
