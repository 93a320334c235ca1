using CritterCafe.Core;

namespace CritterCafe.Scenes.Eating.Dishes;

/// <summary>How the egg tarts are served: for now the dish picture in 4 strips to plate, eaten whole.</summary>
public static class EggTartServing
{
    public static DishServing Serving => _serving ??= Servings.StandIn(Dish.蛋挞, 4);

    private static DishServing? _serving;
}
