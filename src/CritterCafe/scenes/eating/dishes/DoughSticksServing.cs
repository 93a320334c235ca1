using CritterCafe.Core;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>How the fried dough sticks are served: for now the dish picture in 2 strips to plate, eaten whole.</summary>
public static class DoughSticksServing
{
    private static readonly string Picture = FoodArt.Dish(Dish.油条);

    public static DishServing Serving => _serving ??= new(
        Plating: PlatingStrips.Of(Picture, 2),
        Eating: [new("Dish", Picture, new(0f, 0.15f))],
        Plate: false);

    private static DishServing? _serving;
}
