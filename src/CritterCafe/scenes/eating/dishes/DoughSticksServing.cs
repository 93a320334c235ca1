using CritterCafe.Core;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>How the fried dough sticks are served: for now the dish picture in 2 strips to plate, eaten whole.</summary>
public static class DoughSticksServing
{
    public static DishServing Serving => _serving ??= Servings.StandIn(Dish.油条, 2);

    private static DishServing? _serving;
}
