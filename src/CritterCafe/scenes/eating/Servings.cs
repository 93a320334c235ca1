using CritterCafe.Core;
using CritterCafe.Scenes.Eating.Dishes;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Eating;

/// <summary>Every dish's serving, from its own file in dishes/.</summary>
public static class Servings
{
    public static DishServing For(Dish dish) => dish switch
    {
        Dish.三明治 => SandwichServing.Serving,
        Dish.油条 => DoughSticksServing.Serving,
        Dish.马卡龙 => MacaronServing.Serving,
        Dish.华夫饼 => WaffleServing.Serving,
        Dish.蛋挞 => EggTartServing.Serving,
        _ => throw new ArgumentOutOfRangeException(nameof(dish), dish, null),
    };

    /// <summary>A stand-in serving for a dish without piece pictures yet: its picture cut into strips to plate, eaten whole.</summary>
    public static DishServing StandIn(Dish dish, int strips)
    {
        var picture = FoodArt.Dish(dish);
        return new(strips > 0 ? PlatingStrips.Of(picture, strips) : null, [new("Dish", picture, new(0f, 0.15f))], Plate: false);
    }

    /// <summary>Every picture the plating and eating scenes may show of the dishes.</summary>
    public static IEnumerable<string> Pictures => Enum.GetValues<Dish>().Select(For)
        .SelectMany(s => (s.Plating ?? []).Select(p => p.Picture).Concat(s.Eating.SelectMany(p => p.Whole).Select(p => p.Picture)))
        .Distinct();
}
