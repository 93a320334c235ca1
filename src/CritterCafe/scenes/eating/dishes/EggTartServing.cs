using System.Numerics;
using CritterCafe.Scenes.EggTarts;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>The egg tarts: four baked tarts, two behind and two in front on the plate; eaten front ones first.</summary>
public static class EggTartServing
{
    private static readonly string Tart = EggTartArt.Picture("tart_plate");

    // From the middle of the plate. The front pair overlaps the back pair a little, as tarts piled on a plate do.
    private static readonly Vector2 BackLeft = new(-0.85f, 0.4f);
    private static readonly Vector2 BackRight = new(0.85f, 0.4f);
    private static readonly Vector2 FrontLeft = new(-0.85f, -0.15f);
    private static readonly Vector2 FrontRight = new(0.85f, -0.15f);

    public static readonly DishServing Serving = new(
        Plating:
        [
            new("TartBackLeft", Tart, new(-6.9f, -0.6f), BackLeft),
            new("TartBackRight", Tart, new(-3.1f, -0.6f), BackRight),
            new("TartFrontLeft", Tart, new(-6.9f, -3.4f), FrontLeft, Order: 2),
            new("TartFrontRight", Tart, new(-3.1f, -3.4f), FrontRight, Order: 2),
        ],
        Eating:
        [
            new("TartFrontLeft", Tart, FrontLeft, Order: 2),
            new("TartFrontRight", Tart, FrontRight, Order: 2),
            new("TartBackLeft", Tart, BackLeft),
            new("TartBackRight", Tart, BackRight),
        ]);
}
