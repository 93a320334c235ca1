using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Placeholder;

/// <summary>
/// Stands in for a scene that is not built yet: a friendly card with nothing to read, only the step's own picture
/// (the dish for a scene outside a dish's steps) and a big home button inside the card, so following the game's
/// flow never ends on an empty screen.
/// </summary>
public sealed class PlaceholderScene(string name, string? step = null) : SceneBuilder
{
    public override string Name => name;

    public override IEnumerable<string> Preload =>
        new[] { UiArt.LoadingBackground, UiArt.Panel, UiArt.HomeButton }.Concat(Enum.GetValues<Dish>().Select(FoodArt.Dish))
            .Concat(Enum.GetValues<Dish>().SelectMany(d => Enumerable.Range(1, FoodArt.StepCount(d)).Select(i => FoodArt.Step(d, i))));

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#fdebd3");
        SceneKit.Prop("Background", UiArt.LoadingBackground, Vector2.Zero, order: -100);

        // Layout
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var card = SceneKit.Picture(canvas, "Card", UiArt.Panel, new Vector2(960f, 540f), new Vector2(900f, 720f));
        card.RaycastTarget = false;
        var picture = StepPicture(step ?? name, GameData.Instance.CurDish);
        SceneKit.Picture(card.Transform, "Step", picture, new Vector2(0f, 80f), new Vector2(420f, 420f)).RaycastTarget = false;
        var home = SceneKit.PictureButton(card.Transform, PlaceholderHome.ButtonName, UiArt.HomeButton, new Vector2(0f, -230f), new Vector2(170f, 170f));

        // Controllers
        home.GameObject.AddComponent<PlaceholderHome>();
    }

    /// <summary>The picture of <paramref name="scene"/> as the recipe card shows it: its place in the dish's steps; the dish itself outside them.</summary>
    public static string StepPicture(string scene, Dish dish)
    {
        var chain = DishSteps.Chain(dish);
        var at = -1;
        for (var i = 0; i < chain.Count; i++)
            if (chain[i] == scene) at = i;
        return at >= 0 && at < FoodArt.StepCount(dish) ? FoodArt.Step(dish, at + 1) : FoodArt.Dish(dish);
    }

    /// <summary>Every scene the game names that has no builder of its own yet.</summary>
    public static IEnumerable<string> Missing(SceneRegistry registry) =>
        DishSteps.AllStepScenes.Concat(new[] { SceneNames.DodgeGame, SceneNames.SuperRotater, SceneNames.SushiMaze })
            .Where(n => !registry.Contains(n)).Distinct();
}
