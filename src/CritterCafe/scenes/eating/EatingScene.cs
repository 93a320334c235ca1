using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Frontend.Eating;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Eating;

/// <summary>
/// The café table: the customer eats the dish piece by piece, leaves coins for the child to tap up to the gold
/// counter, and the dish's completion cartoon follows.
/// </summary>
public sealed class EatingScene : SceneBuilder
{
    /// <summary>The table's top edge, which is also where the eating customers sit (their origin).</summary>
    public const float TableLine = -1.05f;

    /// <summary>The middle of the plate.</summary>
    public static readonly Vector2 PlatePos = new(0f, -2.75f);

    /// <summary>Where the coins are laid.</summary>
    public static readonly Vector2[] CoinPlaces = { new(-1.4f, -2.9f), new(1.4f, -2.9f), new(0f, -4f) }; // two coins lie either side of the middle

    public const int CustomerOrder = 0;
    public const int TableOrder = 20;
    public const int PlateOrder = 30;
    public const int FoodOrder = 32;
    public const int CoinOrder = 60;

    /// <summary>How much larger than on the plating table the served dish is laid, so it fills the customer's place.</summary>
    public const float DishScale = 1.3f;

    private static readonly string[] TableSetting = [PlatingArt.Placemat, PlatingArt.Cutlery, PlatingArt.MilkCup];

    public override string Name => SceneNames.Eating;

    public override IEnumerable<string> Preload =>
        new[] { PlatingArt.Table, PlatingArt.Plate, UiArt.Coin, UiArt.GoldCounter, UiArt.RestaurantBackground }.Concat(TableSetting).Concat(Servings.Pictures)
            .Concat(SceneKit.ArmaturePictures(CustomerNames.Armatures("eat"))).Concat(CompletionCartoonTemplate.Pictures).Concat(CheerKit.Pictures).Concat(HintArt.Pictures);

    public override void Build()
    {
        // Set-up: the narration player (kept from the entrance when there is one; a second removes itself)
        SceneKit.MainCamera("#f7e3c6");
        SceneKit.Narrator();
        HintTemplates.AddTipsTouch(); // the finger on a coin waiting to be tapped

        // The room and the table
        SceneKit.Prop("Background", UiArt.RestaurantBackground, Vector2.Zero, order: -100);
        SceneKit.Prop("Table", PlatingArt.Table, new Vector2(0f, TableLine + 0.05f), new Vector2(0.5f, 1f), TableOrder);
        // The customer's place is laid: a placemat under the plate, a fork and spoon on its left, a glass of milk on its right.
        SceneKit.Prop("Placemat", PlatingArt.Placemat, PlatePos + new Vector2(0f, -0.15f), order: TableOrder + 1).Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        SceneKit.Prop("Cutlery", PlatingArt.Cutlery, new Vector2(-5.6f, -2.9f), order: TableOrder + 2).Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        SceneKit.Prop("Milk", PlatingArt.MilkCup, new Vector2(5.7f, -1.9f), order: TableOrder + 2);

        // Gold counter, drawn where the coins fly to
        var canvas = SceneKit.ScreenCanvas("GoldCanvas", 5);
        var at = new Vector2(960f + Gold.CounterPosition.X * 100f + 118f, 540f + Gold.CounterPosition.Y * 100f - 3f);
        var counter = SceneKit.Picture(canvas, "Gold", UiArt.GoldCounter, at);
        counter.RaycastTarget = false;
        var label = SceneKit.Label(counter.Transform, "Amount", "0", 54f, SceneKit.Ink, new Vector2(44f, 2f), new Vector2(220f, 90f));
        label.BestFit = true; // a long-saved total shrinks rather than wrapping out of the strip
        label.MinSize = 24f;
        canvas.GameObject.AddComponent<GoldManager>()._txtGold = label;

        // Controllers
        var mgr = new GameObject("EatFoodMgr").AddComponent<EatFoodMgr>();
        mgr._preRoles = CustomerNames.ArtKeys.Select(Customer).ToArray();
        mgr._preFoods = Enum.GetValues<Dish>().Select(ServedDish).ToArray();
        mgr._preGold = Coin;
        mgr._goldPos = CoinPlaces.Select((p, i) => SceneKit.Empty($"GoldPos{i}", null, new Vector3(p, 0f)).Transform).ToArray();

        // While the customer eats: a tap makes sparkles, and the customer and the dish bounce.
        var cheer = CheerKit.Add(null, DrawLayer.World, CoinOrder + 5);
        cheer._findBouncers = () => [Component.FindObjectOfType<EatFoodRoleCtrl>()?.Transform, mgr.CurrentDish?.Transform.Find("Laid")];

        var end = new GameObject("GameEnd").AddComponent<GameEnd>();
        end.prefAnimations = CompletionCartoonTemplate.All;
    }

