using CritterCafe.Core;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>How the sandwich are served: for now the dish picture in 4 strips to plate, eaten whole.</summary>
public static class SandwichServing
{
    private static readonly string Picture = FoodArt.Dish(Dish.三明治);

    public static DishServing Serving => _serving ??= new(
        Plating: PlatingStrips.Of(Picture, 4),
        Eating: [new("Dish", Picture, new(0f, 0.15f))],
        Plate: false);

    private static DishServing? _serving;
}
