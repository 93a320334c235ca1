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
/// its marked place on the plate on the right. The table is seen close up, filling the lower two thirds of the
/// screen, so the plate and the pieces are large; the wall shows above it.
/// </summary>
public sealed class PlatingScene : SceneBuilder
{
    /// <summary>The middle of the plate.</summary>
    public static readonly Vector2 PlatePos = new(4.6f, -2.1f);

    public const float PlateScale = 1.8f;

    /// <summary>The table's top edge, and how much larger than at the eating table it is drawn (seen closer).</summary>
    public const float TableTop = 1.4f;
    public const float TableScale = 1.6f;
    public const int PlateOrder = 30;
    public const int PieceOrder = 40;

    public override string Name => SceneNames.Plating;

    public override IEnumerable<string> Preload =>
        new[] { PlatingArt.Table, PlatingArt.Plate, UiArt.RestaurantBackground }.Concat(Servings.Pictures).Concat(HintArt.Pictures);

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#f7e3c6");
        HintTemplates.AddFingerTips();
        // The completion effect comes from the restaurant; a scene started on its own makes one.
        if (GameObject.FindWithTag(GameOverEffect.EffectTag) is null) Component.Instantiate(GameEffectTemplate.Template);

        // The room and the table
        SceneKit.Prop("Background", UiArt.RestaurantBackground, Vector2.Zero, order: -100);
        SceneKit.Prop("Table", PlatingArt.Table, new Vector2(0f, TableTop), new Vector2(0.5f, 1f), 20).Transform.LocalScale = new Vector3(TableScale, TableScale, 1f);

        // Controller: the layouts in its own order (not the dish numbers)
        var mgr = new GameObject("BaiPanMgr").AddComponent<BaiPanMgr>();
        mgr._preBaiPanDishes = new[] { Dish.三明治, Dish.油条, Dish.华夫饼, Dish.蛋挞 }.Select(Layout).ToArray();
    }

    /// <summary>A dish's layout: the plate and its pieces, each with its marked place.</summary>
    public static Template Layout(Dish dish) => new($"BaiPan_{FoodArt.Key(dish)}", root =>
    {
        var plate = SceneKit.Prop("Plate", PlatingArt.Plate, PlatePos, order: PlateOrder, parent: root.Transform);
        plate.Transform.Position = new Vector3(PlatePos, 0f);
        plate.Transform.LocalScale = new Vector3(PlateScale, PlateScale, 1f);
        foreach (var p in Servings.For(dish).Plating ?? [])
            Piece(root, p.Name, Picture(p.Picture, p.Crop), p.Start, PlatePos + p.OnPlate * PlateScale, PieceOrder + p.Order);
    });

    /// <summary>A soft shadow under a piece's lower edge, which goes where the piece goes.</summary>
    private static void SoftShadow(GameObject piece, Vector2 half, int order)
    {
        var shadow = SceneKit.Empty("Shadow", piece.Transform, new Vector3(0f, -half.Y * 0.8f, 0f));
        var sr = shadow.AddComponent<SpriteRenderer>();
        sr.Sprite = BuiltinSprites.SoftDot;
        sr.Color = SceneKit.Ink.WithAlpha(0.22f);
        sr.SortingOrder = order;
        var dot = sr.Sprite.WorldSize;
        shadow.Transform.LocalScale = new Vector3(half.X * 2.1f / MathF.Max(dot.X, 0.01f), 0.55f / MathF.Max(dot.Y, 0.01f), 1f);
    }

    private static Sprite? Picture(string path, Vector4? crop) =>
        crop is { } c ? Resources.LoadSprite(path, new RectangleF(c.X, c.Y, c.Z, c.W)) : Resources.LoadSprite(path);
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
        SoftShadow(piece, half, order - 1);
        var body = piece.AddComponent<PolygonCollider2D>();
        body.Points = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) };
        body.IsTrigger = true;
        piece.AddComponent<BaiPanCtrl>().Target = target;
    }
}
