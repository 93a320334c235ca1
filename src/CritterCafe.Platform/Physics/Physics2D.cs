using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// The physics queries and settings of the current engine (<see cref="Engine.Current"/>), for controllers; see
/// <see cref="Physics2DSystem"/> for what each does. Point queries return the top-most collider: the one whose
/// sprite is drawn on top (the rule is written out on Physics/README.md).
/// </summary>
public static class Physics2D
{
    public const int AllLayers = LayerMask.Everything;

    /// <summary>Every layer but <see cref="LayerMask.IgnoreRaycastLayer"/>: the default of every query and of presses.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    private static Physics2DSystem System => Physics2DSystem.Of(Engine.Current);

    public static Vector2 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => System.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => System.OverlapPointAll(point, layerMask);

    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        System.OverlapPoint(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        System.OverlapCircle(center, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        System.OverlapCircleAll(center, radius, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => System.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => System.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>The top-most collider under a screen point (reference pixels, origin bottom-left) through the main camera.</summary>
    public static RaycastHit2D RaycastScreenPoint(Vector2 screen, int layerMask = DefaultRaycastLayers) =>
        System.RaycastScreenPoint(screen, layerMask);

    /// <summary>The same as <see cref="RaycastScreenPoint"/>: the camera looks straight on, so its ray meets the world at one point.</summary>
    public static RaycastHit2D GetRayIntersection(Vector2 screen, int layerMask = DefaultRaycastLayers) =>
        System.RaycastScreenPoint(screen, layerMask);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => System.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => System.GetLayerCollisionMask(layer);

    public static void SetLayerCollisionMask(int layer, int mask) => System.SetLayerCollisionMask(layer, mask);
}
