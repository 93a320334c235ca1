using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>
/// Where a dragged thing may be let go onto a target. A child aims at the whole object, so a target's zone is at
/// least its picture (the drawings of the target, or of the object it marks when the target is a bare zone), joined
/// with its collider; and a drop that misses by less than a finger's width still lands on the nearest target.
/// </summary>
public static class DropZones
{
    /// <summary>A finger's width in world units (about 60 reference pixels).</summary>
    public const float FingerWidth = 0.6f;

    /// <summary>The zone of a target in world units: its collider and its picture together.</summary>
    public static RectangleF? ZoneOf(GameObject target)
    {
        RectangleF? zone = null;
        foreach (var c in target.GetComponents<Collider2D>())
            if (c.Enabled) zone = Union(zone, RectangleF.FromMinMax(c.Bounds.Min, c.Bounds.Max));
        var picture = PictureOf(target) ?? (target.Transform.Parent is { } parent ? PictureOf(parent.GameObject) : null);
        return picture is { } p ? Union(zone, p) : zone;
    }

    /// <summary>
    /// The target whose zone the finger or the dragged thing (its box in world units) is in or nearest to, within
    /// <see cref="FingerWidth"/>; null when every target is farther.
    /// </summary>
    public static GameObject? Nearest(IEnumerable<GameObject> targets, Vector2 finger, RectangleF? held = null)
    {
        GameObject? best = null;
        var bestGap = FingerWidth;
        foreach (var target in targets)
        {
            if (!target.ActiveInHierarchy || ZoneOf(target) is not { } zone) continue;
            var gap = Gap(zone, new RectangleF(finger.X, finger.Y, 0f, 0f));
            if (held is { } h) gap = MathF.Min(gap, Gap(zone, h));
            if (gap > bestGap) continue;
            bestGap = gap;
            best = target;
        }
        return best;
    }

    /// <summary>The nearest target among the active colliders tagged <paramref name="tag"/>.</summary>
    public static GameObject? NearestTagged(string tag, Vector2 finger, RectangleF? held = null)
    {
        var targets = new List<GameObject>();
        foreach (var c in Component.FindObjectsOfType<Collider2D>())
            if (string.Equals(c.Tag, tag, StringComparison.Ordinal) && !targets.Contains(c.GameObject)) targets.Add(c.GameObject);
        return Nearest(targets, finger, held);
    }

    /// <summary>The box around a collider, for the thing being dragged.</summary>
    public static RectangleF? BoxOf(Collider2D? collider) =>
        collider is { Enabled: true } c ? RectangleF.FromMinMax(c.Bounds.Min, c.Bounds.Max) : null;

    private static RectangleF? PictureOf(GameObject go)
    {
        RectangleF? box = null;
        foreach (var r in go.GetComponentsInChildren<Renderer>())
            if (r.Bounds is { } b && b.Width > 0f && b.Height > 0f) box = Union(box, b);
        return box;
    }

    private static RectangleF Union(RectangleF? a, RectangleF b) =>
        a is { } x ? RectangleF.FromMinMax(Vector2.Min(x.Min, b.Min), Vector2.Max(x.Max, b.Max)) : b;

    /// <summary>The distance between two boxes; 0 when they touch or overlap.</summary>
    private static float Gap(RectangleF a, RectangleF b)
    {
        var dx = MathF.Max(0f, MathF.Max(a.X - b.XMax, b.X - a.XMax));
        var dy = MathF.Max(0f, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
