using System.Numerics;
using CritterCafe.Cooking.Toaster;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;
using static CritterCafe.Scenes.Sandwich.SandwichSteps;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>
/// "烤面包": two slices of bread for the sandwich, one after the other, drop into the toaster; the dial turns and
/// the slice browns. When the dial reaches its green window a finger shows it: a tap pops the toast, or it pops by
/// itself a little later. The toast flies up, and tapped in the air or caught at the bottom it glides onto the plate.
/// </summary>
public sealed class ToastScene() : StepSceneBuilder(SceneNames.Toast)
{
    /// <summary>Degrees a frame: the dial takes five seconds to the pop, with a window of over a second to tap.</summary>
    public const float DialSpeed = 0.6f;

    /// <summary>So the pop's one-step push of 80 throws the slice about three units up.</summary>
    public const float SliceMass = 0.15f;

    public const int SliceOrder = 8;

    public override StepScene Description => SandwichSteps.Toast;

    protected override void Wire(StepObjects o)
    {
        var dial = o.Object("Dial");
        // The whole face is the button (the picture is scaled, so is the grip).
        dial.AddComponent<CircleCollider2D>().Radius = 0.95f;
        dial.AddComponent<BreadBtnClick>()._wobbles = o.Object("DialFace");

        // The edges that catch a slice nobody tapped: the bottom (just under the counter's front) and the sides.
        Wall("WallBottom", new Vector2(0f, -6.6f), new Vector2(30f, 1f));
        Wall("WallLeft", new Vector2(-10.3f, 0f), new Vector2(1f, 20f));
        Wall("WallRight", new Vector2(10.3f, 0f), new Vector2(1f, 20f));

        var controller = new GameObject("BakeBreadMgr");
        var mgr = controller.AddComponent<BakeBreadMgr>();
        mgr.Speed = DialSpeed;
        mgr._button = dial;
        mgr._preBrand = Slice;
        mgr._platePos = ToastsOnPlate;
        controller.AddComponent<ToastBrowning>().Lever = o.Object("Lever").Transform;
    }

    private static void Wall(string name, Vector2 at, Vector2 size)
    {
        var go = SceneKit.Empty(name, null, new Vector3(at, 0f));
        go.Tag = BreadOnClick.WallTag;
        go.Layer = 2;
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>A slice of bread above the toaster, standing on its bottom edge; it falls into the slot.</summary>
    public static readonly Template Slice = new("Slice", root =>
    {
        root.Transform.Position = new Vector3(SliceStart, 0f);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = SceneKit.Pivoted(SandwichArt.Load("bread_slice"), new Vector2(0.5f, 0f));
        sr.SortingOrder = SliceOrder;
        var toasted = SceneKit.Prop(ToastBrowning.ToastedName, SandwichArt.Picture("bread_toasted"), Vector2.Zero, new Vector2(0.5f, 0f), SliceOrder + 1, root.Transform);
        toasted.Transform.LocalPosition = Vector3.Zero;
        toasted.Color = Color.White.WithAlpha(0f);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.4f, 2.6f);
        box.Offset = new Vector2(0f, 1.35f);
        box.IsTrigger = true;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = SliceMass;
    });
}
