using System.Numerics;
using CritterCafe.Cooking.Batter;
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
/// "倒面酱": a jug of filling over a pastry shell with a dashed fill line inside. Holding the jug tips it and the
/// filling pours; the line turns green when the shell is full enough to let go, red when it is nearly too full, and
/// holding on past that spills it over the counter. Three shells.
/// </summary>
public sealed class PourFillingScene() : StepSceneBuilder(SceneNames.PourFilling)
{
    /// <summary>The jug's grip: its whole belly, in the jug's own units from its pivot.</summary>
    public static readonly Vector2 GripCentre = new(-0.9f, 1.35f);
    public static readonly Vector2 GripSize = new(2.8f, 3.1f);

    /// <summary>From the tipped spout down to the filling at the fill line.</summary>
    public static readonly float RibbonLength = SpoutTipped.Y - RingAt.Y;

    public override StepScene Description => PourFilling;

    protected override void Wire(StepObjects o)
    {
        var jug = o.Armature("Jug");
        var grip = SceneKit.Empty("JugGrip", jug.Transform, new Vector3(GripCentre, 0f));
        grip.AddComponent<BoxCollider2D>().Size = GripSize;
        var spill = o.Armature("Spill");
        spill.GameObject.SetActive(false);

        var ring = o.Object("Ring");
        var pulse = ring.AddComponent<ClipAnimation>();
        var clip = new AnimationClip("Pulse", 0.5f, loop: false);
        var s = new Vector3(RingScale, 1f);
        clip.LocalScale("", Ease.OutQuad).Key(0f, s).Key(0.2f, s * 1.08f).Key(0.5f, s);
        pulse.AddClip(clip);
        pulse.DefaultClip = clip.Name;

        var ctrl = jug.GameObject.AddComponent<DaoMianJiangCtrl>();
        ctrl.objTouch = grip;
        ctrl.Bone = jug;
        ctrl.AnimationName = "Tilt";
        ctrl.MoveLength = 0.3f;
        ctrl.PreTarget = ShellTemplate;
        ctrl.FailBone = spill;
        ctrl.TipsCircle = ring;
        ctrl.Ps = Stream();
        // The nearest waiting shell goes first, as the filled one slides away.
        ring.AddComponent<WaitingPieces>().Pieces = [o.Object("Waiting1"), o.Object("Waiting0")];
    }

    /// <summary>One pastry shell in its tin, under the spout.</summary>
    public static readonly Template ShellTemplate = new("TartShell", root =>
    {
        root.Tag = DaoMianJiangCtrl.PreTartTag;
        root.Transform.Position = new Vector3(ShellAt, 0f);
        root.Transform.LocalScale = new Vector3(TartShellScale, TartShellScale, 1f);
        var armature = root.AddComponent<Armature>();
        armature.File = EggTartArt.ShellArmature;
        armature.SortingOrder = TartShellOrder;
    });

    /// <summary>The filling running from the spout into the shell.</summary>
    private static ParticleSystem Stream()
    {
        var ps = new ParticleSetup
        {
            Sprite = EggTartArt.Load("custard_drop"),
            SortingOrder = RingOrder - 1,
            PlayOnAwake = false,
            Lifetime = new FloatRange(0.5f, 0.55f),
            Speed = new FloatRange(0.5f, 1f),
            Size = new FloatRange(0.3f, 0.45f),
            Gravity = new Vector2(0f, -14f),
            Space = ParticleSimulationSpace.World,
            Rate = 40f,
            Shape = ParticleShapeType.Box,
            Box = new Vector2(0.15f, 0.05f),
            Direction = -90f,
            Spread = 4f,
        }.AddTo(SceneKit.Empty("Stream", null, new Vector3(SpoutTipped, 0f)));

        // The ribbon hangs from the spout down into the shell; the drops splash along it.
        var ribbon = SceneKit.Prop("Ribbon", EggTartArt.Picture("custard_stream"), Vector2.Zero, new Vector2(0.5f, 1f), RingOrder - 2, ps.Transform);
        ribbon.Transform.LocalPosition = Vector3.Zero;
        ribbon.Transform.LocalScale = new Vector3(1f, RibbonLength / 2f, 1f);
        ribbon.Visible = false;
        var view = ps.GameObject.AddComponent<StreamRibbon>();
        view.Drops = ps;
        view.Ribbon = ribbon;
        return ps;
    }
}
