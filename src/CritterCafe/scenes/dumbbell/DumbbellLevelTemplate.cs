using System.Numerics;
using CritterCafe.Minigames.Dumbbell;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Dumbbell;

/// <summary>
/// Lays out one level of the dumbbell game under its own object: the dumbbell with its two ends, the targets
/// (the first named "target"), coins, clocks and padded walls. Every piece stands unturned; its angle is in where
/// its ends lie, so putting a level back (positions and zero turns) restores it exactly.
/// </summary>
public static class DumbbellLevelTemplate
{
    public const float EndRadius = 0.2f * DumbbellLevel.Scale;
    public const float DumbbellHalfWidth = 0.38f * DumbbellLevel.Scale;
    public const float TargetHalfWidth = 0.5f * DumbbellLevel.Scale;
    private static readonly Vector3 Drawn = new(DumbbellLevel.Scale, DumbbellLevel.Scale, 1f);
    private const float EndFullness = 1.15f;
    private const int WorldOrder = 10;

    public static GameObject Build(Transform parent, DumbbellLevel level, int number, Do_LevelManager manager)
    {
        var root = SceneKit.Empty($"Level{number}", parent);
        Dumbbell(root.Transform, level);
        for (var i = 0; i < level.Targets.Count; i++)
            Target(root.Transform, i == 0 ? DumbbellTags.FirstTarget : $"target{i + 1}", level.Targets[i].At, level.Targets[i].Angle, level.Targets.Count, i == 0, manager);
        foreach (var at in level.Coins) Pickup(root.Transform, "Coin", DumbbellTags.Coin, DumbbellArt.Coin, at, 0.7f);
        foreach (var at in level.Clocks) Pickup(root.Transform, "Clock", DumbbellTags.Clock, DumbbellArt.Clock, at, 1f);
        foreach (var (at, isLong, upright) in level.Walls) Wall(root.Transform, at, isLong, upright);
        Decor(root.Transform, level, number);
        return root;
    }

    /// <summary>Spots about the edges of the field where the gym's things may stand, floor first.</summary>
    private static readonly Vector2[] DecorSpots =
    [
        new(-8.4f, -4.45f), new(8.4f, -4.45f), new(-4.6f, -4.6f), new(4.6f, -4.6f), new(0f, -4.6f),
        new(-8.7f, 0.6f), new(8.7f, 0.6f), new(-8.7f, 2.9f), new(8.7f, 2.9f),
    ];

    /// <summary>
    /// Three things of the gym for the level, each its own way round (a different set for every level), on spots
    /// clear of the targets, the walls and where the dumbbell starts; drawn behind everything that plays.
    /// </summary>
    private static void Decor(Transform level, DumbbellLevel data, int number)
    {
        var busy = data.Targets.Select(t => t.At).Concat(data.Walls.Select(w => w.At)).Concat(data.Coins).Concat(data.Clocks)
            .Append(data.Start).Append(data.Start + DumbbellLevel.Length * DumbbellLevel.Direction(data.StartAngle)).ToList();
        var placed = 0;
        for (var k = 0; k < DecorSpots.Length && placed < 3; k++)
        {
            var spot = DecorSpots[(k * 4 + number) % DecorSpots.Length];
            if (busy.Any(b => Vector2.Distance(b, spot) < 2.4f)) continue;
            var go = SceneKit.Empty("Decor", level, new Vector3(spot, 0f));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite(DumbbellArt.DecorPicture(number + placed * 2));
            sr.SortingOrder = WorldOrder - 15;
            busy.Add(spot);
            placed++;
        }
    }

    /// <summary>A padded wall; walls round the playfield are the same without a picture.</summary>
    public static GameObject Wall(Transform parent, Vector2 at, bool isLong, bool upright, bool drawn = true)
    {
        var go = SceneKit.Empty("Wall", parent, new Vector3(at, 0f));
        go.Tag = DumbbellTags.Wall;
        var length = isLong ? 4f : 2f;
        // The box swaps its sides instead of turning, so a long upright wall is 0.5 by 4 on an
        // unturned object; only the picture child below is rotated.
        go.AddComponent<BoxCollider2D>().Size = upright ? new Vector2(0.5f, length) : new Vector2(length, 0.5f);
        if (drawn)
        {
            var art = SceneKit.Empty("Picture", go.Transform);
            art.Transform.LocalEulerAngles = new Vector3(0f, 0f, upright ? 90f : 0f);
            var sr = art.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite(isLong ? DumbbellArt.WallLong : DumbbellArt.WallShort);
            sr.SortingOrder = WorldOrder;
        }
        return go;
    }