    /// <summary>How much larger than its armature the customer sits at the table: its head and arms fill the wall above the plate.</summary>
    public const float CustomerScale = 1.35f;

    /// <summary>The eating version of a customer, sitting behind the table (which hides its lower half).</summary>
    public static Template Customer(string key) => new($"EatRole_{key}", root =>
    {
        root.Transform.Position = new Vector3(0f, TableLine, 0f);
        root.Transform.LocalScale = new Vector3(CustomerScale, CustomerScale, 1f);
        var armature = root.AddComponent<Armature>();
        armature.File = $"critters/{key}_eat";
        armature.SortingOrder = CustomerOrder;
        root.AddComponent<EatFoodRoleCtrl>();
    });

    /// <summary>A tappable coin.</summary>
    public static readonly Template Coin = new("Gold", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(UiArt.Coin);
        sr.SortingOrder = CoinOrder;
        go.AddComponent<CircleCollider2D>().Radius = 0.76f; // larger than the coin: a 100 px round at 1280x720, for small fingers
        go.AddComponent<Gold>();
    });

    /// <summary>The served dish: its pieces as they lie on the plate, in the order they are eaten.</summary>
    public static Template ServedDish(Dish dish) => new($"Food_{FoodArt.Key(dish)}", root =>
    {
        var food = root.AddComponent<FoodCtrl>();
        var serving = Servings.For(dish);
        // Laid out about the plate's middle, larger than on the plating table.
        var laid = SceneKit.Empty("Laid", root.Transform, new Vector3(PlatePos, 0f));
        laid.Transform.LocalScale = new Vector3(DishScale, DishScale, 1f);
        if (serving.Plate) Piece(laid, "Plate", PlatingArt.Plate, Vector2.Zero, PlateOrder);
        food._foods = serving.Eating.Select(p => Piece(laid, p)).ToArray();
    });

    // Each piece hangs from its own place, so "slide the next piece to local x 0" keeps it where it lies; what
    // goes with it hangs from the piece, at its own place on the plate, and flies with it.
    private static SpriteRenderer Piece(GameObject root, EatPiece piece)
    {
        var sr = Piece(root, piece.Name, piece.Picture, piece.OnPlate, FoodOrder + piece.Order);
        foreach (var with in piece.With ?? [])
        {
            var rider = SceneKit.Prop(with.Name, with.Picture, Vector2.Zero, order: FoodOrder + with.Order, parent: sr.Transform);
            rider.Transform.LocalPosition = new Vector3(with.OnPlate - piece.OnPlate, 0f);
        }
        return sr;
    }

    private static SpriteRenderer Piece(GameObject root, string name, string picture, Vector2 at, int order)
    {
        var place = SceneKit.Empty(name + "Place", root.Transform, new Vector3(at, 0f));
        var sr = SceneKit.Prop(name, picture, Vector2.Zero, order: order, parent: place.Transform);
        sr.Transform.LocalPosition = Vector3.Zero;
        return sr;
    }
}
