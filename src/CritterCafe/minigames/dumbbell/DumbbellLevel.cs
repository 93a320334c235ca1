using System.Numerics;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// One level of the dumbbell game as laid out: where the dumbbell starts (its right end, and the angle from there
/// to its left end), the targets (centre and angle), coins, clocks and padded walls (centre, whether long, whether
/// upright). Positions are world units on the 19.2 x 10.8 screen.
/// </summary>
public sealed record DumbbellLevel(
    Vector2 Start,
    float StartAngle,
    IReadOnlyList<(Vector2 At, float Angle)> Targets,
    IReadOnlyList<Vector2> Coins,
    IReadOnlyList<Vector2> Clocks,
    IReadOnlyList<(Vector2 At, bool Long, bool Upright)> Walls)
{
    /// <summary>From end centre to end centre, the same for the dumbbell and every target.</summary>
    public const float Length = 3.2f;

    /// <summary>How much larger than their pictures the dumbbell and the targets are drawn (the pictures are made for a length of 2.2).</summary>
    public const float Scale = Length / 2.2f;

    /// <summary>The playfield inside the outer walls (the top band holds the time bar and buttons).</summary>
    public const float Left = -9.6f, Right = 9.6f, Bottom = -5.4f, Top = 3.85f;

    public static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
}
