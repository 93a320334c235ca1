using System.Numerics;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// The fifteen levels, easiest first: one target close by, then more and further targets, targets at angles,
/// and padded walls to steer round; fewer clocks as the levels go on. A test plays every level through the
/// game's own turning and taps to check it can be finished in time.
/// </summary>
public static class DumbbellLevels
{
    private static (Vector2, float) T(float x, float y, float angle = 0f) => (new Vector2(x, y), angle);
    private static (Vector2, bool, bool) W(float x, float y, bool isLong = false, bool upright = false) => (new Vector2(x, y), isLong, upright);
    private static Vector2 P(float x, float y) => new(x, y);

    public static readonly IReadOnlyList<DumbbellLevel> All = new DumbbellLevel[]
    {
        // 1: one target right beside the dumbbell; a tap or two does it.
        new(P(-2f, -1f), 180f, new[] { T(1.3f, -1f) }, new[] { P(-0.5f, 1.2f), P(0.5f, 1.2f) }, new[] { P(4f, 2f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 2: a little further, a little tilted.
        new(P(-4f, -1.5f), 180f, new[] { T(2.4f, 0.5f, 20f) }, new[] { P(-1f, 0.5f), P(0f, 0.8f), P(1f, 1.1f) }, new[] { P(-4f, 2.5f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 3: two targets.
        new(P(-1f, -3f), 180f, new[] { T(-5f, 1f), T(4.5f, 1.5f, 30f) }, new[] { P(-3f, -1f), P(2f, -1f), P(6f, -1f) }, new[] { P(0f, 2.5f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 4: two targets standing up.
        new(P(0f, -3.5f), 180f, new[] { T(-5.5f, 0f, 90f), T(5.5f, 0f, 90f) }, new[] { P(-3f, 2f), P(3f, 2f) }, new[] { P(0f, 2.5f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 5: a wall in the middle.
        new(P(-5.5f, -3.5f), 180f, new[] { T(5f, -3.5f, 0f), T(5f, 1.5f, 30f) }, new[] { P(-2f, 1f), P(2f, 1f) }, new[] { P(-6f, 2.5f) }, new[] { W(0f, -3.4f, isLong: true, upright: true) }),
        // 6: three targets in a row.
        new(P(-7f, -3.5f), 0f, new[] { T(-5f, 1.5f, 0f), T(0f, -1f, 0f), T(5f, 1.5f, 0f) }, new[] { P(-2.5f, 0.5f), P(2.5f, 0.5f), P(7f, -2f) }, new[] { P(0f, 2.8f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 7: three targets round the wall.
        new(P(-6.5f, -3.2f), 90f, new[] { T(-6f, 2.5f, 0f), T(6f, 2.5f, 0f), T(0f, -4f, 0f) }, new[] { P(-3f, -2f), P(3f, -2f) }, new[] { P(3f, 0f) }, new[] { W(0f, 1.85f, isLong: true, upright: true) }),
        // 8: tilted targets far apart.
        new(P(0f, 0f), 0f, new[] { T(-6.5f, -3.5f, 30f), T(6.5f, 2f, -30f), T(-6.5f, 1.8f, 150f) }, new[] { P(-3f, -2f), P(3f, 2f), P(3f, -3f) }, new[] { P(6f, -3.5f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 9: two walls, three targets.
        new(P(-7.5f, -4f), 90f, new[] { T(-4.5f, 2.2f, 0f), T(3.5f, -3.5f, 0f), T(7f, 1.2f, 60f) }, new[] { P(0f, 0f), P(-1f, 2.5f), P(4f, 1f) }, new[] { P(0f, -4.2f) }, new[] { W(-1.5f, 3.1f, upright: true), W(0.5f, -4.6f, upright: true) }),
        // 10: four targets.
        new(P(0f, -0.5f), 0f, new[] { T(-6.5f, -3.5f, 0f), T(-6.5f, 2.5f, 0f), T(6.5f, 2.5f, 0f), T(6.5f, -3.5f, 0f) }, new[] { P(-3f, 1f), P(3f, 1f), P(0f, -3f) }, new[] { P(0f, 2.8f) }, Array.Empty<(Vector2, bool, bool)>()),
        // 11: four targets at angles with a wall.
        new(P(-8f, -3f), 90f, new[] { T(-4.5f, -3.6f, 30f), T(-1f, 1.8f, 150f), T(4.5f, -2.5f, 90f), T(7f, 1.6f, 30f) }, new[] { P(-3f, 0f), P(0.5f, -2f), P(6f, -1f) }, new[] { P(1f, -4.3f) }, new[] { W(2f, 3.1f, upright: true) }),
        // 12: a corridor between a wall from the ceiling and one from the floor.
        new(P(-8f, -4f), 90f, new[] { T(-5.5f, 2.5f, 0f), T(0f, -4.2f, 0f), T(5.5f, 2.5f, 0f), T(7.8f, -2f, 90f) }, new[] { P(-2.5f, 0f), P(2.5f, 0f) }, new[] { P(0f, 2.8f) }, new[] { W(-2.5f, 2.6f, upright: true), W(3.2f, -4.4f, upright: true) }),
        // 13: five targets.
        new(P(0f, -0.8f), 0f, new[] { T(-6.5f, 2.5f, 0f), T(-6.5f, -3.5f, 30f), T(0f, 2.9f, 0f), T(6.5f, 2.5f, 0f), T(6.5f, -3.5f, 150f) }, new[] { P(-3f, -2f), P(3f, -2.5f) }, Array.Empty<Vector2>(), Array.Empty<(Vector2, bool, bool)>()),
        // 14: five targets among walls.
        new(P(-8f, -3.8f), 90f, new[] { T(-6f, 1.2f, 90f), T(-1.5f, -4.2f, 0f), T(0.5f, 2.8f, 0f), T(5.5f, -3.6f, 30f), T(7.8f, 1.2f, 90f) }, new[] { P(-4f, -1f), P(3f, 1f) }, Array.Empty<Vector2>(), new[] { W(-3.5f, 3.1f, upright: true), W(2.6f, -4.6f, upright: true) }),
        // 15: six targets, all tilted.
        new(P(-1.6f, -0.8f), 0f, new[] { T(-6.5f, 2.2f, 20f), T(-6.5f, -3.8f, 160f), T(0f, -4.3f, 0f), T(0f, 2.8f, 0f), T(6.5f, 2.2f, 160f), T(6.5f, -3.8f, 20f) }, new[] { P(-4f, 1f), P(4f, -1.5f) }, Array.Empty<Vector2>(), Array.Empty<(Vector2, bool, bool)>()),
    };
}
