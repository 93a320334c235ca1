using CritterCafe.Core;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>The macarons go to the table without plating; for now they are eaten whole.</summary>
public static class MacaronServing
{
    public static readonly DishServing Serving = new(
        Plating: null,
        Eating: [new("Dish", FoodArt.Dish(Dish.马卡龙), new(0f, 0.15f))],
        Plate: false);
}