    private static void Dumbbell(Transform level, DumbbellLevel data)
    {
        var rightAt = data.Start;
        var leftAt = data.Start + DumbbellLevel.Length * DumbbellLevel.Direction(data.StartAngle);
        var mid = (leftAt + rightAt) / 2f;
        var go = SceneKit.Empty(DumbbellTags.DumbbellObject, level, new Vector3(mid, 0f));
        var bar = SceneKit.Empty("Bar", go.Transform);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, data.StartAngle);
        bar.Transform.LocalScale = Drawn;
        var barArt = bar.AddComponent<SpriteRenderer>();
        barArt.Sprite = Resources.LoadSprite(DumbbellArt.Bar);
        barArt.SortingOrder = WorldOrder + 10;
        var body = go.AddComponent<PolygonCollider2D>();
        body.IsTrigger = true;
        body.Points = Stadium(leftAt - mid, rightAt - mid, DumbbellHalfWidth);
        End(go.Transform, DumbbellTags.Left, DumbbellTags.LeftEnd, DumbbellArt.EndLeft, leftAt - mid);
        End(go.Transform, DumbbellTags.Right, DumbbellTags.RightEnd, DumbbellArt.EndRight, rightAt - mid);
        go.AddComponent<Do_Dumbbell>();
    }

    private static void End(Transform dumbbell, string name, string tag, string picture, Vector2 local)
    {
        var go = SceneKit.Empty(name, dumbbell, new Vector3(local, 0f));
        go.Tag = tag;
        // The weights a little fuller than the bar, so the whole dumbbell is over 300 px long at 1280x720.
        go.Transform.LocalScale = new Vector3(DumbbellLevel.Scale * EndFullness, DumbbellLevel.Scale * EndFullness, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(picture);
        sr.SortingOrder = WorldOrder + 11;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = EndRadius / (DumbbellLevel.Scale * EndFullness); // in the end's own, scaled units
        col.IsTrigger = true;
        go.AddComponent<Do_dumbbell1>().sprite = sr;
    }

    private static void Target(Transform level, string name, Vector2 at, float angle, int count, bool first, Do_LevelManager manager)
    {
        var half = DumbbellLevel.Length / 2f * DumbbellLevel.Direction(angle);
        var go = SceneKit.Empty(name, level, new Vector3(at, 0f));
        go.Tag = DumbbellTags.Target;
        var art = SceneKit.Empty("Outline", go.Transform);
        art.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        art.Transform.LocalScale = Drawn;
        var sr = art.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(DumbbellArt.Target);
        sr.SortingOrder = WorldOrder;
        var trigger = go.AddComponent<PolygonCollider2D>();
        trigger.IsTrigger = true;
        trigger.Points = Stadium(-half, half, TargetHalfWidth);
        SceneKit.Empty(DumbbellTags.Left, go.Transform, new Vector3(-half, 0f));
        SceneKit.Empty(DumbbellTags.Right, go.Transform, new Vector3(half, 0f));
        var target = go.AddComponent<Do_Target>();
        // Every target of a level carries the level's count; only the first hands it over.
        target.targetcount = count;
        target._istips = first;
        target.levelManager = manager;
    }

    private static void Pickup(Transform level, string name, string tag, string picture, Vector2 at, float scale)
    {
        var go = SceneKit.Empty(name, level, new Vector3(at, 0f));
        go.Tag = tag;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(picture);
        sr.SortingOrder = WorldOrder + 5;
        var col = go.AddComponent<CircleCollider2D>();
        // Dividing by the scale cancels the object's own scaling: a coin at 0.7 gets a local
        // radius of about 0.643, which is 0.45 again in the world. The scale must not be zero.
        col.Radius = 0.45f / scale;
        col.IsTrigger = true;
    }

    /// <summary>A convex rounded bar from end to end, as a polygon: both half circles, eight points each.</summary>
    private static Vector2[] Stadium(Vector2 a, Vector2 b, float radius)
    {
        // The two ends must differ, since normalizing a zero vector gives NaN points.
        var axis = Vector2.Normalize(b - a);
        var baseAngle = MathF.Atan2(axis.Y, axis.X);
        var points = new Vector2[18];
        for (var i = 0; i <= 8; i++)
        {
            // Nine points per end, sweeping from -90 to +90 degrees about the axis, with the other
            // end half a turn further on. For a = (-1, 0), b = (1, 0) and radius 0.5, points 0, 4
            // and 8 are (1, -0.5), (1.5, 0) and (1, 0.5), and point 9 is (-1, 0.5). The outline
            // thus runs counter-clockwise without crossing itself, and the jumps from 8 to 9 and
            // 17 to 0 form the straight sides.
            var t = baseAngle - MathF.PI / 2f + i * MathF.PI / 8f;
            points[i] = b + radius * new Vector2(MathF.Cos(t), MathF.Sin(t));
            points[i + 9] = a + radius * new Vector2(MathF.Cos(t + MathF.PI), MathF.Sin(t + MathF.PI));
        }
        return points;
    }
}
