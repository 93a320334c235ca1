using System.Numerics;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>The waffle: two halves, the strawberries and the butter with its mint leaf; eaten garnish first.</summary>
public static class WaffleServing
{
    // From the middle of the plate. The halves meet at their straight edges.
    private static readonly Vector2 LeftOnPlate = new(-0.76f, 0.1f);
    private static readonly Vector2 RightOnPlate = new(0.76f, 0.1f);
    private static readonly Vector2 StrawberriesOnPlate = new(-0.55f, 0.35f);
    private static readonly Vector2 ButterOnPlate = new(0.6f, 0.3f);

    public static readonly DishServing Serving = new(
        Plating:
        [
            new("WaffleLeft", PlatingArt.WaffleLeft, new(-6.6f, -2.7f), LeftOnPlate),
            new("WaffleRight", PlatingArt.WaffleRight, new(-4.3f, -2.7f), RightOnPlate),
            new("Strawberries", PlatingArt.Strawberries, new(-6.4f, -4.5f), StrawberriesOnPlate, Order: 4),
            new("Butter", PlatingArt.Butter, new(-4.1f, -4.5f), ButterOnPlate, Order: 4),
        ],
        Eating:
        [
            new("Strawberries", PlatingArt.Strawberries, StrawberriesOnPlate, Order: 2),
            new("Butter", PlatingArt.Butter, ButterOnPlate, Order: 2),
            new("WaffleLeft", PlatingArt.WaffleLeft, LeftOnPlate),
            new("WaffleRight", PlatingArt.WaffleRight, RightOnPlate),
        ]);
}
