using System.Numerics;
using CritterCafe.Cooking.Plating;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Eating;

/// <summary>
/// Plating at the café table: the prepared pieces wait on the cloth on the left and the child drags each onto
/// its marked place on the plate on the right.
/// </summary>
public sealed class PlatingScene : SceneBuilder
{
    /// <summary>The middle of the plate.</summary>
    public static readonly Vector2 PlatePos = new(3.2f, -3.1f);

    public const float PlateScale = 1.35f;
    public const int PlateOrder = 30;
    public const int PieceOrder = 40;

    /// <summary>Starting places of the pieces, on the cloth left of the plate.</summary>
    public static readonly Vector2[] StartPlaces = { new(-6.6f, -2.7f), new(-4.3f, -2.7f), new(-6.4f, -4.5f), new(-4.1f, -4.5f) };

    public override string Name => SceneNames.Plating;

    public override IEnumerable<string> Preload => new[]
        {
            PlatingArt.Table, PlatingArt.Plate, PlatingArt.WaffleLeft, PlatingArt.WaffleRight, PlatingArt.Strawberries,
            PlatingArt.Butter, "Sprite/frontend/restaurant/background",
        }
        .Concat(Enum.GetValues<Dish>().Select(FoodArt.Dish));

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#f7e3c6");
        HintTemplates.AddFingerTips();
        // The completion effect comes from the restaurant; a scene started on its own makes one.
        if (GameObject.FindWithTag(GameOverEffect.EffectTag) is null) Component.Instantiate(GameEffectTemplate.Template);

        // The room and the table
        SceneKit.Prop("Background", "Sprite/frontend/restaurant/background", Vector2.Zero, order: -100);
        SceneKit.Prop("Table", PlatingArt.Table, new Vector2(0f, EatingScene.TableLine + 0.05f), new Vector2(0.5f, 1f), 20);

        // Controller
        var mgr = new GameObject("BaiPanMgr").AddComponent<BaiPanMgr>();
        mgr._preBaiPanDishes = new[] { Cut(Dish.三明治, 4), Cut(Dish.油条, 2), Waffle, Cut(Dish.蛋挞, 4) };
    }

    /// <summary>The waffle: two halves, the strawberries and the butter with its mint leaf.</summary>
    public static readonly Template Waffle = new("BaiPan_waffles", root =>
    {
        Plate(root);
        var s = PlateScale;
        Piece(root, "WaffleLeft", Resources.LoadSprite(PlatingArt.WaffleLeft), StartPlaces[0], PlatePos + PlatingArt.WaffleLeftOnPlate * s, PieceOrder);
        Piece(root, "WaffleRight", Resources.LoadSprite(PlatingArt.WaffleRight), StartPlaces[1], PlatePos + PlatingArt.WaffleRightOnPlate * s, PieceOrder);
        Piece(root, "Strawberries", Resources.LoadSprite(PlatingArt.Strawberries), StartPlaces[2], PlatePos + PlatingArt.StrawberriesOnWaffle * s, PieceOrder + 4);
        Piece(root, "Butter", Resources.LoadSprite(PlatingArt.Butter), StartPlaces[3], PlatePos + PlatingArt.ButterOnWaffle * s, PieceOrder + 4);
    });

    /// <summary>A simple layout from the dish picture: cut into upright strips that go back side by side.</summary>
    public static Template Cut(Dish dish, int pieces) => new($"BaiPan_{FoodArt.Key(dish)}", root =>
    {
        Plate(root);
        var picture = Resources.LoadSprite(FoodArt.Dish(dish));
        if (picture is null) return;
        var size = picture.SourceSize;
        var w = size.X / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var strip = Sprite.Create(picture, new RectangleF(i * w, 0f, w, size.Y));
            var x = (i - (pieces - 1) / 2f) * w / 100f * PlateScale;
            // In one row: the strips are as tall as the dish, too tall to stack.
            var gap = w / 100f * PlateScale + 0.45f;
            var start = new Vector2(-4.8f + (i - (pieces - 1) / 2f) * gap, -3.2f);
            Piece(root, $"Piece{i}", strip, start, PlatePos + new Vector2(x, 0.2f), PieceOrder + i);
        }
    });

    private static void Plate(GameObject root)
    {
        var plate = SceneKit.Prop("Plate", PlatingArt.Plate, PlatePos, order: PlateOrder, parent: root.Transform);
        plate.Transform.Position = new Vector3(PlatePos, 0f);
        plate.Transform.LocalScale = new Vector3(PlateScale, PlateScale, 1f);
    }

    /// <summary>A draggable piece and its marked place: a pale copy of the piece, shown while the piece is held.</summary>
    private static void Piece(GameObject root, string name, Sprite? sprite, Vector2 start, Vector2 place, int order)
    {
        var target = SceneKit.Empty(name + "Place", root.Transform, new Vector3(place, 0f));
        target.Layer = 2; // never takes a press meant for a piece
        target.Transform.LocalScale = new Vector3(PlateScale, PlateScale, 1f);
        var ghost = target.AddComponent<SpriteRenderer>();
        ghost.Sprite = sprite;
        ghost.Color = Color.White.WithAlpha(0.45f);
        ghost.SortingOrder = PlateOrder + 1;
        ghost.Visible = false;
        // Small, so the piece must really be brought to its place.
        target.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);

        var piece = SceneKit.Empty(name, root.Transform, new Vector3(start, 0f));
        piece.Transform.LocalScale = new Vector3(PlateScale, PlateScale, 1f);
        var sr = piece.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        var half = (sprite?.WorldSize ?? Vector2.One) / 2f;
        var body = piece.AddComponent<PolygonCollider2D>();
        body.Points = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) };
        body.IsTrigger = true;
        piece.AddComponent<BaiPanCtrl>().Target = target;
    }
}
