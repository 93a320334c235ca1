using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The cartoon that ends each dish, starring the customer who was served: on an opaque stage of its own, the dish
/// slides onto the customer's little table, and the customer tastes it, beams, dances and waves goodbye
/// (<see cref="CustomerStory"/>). Nothing to read; a skip button. One film for every customer, with the dish shown.
/// The whole film is drawn in the cartoon band, above the scene, its counters and its panels.
/// </summary>
public static class CompletionCartoonTemplate
{
    private const int BackdropOrder = 0;
    private const int CustomerOrder = 100;
    private const int TableOrder = 140;
    private const int DishOrder = 150;
    private const int SparkleOrder = 160;
    private const int UiOrder = 600;

    public const string Backdrop = "Sprite/story/cartoon_backdrop";
    public const string Table = "Sprite/story/cartoon_table";

    /// <summary>Where the customer sits (the origin of its eating armature: the table's top edge) and how large.</summary>
    public static readonly Vector2 CustomerAt = new(0f, -1.45f);
    public const float CustomerScale = 1.7f;

    public static Template For(Dish dish) => new($"Cartoon_{FoodArt.Key(dish)}", root => Build(root, dish));

    public static Template[] All => Enum.GetValues<Dish>().Select(For).ToArray();

    /// <summary>Every picture of the film, for every customer and dish.</summary>
    public static IEnumerable<string> Pictures =>
        SceneKit.ArmaturePictures(CustomerNames.Armatures("eat"))
            .Concat(Enum.GetValues<Dish>().Select(FoodArt.Dish))
            .Concat(new[] { Backdrop, Table, UiArt.SkipButton, UiArt.StarSparkle, UiArt.ConfettiHeart, UiArt.ConfettiDot });

    /// <summary>The art key of the customer being served ("puppy" when none is picked, as in a scene started alone).</summary>
    public static string CustomerKey()
    {
        var i = CustomerNames.IndexOf(GameData.Instance.PlayerName);
        return CustomerNames.ArtKeys[i >= 0 ? i : 0];
    }

    private static void Build(GameObject root, Dish dish)
    {
        // The stage: opaque, in the film's own band; it takes every press meant for what lies beneath.
        var back = Canvas.Create("CartoonBackdrop", CanvasRenderMode.ScreenSpaceOverlay, BackdropOrder, DrawLayer.Cartoon).RectTransform.Transform;
        back.SetParent(root.Transform, worldPositionStays: false);
        var stage = SceneKit.Picture(back, "Backdrop", Backdrop, new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        stage.Color = Color.White;

        // The customer behind its table, the dish in front
        var customer = SceneKit.Empty("Customer", root.Transform, new Vector3(CustomerAt, 0f));
        customer.Transform.LocalScale = new Vector3(CustomerScale, CustomerScale, 1f);
        var armature = customer.AddComponent<Armature>();
        armature.File = $"critters/{CustomerKey()}_eat";
        armature.SortingOrder = CustomerOrder;
        armature.Layer = DrawLayer.Cartoon;
        var table = SceneKit.Prop("Table", Table, CustomerAt + new Vector2(0f, -0.9f), order: TableOrder, parent: root.Transform);
        table.Layer = DrawLayer.Cartoon;
        table.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        var food = SceneKit.Prop("Dish", FoodArt.Dish(dish), CustomerAt + new Vector2(0f, -0.35f), order: DishOrder, parent: root.Transform);
        food.Layer = DrawLayer.Cartoon;
        food.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);

        // Sparkles when it tastes good, confetti for the dance
        var sparkles = Burst(root, "Sparkles", CustomerAt + new Vector2(0f, 3.4f), UiArt.StarSparkle, 18, 4f);
        var confetti = Burst(root, "Confetti", new Vector2(0f, 5.6f), UiArt.ConfettiHeart, 30, 9f);

        // Skip, above it all
        var canvas = SceneKit.ScreenCanvas("CartoonCanvas", UiOrder, DrawLayer.Cartoon);
        canvas.SetParent(root.Transform, worldPositionStays: false);
        var skip = SceneKit.PictureButton(canvas, "Skip", UiArt.SkipButton, new Vector2(1790f, 130f), new Vector2(150f, 150f));

        // A tap on the film: sparkles, and the customer and the dish bounce.
        CheerKit.Add(root.Transform, DrawLayer.Cartoon, SparkleOrder + 1, customer.Transform, food.Transform);

        var story = root.AddComponent<CustomerStory>();
        story._customer = armature;
        story._dish = food.Transform;
        story._sparkles = sparkles;
        story._confetti = confetti;
        var cartoon = root.AddComponent<Game_Animations>();
        cartoon._story = story;
        cartoon._btnSkip = skip;
    }

    private static ParticleSystem Burst(GameObject root, string name, Vector2 at, string picture, int count, float width)
    {
        var ps = new ParticleSetup
        {
            Sprite = Resources.LoadSprite(picture),
            SortingOrder = SparkleOrder,
        }.AddTo(SceneKit.Empty(name, root.Transform, new Vector3(at, 0f)));
        ps.Layer = DrawLayer.Cartoon;
        ps.Main.PlayOnAwake = false;
        ps.Main.Loop = false;
        ps.Main.Duration = 0.3f;
        ps.Main.StartLifetime = new FloatRange(1.2f, 2f);
        ps.Main.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.Main.StartSize = new FloatRange(0.35f, 0.7f);
        ps.Main.Gravity = new Vector2(0f, -3f);
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, count));
        ps.Shape.Type = ParticleShapeType.Box;
        ps.Shape.BoxSize = new Vector2(width, 0.2f);
        ps.Shape.Direction = 90f;
        ps.Shape.Spread = 60f;
        ps.ColorOverLifetime = ColorGradient.FadeInOut(0.05f, 0.7f);
        return ps;
    }
}
