using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Autoplay;

/// <summary>Where things are on the reference screen, and whether a child could press them there.</summary>
internal static class ScreenPoints
{
    public static Vector2? Of(GameObject go)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.GetComponent<RectTransform>() is { } rect && Canvas.RootOf(go) is { IsScreenSpace: true })
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var c = (corners[0] + corners[2]) / 2f;
            return new Vector2(c.X, c.Y);
        }
        return Camera.Main is { } cam ? World(cam, go.Transform.Position) : null;
    }

    public static Vector2 World(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static bool OnScreen(Vector2 p, float margin = 40f) =>
        p.X >= margin && p.X <= Screen.Width - margin && p.Y >= margin && p.Y <= Screen.Height - margin;

    /// <summary>True when this UI element is what a press at its centre would reach (nothing drawn above it).</summary>
    public static bool Pressable(GameObject button, out Vector2 at)
    {
        at = default;
        if (Of(button) is not { } p || !OnScreen(p, 0f)) return false;
        at = p;
        var top = UIEventSystem.Current?.RaycastTop(p);
        for (var t = top?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == button) return true;
        return false;
    }
}
