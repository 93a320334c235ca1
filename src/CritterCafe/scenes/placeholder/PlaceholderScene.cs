using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Placeholder;

/// <summary>
/// Stands in for a scene that is not built yet: a friendly card with the dish being made and a big home button,
/// so following the game's flow never ends on an empty screen.
/// </summary>
public sealed class PlaceholderScene(string name) : SceneBuilder
{
    public override string Name => name;

    public override IEnumerable<string> Preload =>
        new[] { UiArt.LoadingBackground, UiArt.Panel, UiArt.BackButton }.Concat(Enum.GetValues<Dish>().Select(FoodArt.Dish));

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#fdebd3");
        SceneKit.Prop("Background", UiArt.LoadingBackground, Vector2.Zero, order: -100);

        // Layout
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var card = SceneKit.Picture(canvas, "Card", UiArt.Panel, new Vector2(960f, 560f), new Vector2(900f, 600f));
        card.RaycastTarget = false;
        SceneKit.Picture(card.Transform, "Dish", FoodArt.Dish(GameData.Instance.CurDish), new Vector2(0f, 90f)).RaycastTarget = false;
        SceneKit.Label(card.Transform, "Words", "这一步还在准备中，下次再来吧！", 52f, SceneKit.Ink, new Vector2(0f, -120f), new Vector2(820f, 80f));
        var home = SceneKit.PictureButton(card.Transform, PlaceholderHome.ButtonName, UiArt.BackButton, new Vector2(0f, -230f), new Vector2(150f, 150f));

        // Controllers
        home.GameObject.AddComponent<PlaceholderHome>();
    }

    /// <summary>Every scene the game names that has no builder of its own yet.</summary>
    public static IEnumerable<string> Missing(SceneRegistry registry) =>
        DishSteps.AllStepScenes.Concat(new[] { SceneNames.DodgeGame, SceneNames.SuperRotater, SceneNames.SushiMaze })
            .Where(n => !registry.Contains(n)).Distinct();
}
