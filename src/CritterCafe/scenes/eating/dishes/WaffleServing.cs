using System.Numerics;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>
/// The waffles as the menu shows them: two golden waffles stacked on the plate (the second on purpose a little up and
/// to the right of the first), a pat of butter with its mint leaf on top, strawberries beside them. They wait around
/// the plate on the cloth. The top waffle is eaten first with the butter on it, then the bottom one with the
/// strawberries, so each bite holds what the child put on the plate.
/// </summary>
public static class WaffleServing
{
    // From the middle of the plate, at the plate's own scale.
    private static readonly Vector2 BottomOnPlate = new(-0.3f, -0.1f);
    private static readonly Vector2 TopOnPlate = new(0.35f, 0.3f);
    private static readonly Vector2 ButterOnPlate = new(0.45f, 0.62f);
    private static readonly Vector2 StrawberriesOnPlate = new(-1.55f, -0.15f);

    public static readonly DishServing Serving = new(
        Plating:
        [
            new("WaffleBottom", PlatingArt.WaffleWhole, new(-7.05f, -0.35f), BottomOnPlate),
            new("WaffleTop", PlatingArt.WaffleWhole, new(-2.6f, -0.35f), TopOnPlate, Order: 1),
            new("Strawberries", PlatingArt.Strawberries, new(-6.9f, -3.6f), StrawberriesOnPlate, Order: 4),
            new("Butter", PlatingArt.Butter, new(-2.9f, -3.6f), ButterOnPlate, Order: 5),
        ],
        Eating:
        [
            new("WaffleTop", PlatingArt.WaffleWhole, TopOnPlate, Order: 1, With: [new("Butter", PlatingArt.Butter, ButterOnPlate, Order: 5)]),
            new("WaffleBottom", PlatingArt.WaffleWhole, BottomOnPlate, With: [new("Strawberries", PlatingArt.Strawberries, StrawberriesOnPlate, Order: 4)]),
        ]);
}
