using System.Numerics;
using CritterCafe.Cooking.Eggs;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;
using static CritterCafe.Scenes.EggTarts.EggTartSteps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// "蛋挞过滤鸡蛋": an egg cracked in two over a glass bowl. The finger points at the half holding the yolk; a tap
/// flicks the yolk over into the other half, and a drop of white falls into the bowl. Back and forth, six times.
/// </summary>
public sealed class EggTartEggsScene() : StepSceneBuilder(SceneNames.EggTartEggs)
{
    /// <summary>The shell's tap and catch zone, in the shell's own units (its picture is 3 × 2).</summary>
    public static readonly Vector2 ShellZone = new(3f, 2f);

    /// <summary>The yolk's flight: with this mass the push throws it about 8 units a second, and this gravity brings it down in the other half.</summary>
    public const float YolkMass = 0.83f;
    public const float YolkGravity = 1.6f;

    public override StepScene Description => Eggs;

    protected override void Wire(StepObjects o)
    {
        o.Object("BowlFront").AddComponent<BowlFill>().Liquid = o.Object("White");
        var yolk = YolkTemplate(DripTemplate(BowlAt.Y + 0.2f));
        var mgr = new GameObject("EggFlyMgr").AddComponent<EggFlyMgr>();
        mgr._goLeft = Half(o.Object(LeftShell), o.Object("LeftYolk"), isLeft: true, yolk);
        mgr._goRight = Half(o.Object(RightShell), o.Object("RightYolk"), isLeft: false, yolk);
    }

    private static GameObject Half(GameObject half, GameObject seatedYolk, bool isLeft, Template yolk)
    {
        half.Tag = EggBottomCtrl.ShellTag;
        var zone = half.AddComponent<BoxCollider2D>();
        zone.Size = ShellZone;
        zone.IsTrigger = true;

        // The idle wobble: the shell rocks gently, calling to be tapped.
        var anim = half.AddComponent<ClipAnimation>();
        var wobble = new AnimationClip("Wobble", 1.6f, loop: true);
        wobble.LocalRotationZ("", Ease.InOutSine).Key(0f, 0f).Key(0.4f, 5f).Key(1.2f, -5f).Key(1.6f, 0f);
        anim.AddClip(wobble);
        anim.DefaultClip = wobble.Name;

        var ctrl = half.AddComponent<EggBottomCtrl>();
        ctrl.IsLeft = isLeft;
        ctrl._preBone = yolk;
        var view = half.AddComponent<ShellYolk>();
        view.Shell = ctrl;
        view.Yolk = seatedYolk;
        return half;
    }

    /// <summary>The flicked yolk: tumbles through the air and is caught by the other half.</summary>
    public static Template YolkTemplate(Template drip) => new("Yolk", root =>
    {
        SceneKit.Armature("Art", EggTartArt.YolkArmature, Vector2.Zero, YolkOrder, root.Transform);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = YolkMass;
        body.GravityScale = YolkGravity;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var col = root.AddComponent<CircleCollider2D>();
        col.Radius = 0.6f;
        col.IsTrigger = true;
        var landing = root.AddComponent<DanYeCol>();
        landing._preDrop = drip;
        landing.SeatOffset = new Vector3(YolkSeat * ShellScale, 0f);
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
