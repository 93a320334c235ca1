using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Physics;

// Point, circle and ray queries. They look at the colliders as they are at the moment of the call (an object
// moved this frame is found where it now is), hit triggers as well as solid colliders, and skip colliders that
// are disabled, on inactive objects, or on a body that is not simulated. "Top-most" is the rule of DrawOrder.
public sealed partial class Physics2DSystem
{
    private readonly DrawOrder _drawOrder;
    private readonly List<Collider2D> _queryHits = new();
    private readonly List<RaycastHit2D> _rayHits = new();
    private IComparer<RaycastHit2D>? _rayOrder;

    /// <summary>The top-most collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!IsCandidate(c, layerMask) || !Geometry2D.ContainsPoint(c.Runtime.Geometry, point)) continue;
            if (best is null || _drawOrder.Compare(c, best) > 0) best = c;
        }
        return best;
    }

    /// <summary>Every collider containing the world point, top-most first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        OverlapPoint(point, _queryHits, layerMask);
        var result = _queryHits.ToArray();
        _queryHits.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders containing the point, top-most first; returns their number.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        results.Clear();
        foreach (var c in _colliders)
            if (IsCandidate(c, layerMask) && Geometry2D.ContainsPoint(c.Runtime.Geometry, point)) results.Add(c);
        results.Sort(_drawOrder.TopFirst);
        return results.Count;
    }

    /// <summary>The top-most collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!IsCandidate(c, layerMask) || !Geometry2D.OverlapsCircle(c.Runtime.Geometry, center, MathF.Abs(radius))) continue;
            if (best is null || _drawOrder.Compare(c, best) > 0) best = c;
        }
        return best;
    }

    /// <summary>Every collider overlapping the circle, top-most first.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        foreach (var c in _colliders)
            if (IsCandidate(c, layerMask) && Geometry2D.OverlapsCircle(c.Runtime.Geometry, center, MathF.Abs(radius))) _queryHits.Add(c);
        _queryHits.Sort(_drawOrder.TopFirst);
        var result = _queryHits.ToArray();
        _queryHits.Clear();
        return result;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>; colliders at the same distance (all
    /// those containing the origin are at 0) are ordered top-most first. A zero direction makes it a point query at
    /// <paramref name="origin"/>, which is what a ray from a straight-on orthographic camera amounts to.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Physics2D.DefaultRaycastLayers)
    {
        CollectRayHits(origin, direction, distance, layerMask);
        var best = _rayHits.Count > 0 ? _rayHits[0] : default;
        _rayHits.Clear();
        return best;
    }

    /// <summary>Every collider along the ray, nearest first (ties top-most first).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Physics2D.DefaultRaycastLayers)
    {
        CollectRayHits(origin, direction, distance, layerMask);
        var result = _rayHits.ToArray();
        _rayHits.Clear();
        return result;
    }

    /// <summary>
    /// The top-most collider under a screen point (reference pixels, origin bottom-left) seen through the main
    /// camera; a miss when there is no camera.
    /// </summary>
    public RaycastHit2D RaycastScreenPoint(Vector2 screen, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        if (Engine.MainCamera is not { } camera) return default;
        return Raycast(camera.ScreenToWorldPoint(screen).ToVector2(), Vector2.Zero, 0f, layerMask);
    }

    /// <summary>The world point under a screen point through the main camera, if there is one.</summary>
    public bool TryScreenToWorld(Vector2 screen, out Vector2 world)
    {
        world = default;
        if (Engine.MainCamera is not { } camera) return false;
        world = camera.ScreenToWorldPoint(screen).ToVector2();
        return true;
    }

    private void CollectRayHits(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _rayHits.Clear();
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return;
        var maxDistance = float.IsNaN(distance) ? 0f : MathF.Max(0f, distance);
        var length = direction.Length();
        var isPoint = !(length > 1e-9f) || !float.IsFinite(length);
        var dir = isPoint ? Vector2.Zero : direction / length;
        foreach (var c in _colliders)
        {
            if (!IsCandidate(c, layerMask)) continue;
            var g = c.Runtime.Geometry;
            if (isPoint)
            {
                if (Geometry2D.ContainsPoint(g, origin)) _rayHits.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f));
                continue;
            }
            if (!Geometry2D.Raycast(g, origin, dir, maxDistance, out var d, out var normal)) continue;
            var fraction = float.IsPositiveInfinity(maxDistance) || maxDistance == 0f ? 0f : d / maxDistance;
            _rayHits.Add(new RaycastHit2D(c, origin + dir * d, normal, d, fraction));
        }
        _rayOrder ??= Comparer<RaycastHit2D>.Create((a, b) =>
        {
            var byDistance = MathF.Abs(a.Distance - b.Distance) <= 1e-5f ? 0 : a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : _drawOrder.Compare(b.Collider, a.Collider);
        });
        _rayHits.Sort(_rayOrder);
    }

    private static bool IsCandidate(Collider2D c, int layerMask) =>
        (layerMask & (1 << ClampLayer(c.GameObject.Layer))) != 0 && c.IsQueryable();
}
