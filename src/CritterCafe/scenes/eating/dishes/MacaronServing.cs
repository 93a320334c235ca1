using CritterCafe.Core;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>The macarons go to the table without plating; for now they are eaten whole.</summary>
public static class MacaronServing
{
    public static DishServing Serving => _serving ??= Servings.StandIn(Dish.马卡龙, strips: 0);

    private static DishServing? _serving;
}
