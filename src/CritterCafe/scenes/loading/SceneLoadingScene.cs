/*
 * Builds the loading screen as one tree under a "Loading" root: backdrop and table, an animated
 * mascot, a controller, and a screen canvas with the cup. Build connects the pieces by hand: the
 * controller receives the mascot's armature, and the cup component, on the same object as the
 * controller, receives that controller and the milk image. The mascot therefore has to exist
 * before the controller is wired, and both the controller and the milk before the cup.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Eating;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Loading;

/// <summary>
/// The loading screen between any two scenes: the café's cupcake hops on the counter beside a glass of strawberry
/// milk that fills as the next scene comes; a tap makes it sparkle and the cupcake bounce.
/// </summary>
public sealed class SceneLoadingScene : SceneBuilder
{
    public override string Name => SceneNames.SceneLoading;

    private const string Glass = "Sprite/frontend/loading/cup_glass";
    private const string Milk = "Sprite/frontend/loading/cup_milk";
    private static readonly System.Numerics.Vector2 MascotAt = new(-2.6f, -3.3f);
    /// <summary>
    /// In canvas units, unlike MascotAt and TableTop, which are world units.
    /// </summary>
    private static readonly System.Numerics.Vector2 CupAt = new(1330f, 420f);
    private const float TableTop = -1.75f;

    public override IEnumerable<string> Preload => new[]
    {
        UiArt.RestaurantBackground, PlatingArt.Table, Glass, Milk, UiArt.StarSparkle, "Sprite/frontend/loading/mascot_body", "Sprite/frontend/loading/mascot_top",
        "Sprite/frontend/loading/mascot_eyes", "Sprite/frontend/loading/mascot_eyes_closed", "Sprite/frontend/loading/mascot_shadow",
    };

    /// <summary>Shown between any two scenes: its pictures stay on the GPU.</summary>
    public override bool KeepsPicturesResident => true;

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#fdebd3");

        // Layout
        var root = new GameObject("Loading");
        SceneKit.Prop("Background", UiArt.RestaurantBackground, System.Numerics.Vector2.Zero, order: -100, parent: root.Transform);
        // The pivot (0.5, 1) puts the picture's top edge at TableTop, so the table hangs down from
        // -1.75 and the mascot, at -3.3, stands 1.55 below that edge.
        SceneKit.Prop("Table", PlatingArt.Table, new System.Numerics.Vector2(0f, TableTop), new System.Numerics.Vector2(0.5f, 1f), order: -50, parent: root.Transform);
        var mascot = new GameObject("Mascot");
        mascot.Transform.SetParent(root.Transform);
        mascot.Transform.Position = new System.Numerics.Vector3(MascotAt, 0f);
        var bone = mascot.AddComponent<Armature>();
        bone.File = "story/loading";
        // Starts hidden, and Build never shows it again; the controller holds its armature through
        // _bone.
        mascot.SetActive(false);

        // Controllers
        var ctrlObject = new GameObject("SceneLoadingCtrl");
        ctrlObject.Transform.SetParent(root.Transform);
        var ctrl = ctrlObject.AddComponent<SceneLoadingCtrl>();
        ctrl._bone = bone;

        // The glass that fills
        var canvas = SceneKit.ScreenCanvas("CupCanvas", 5);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        var milk = SceneKit.Picture(canvas, "Milk", Milk, CupAt, new System.Numerics.Vector2(300f, 400f));
        milk.Type = ImageType.Filled;
        milk.FillMethod = FillMethod.Vertical;
        // At 0 no milk shows; at 0.5 half of its 400 height would.
        milk.FillAmount = 0f;
        milk.RaycastTarget = false;
        // Shares the milk's position and size so the two line up; change them together.
        SceneKit.Picture(canvas, "Glass", Glass, CupAt, new System.Numerics.Vector2(300f, 400f)).RaycastTarget = false;
        var cup = ctrlObject.AddComponent<LoadingCup>();
        cup._ctrl = ctrl;
        cup._milk = milk;

        CheerKit.Add(root.Transform, DrawLayer.World, 50, mascot.Transform);
    }
}
