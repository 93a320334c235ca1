using System.Numerics;
using CritterCafe.Cooking.Eggs;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// "蛋挞过滤鸡蛋": an egg cracked in two over a glass bowl. The finger points at the half holding the yolk; a tap
/// flicks the yolk over into the other half, and a drop of white falls into the bowl. Back and forth, six times.
/// </summary>
public sealed class EggTartEggsScene : SceneBuilder
{
    public const float ShellScale = 1.15f;
    public static readonly Vector2 LeftAt = new(-3.8f, 0.6f);
    public static readonly Vector2 RightAt = new(3.8f, 0.6f);
    public static readonly Vector2 BowlAt = new(0f, -1.35f);
    public const float BowlScale = 1.22f;

    /// <summary>The shell's tap and catch zone, in the shell's own units (its picture is 3 × 2).</summary>
    public static readonly Vector2 ShellZone = new(3f, 2f);

    /// <summary>Where the yolk sits in a half, from the half's middle (its flat bottom on the shell's inside).</summary>
    public static readonly Vector3 YolkSeat = new(0f, 0.5f, 0f);

    /// <summary>The yolk's flight: with this mass the push throws it about 8 units a second, and this gravity brings it down in the other half.</summary>
    public const float YolkMass = 0.83f;
    public const float YolkGravity = 1.6f;

    public const int BowlOrder = 10;
    public const int ShellOrder = 20;
    public const int YolkOrder = 40;

    public override string Name => SceneNames.EggTartEggs;

    public override IEnumerable<string> Preload => EggTartArt.ScenePictures;

    public override void Build(Scene scene)
    {
        // Set-up: the kitchen and its hints
        EggTartArt.SetUpKitchen();

        // World: the bowl that catches the white
        var bowl = new GameObject("Bowl");
        bowl.Transform.Position = new Vector3(BowlAt, 0f);
        bowl.Transform.LocalScale = new Vector3(BowlScale, BowlScale, 1f);
        SceneKit.Prop("BowlBack", EggTartArt.BowlBack, Vector2.Zero, order: BowlOrder, parent: bowl.Transform).Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var white = SceneKit.Empty("White", bowl.Transform, new Vector3(0f, 0.35f, 0f));
        var whiteSprite = white.AddComponent<SpriteRenderer>();
        whiteSprite.Sprite = EggTartArt.Load("bowl_white");
        whiteSprite.SortingOrder = BowlOrder + 1;
        SceneKit.Prop("BowlFront", EggTartArt.BowlFront, Vector2.Zero, order: BowlOrder + 3, parent: bowl.Transform).Transform.LocalPosition = Vector3.Zero;
        bowl.AddComponent<BowlFill>().Liquid = white;

        // The two halves of the egg
        var yolk = YolkTemplate(DripTemplate(BowlAt.Y + 0.2f));
        var left = Half("左蛋壳", LeftAt, isLeft: true, yolk);
        var right = Half("右蛋壳", RightAt, isLeft: false, yolk);

        // Controller
        var mgr = new GameObject("EggFlyMgr").AddComponent<EggFlyMgr>();
        mgr._goLeft = left;
        mgr._goRight = right;
    }

    private static GameObject Half(string name, Vector2 at, bool isLeft, Template yolk)
    {
        var half = new GameObject(name) { Tag = EggBottomCtrl.ShellTag };
        half.Transform.Position = new Vector3(at, 0f);
        half.Transform.LocalScale = new Vector3(ShellScale, ShellScale, 1f);
        var art = SceneKit.Empty("Art", half.Transform);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.Sprite = EggTartArt.Load("shell");
        sr.SortingOrder = ShellOrder;
        var seated = SceneKit.Empty("Yolk", art.Transform, YolkSeat);
        var seatedSprite = seated.AddComponent<SpriteRenderer>();
        seatedSprite.Sprite = SceneKit.Pivoted(EggTartArt.Load("shell_yolk"), new Vector2(0.5f, 16f / 96f));
        seatedSprite.SortingOrder = ShellOrder + 1;
        var zone = half.AddComponent<BoxCollider2D>();
        zone.Size = ShellZone;
        zone.IsTrigger = true;

        // The idle wobble: the shell rocks gently on its round bottom, calling to be tapped.
        var anim = half.AddComponent<ClipAnimation>();
        var wobble = new AnimationClip("Wobble", 1.6f, loop: true);
        wobble.LocalRotationZ("Art", Ease.InOutSine).Key(0f, 0f).Key(0.4f, 5f).Key(1.2f, -5f).Key(1.6f, 0f);
        anim.AddClip(wobble);
        anim.DefaultClip = wobble.Name;

        var ctrl = half.AddComponent<EggBottomCtrl>();
        ctrl.IsLeft = isLeft;
        ctrl._preBone = yolk;
        var view = half.AddComponent<ShellYolk>();
        view.Shell = ctrl;
        view.Yolk = seated;
        return half;
    }

    /// <summary>The flicked yolk: tumbles through the air and is caught by the other half.</summary>
    public static Template YolkTemplate(Template drip) => new("Yolk", root =>
    {
        var art = SceneKit.Empty("Art", root.Transform);
        var bone = art.AddComponent<Armature>();
        bone.File = EggTartArt.YolkArmature;
        bone.SortingOrder = YolkOrder;
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = YolkMass;
        body.GravityScale = YolkGravity;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var col = root.AddComponent<CircleCollider2D>();
        col.Radius = 0.45f;
        col.IsTrigger = true;
        var landing = root.AddComponent<DanYeCol>();
        landing._preDrop = drip;
        landing.SeatOffset = YolkSeat * ShellScale;
    });

    /// <summary>A drop of white that falls into the bowl and disappears in it.</summary>
    public static Template DripTemplate(float hideBelow) => new("Drip", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = EggTartArt.Load("white_drip");
        sr.SortingOrder = BowlOrder + 2;
        root.AddComponent<HideBelow>().Y = hideBelow;
    });
}
