using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>Reference screen pixels to and from the local pixels of a UI element, through its canvas (and camera).</summary>
public static class RectTransformUtility
{
    /// <summary>The point in <paramref name="rect"/>'s local pixels (relative to its pivot) under a screen point.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var view = Canvas.RootOf(rect.GameObject)?.View;
        var world = view is { } v ? v.ScreenToWorld(screen) : screen;
        if (!Matrix4x4.Invert(rect.Transform.LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>Where a point of <paramref name="rect"/>'s local pixels appears on the reference screen.</summary>
    public static Vector2 LocalPointToScreen(RectTransform rect, Vector2 local)
    {
        var view = Canvas.RootOf(rect.GameObject)?.View;
        var world = Vector2.Transform(local, rect.Transform.LocalToWorld);
        return view is { } v ? v.WorldToScreen(world) : world;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPoint(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>The element's rectangle on the reference screen (axis-aligned bounds).</summary>
    public static RectangleF ScreenRect(RectTransform rect)
    {
        var r = rect.Rect;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = LocalPointToScreen(rect, new Vector2(r.X, r.Y));
        c[1] = LocalPointToScreen(rect, new Vector2(r.XMax, r.Y));
        c[2] = LocalPointToScreen(rect, new Vector2(r.XMax, r.YMax));
        c[3] = LocalPointToScreen(rect, new Vector2(r.X, r.YMax));
        return DrawContext.BoundsOf(c);
    }

    /// <summary>A world position (world units) as a screen canvas's world position for an element placed over it.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) => ViewMapping.Of(camera).WorldToScreen(new Vector2(world.X, world.Y));

}
