using CritterCafe.Core;

namespace CritterCafe.Scenes.Shared;

/// <summary>Where each dish's pictures live.</summary>
public static class FoodArt
{
    /// <summary>The most step pictures a dish has (the egg tarts: five cooking steps and plating).</summary>
    public const int StepPictures = 6;

    /// <summary>How many step pictures a dish has: one for each of its steps, as the recipe card and the menu show them.</summary>
    public static int StepCount(Dish dish) => dish == Core.Dish.蛋挞 ? 6 : 5;

    private static readonly string[] Keys = { "sandwich", "dough_sticks", "macarons", "waffles", "egg_tarts" };

    public static string Key(Dish dish) => Keys[(int)dish];

    public static string Dish(Dish dish) => $"Sprite/food/dishes/{Key(dish)}";

    public static string Icon(Dish dish) => $"Sprite/food/dishes/icon_{Key(dish)}";

    /// <summary>Step picture 1 to <see cref="StepCount"/> of a dish.</summary>
    public static string Step(Dish dish, int number) => $"Sprite/food/steps/{Key(dish)}_{number}";

    /// <summary>Number badge 1 to 6 (64 px, for cards and the menu).</summary>
    public static string Badge(int number) => $"Sprite/food/menu/badge_{number}";
}
