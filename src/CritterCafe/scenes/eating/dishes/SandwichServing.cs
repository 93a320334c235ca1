using System.Numerics;
using CritterCafe.Scenes.Sandwich;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>
/// The sandwich, cut in four: the quarters, seen a little from above with their layers showing, sit in two rows on
/// the plate (the back two raised, the front two in front of them); the front ones are eaten first.
/// </summary>
public static class SandwichServing
{
    private static readonly string A = SandwichArt.Picture("bite_a");
    private static readonly string B = SandwichArt.Picture("bite_b");

    // From the middle of the plate.
    private static readonly Vector2 BackLeft = new(-0.72f, 0.55f);
    private static readonly Vector2 BackRight = new(0.72f, 0.55f);
    private static readonly Vector2 FrontLeft = new(-0.8f, -0.05f);
    private static readonly Vector2 FrontRight = new(0.8f, -0.05f);

    public static readonly DishServing Serving = new(
        Plating:
        [
            new("BackLeft", A, new(-6.9f, -0.35f), BackLeft),
            new("BackRight", B, new(-3.1f, -0.35f), BackRight),
            new("FrontLeft", A, new(-6.9f, -3.5f), FrontLeft, Order: 4),
            new("FrontRight", B, new(-3.1f, -3.5f), FrontRight, Order: 4),
        ],
        Eating:
        [
            new("FrontRight", B, FrontRight, Order: 2),
            new("FrontLeft", A, FrontLeft, Order: 2),
            new("BackRight", B, BackRight),
            new("BackLeft", A, BackLeft),
        ]);
}
