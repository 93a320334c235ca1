using System.Numerics;
using CritterCafe.Cooking.Frying;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Frying;
using CritterCafe.Scenes.Steps;
using static CritterCafe.Scenes.Sandwich.SandwichSteps;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>
/// "煎东西": the egg for the sandwich, fried on the stove. Oil is poured into the pan; the child turns the big knob
/// and the flame lights. The bar fills as it cooks, and three times it stops for the fire the bubble shows (the
/// finger points at the plus or the minus): first the egg is dragged into the pan, then the pan is flicked up to
/// flip it, and at last the fire is turned low to finish.
/// </summary>
public sealed class FryScene() : StepSceneBuilder(SceneNames.Fry)
{
    public const float MaxProgress = 12f;
    public const int StartFire = 3;

    /// <summary>The egg is drawn large, for small hands.</summary>
    public const float EggScale = SandwichSteps.EggScale;

    /// <summary>(progress, fire) of each phase: the egg in at a low fire, the flip at a high one, low to finish.</summary>
    public static readonly (float at, int fire)[] Phases = [(1f, 2), (5f, 4), (9f, 1)];

    public override StepScene Description => SandwichSteps.Fry;

    protected override void Wire(StepObjects o)
    {
        // The egg on its saucer is not to be taken before the pan asks for it: until then a press says "not yet".
        var waiting = o.Object("EggWaiting");
        waiting.AddComponent<ShownUntilPhase>().Phase = 0;
        waiting.AddComponent<CircleCollider2D>().Radius = 1.2f / EggScale; // the picture is scaled, the grip is the egg's
        waiting.AddComponent<NotYetPress>();

        // The pan: its egg shows once it is in, browning as the bar fills; the toss is the animator's.
        var pan = o.Object("Pan");
        var egg = o.Armature("Food");
        var cooked = SceneKit.Prop("Cooked", SandwichArt.Picture("egg_white_cooked"), Vector2.Zero, order: 13, parent: egg.Transform);
        cooked.Transform.LocalPosition = Vector3.Zero;
        var fryFood = egg.GameObject.AddComponent<Fry_Food>();
        fryFood.bone = egg;
        fryFood.mr = cooked;
        egg.GameObject.SetActive(false);
        o.Object("PanTarget").Layer = 2; // a drop target, never the thing a press takes
        pan.AddComponent<FryItemCallBack>()._itemBone = egg;
        pan.AddComponent<StartFry>()._guoBone = o.Armature("Pan");
        // While the egg cooks between the phases, a tap on the pan is answered: it is not ready yet.
        WhileCooking(pan, new Vector2(5f, 2.4f));
        FlipAnimator(pan);

        // The stove, its bar and its fire
        var stove = StoveKit.Wire(o, "FryMgr", MaxProgress, StartFire, firstWanted: Phases[0].fire);
        stove.Progress.phaseData = Phases.Select((p, i) => new FryPhaseData
        {
            progress = p.at,
            fireSize = p.fire,
            sprite = SandwichArt.Load($"want_{p.fire}"),
            prefSoy = i switch { 0 => EggTemplate, 1 => FlipTemplate, _ => null },
            obj = stove.Marker(i, p.fire),
        }).ToArray();
        stove.Controller.AddComponent<FryMgr>();
    }

    /// <summary>A grip on <paramref name="go"/> that answers "not yet" only while the bar fills, when nothing else there is to press.</summary>
    public static void WhileCooking(GameObject go, Vector2 size)
    {
        var grip = go.AddComponent<BoxCollider2D>();
        grip.Size = size;
        grip.IsTrigger = true;
        grip.Enabled = false;
        go.AddComponent<NotYetPress>().While = () => Fry_Progress.exists && Fry_Progress.Instance.CurrentState == Fry_Progress.State.cooking;
    }

    /// <summary>The toss: the pan jerks up and the egg flies up, turns over and lands.</summary>
    private static void FlipAnimator(GameObject pan)
    {
        // The pan's own keys are where it stands (clips set values, they do not add).
        var y = PanAt.Y;
        var clip = new AnimationClip("Flip", 0.9f);
        clip.LocalRotationZ("", Ease.OutQuad).Key(0f, 0f).Key(0.15f, 9f).Key(0.45f, -4f).Key(0.9f, 0f);
        clip.LocalPositionY("", Ease.OutQuad).Key(0f, y).Key(0.15f, y + 0.35f).Key(0.45f, y).Key(0.9f, y);
        clip.LocalPositionY("Food", Ease.OutQuad).Key(0f, 0f).Key(0.4f, 2f, Ease.InQuad).Key(0.8f, 0f).Key(0.9f, 0f);
        clip.LocalScale("Food", Ease.InOutSine).Key(0f, Vector3.One).Key(0.4f, new Vector3(1f, -1f, 1f)).Key(0.8f, Vector3.One);
        var animator = pan.AddComponent<Animator>();
        animator.AddBool(FryItemCallBack.FlipParameter);
        animator.AddState("Rest");
        animator.AddState("Flip", clip).OnEnter = a => a.SetBool(FryItemCallBack.FlipParameter, false);
        animator.AddTransition("Rest", "Flip").WhenBool(FryItemCallBack.FlipParameter);
        animator.AddTransition("Flip", "Rest").AfterClipEnds();
    }

    /// <summary>The egg on its saucer: dragged into the pan it cracks and drops in.</summary>
    public static readonly Template EggTemplate = new("Egg", root =>
    {
        root.Transform.Position = new Vector3(EggHome, 0f);
        SceneKit.Armature("Art", SandwichArt.EggArmature, Vector2.Zero, 30, root.Transform, EggScale);
        var col = root.AddComponent<CircleCollider2D>();
        col.Radius = 1.2f;
        col.IsTrigger = true;
        var item = root.AddComponent<FryItemMove>();
        item.objTouch = root;
        item.hitTag = PanTag;
        item.GlideHintTo = PanAt;
    });

    /// <summary>The flip: a flick up anywhere on the pan.</summary>
    public static readonly Template FlipTemplate = new("PanFlip", root =>
    {
        root.Transform.Position = new Vector3(PanAt, 0f);
        var col = root.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(6f, 3.4f);
        col.IsTrigger = true;
        var touch = root.AddComponent<Fry_Touch>();
        touch.objTouch = root;
        touch.touchPhaseData = new FryTouchPhaseData
        {
            type = MoveType.up,
            length = 2.2f,
            notifyEventType = MessageKeys.FanGuo,
            touchPos = PanAt + new Vector2(0f, -0.4f),
        };
    });
}
