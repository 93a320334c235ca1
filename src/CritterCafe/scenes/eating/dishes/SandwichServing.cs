using CritterCafe.Core;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>How the sandwich are served: for now the dish picture in 4 strips to plate, eaten whole.</summary>
public static class SandwichServing
{
    public static DishServing Serving => _serving ??= Servings.StandIn(Dish.三明治, 4);

    private static DishServing? _serving;
}
