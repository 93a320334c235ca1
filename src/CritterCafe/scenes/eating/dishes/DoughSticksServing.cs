using System.Numerics;
using CritterCafe.Scenes.DoughSticks;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>
/// The fried dough sticks: two golden pairs laid one above the other on the plate; the customer eats each in two
/// halves, the front pair first.
/// </summary>
public static class DoughSticksServing
{
    // From the middle of the plate: the back pair a little up, the front pair a little down.
    private static readonly Vector2 BackOnPlate = new(0f, 0.4f);
    private static readonly Vector2 FrontOnPlate = new(0f, -0.3f);

    /// <summary>Where each half lies from its pair's middle: the halves meet at their broken edges.</summary>
    private static readonly Vector2 HalfOffset = new(1.0f, 0f);

    private static readonly string Pair = DoughSticksArt.Picture("stick_fried");
    private static readonly string LeftHalf = DoughSticksArt.Picture("half_left");
    private static readonly string RightHalf = DoughSticksArt.Picture("half_right");

    public static readonly DishServing Serving = new(
        Plating:
        [
            new("BackPair", Pair, new(-5.0f, -0.55f), BackOnPlate),
            new("FrontPair", Pair, new(-5.0f, -3.5f), FrontOnPlate, Order: 1),
        ],
        Eating:
        [
            new("FrontRight", RightHalf, FrontOnPlate + HalfOffset, Order: 1),
            new("FrontLeft", LeftHalf, FrontOnPlate - HalfOffset, Order: 1),
            new("BackRight", RightHalf, BackOnPlate + HalfOffset),
            new("BackLeft", LeftHalf, BackOnPlate - HalfOffset),
        ]);
}
