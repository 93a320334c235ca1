using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;
using CritterCafe.Scenes.Templates;
using static CritterCafe.Scenes.EggTarts.EggTartSteps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// "抠面皮": a sheet of tart pastry on the board. A tap sets the fluted cutter down; a finger rubbing from side to
/// side shows how to wiggle it until the round comes free, and the cutter carries the round away, leaving a hole in
/// the sheet where no cutter may go again. Five rounds.
/// </summary>
public sealed class CutPastryScene() : StepSceneBuilder(SceneNames.CutPastry)
{
    public override StepScene Description => CutPastry;

    protected override void Wire(StepObjects o)
    {
        var sheet = o.Object("Sheet");
        // The whole sheet takes a tap; the cutter goes down on the free place nearest it.
        var zone = sheet.AddComponent<BoxCollider2D>();
        zone.Size = SheetSize / SheetScale; // in the sheet picture's own units
        zone.IsTrigger = true;
        var ctrl = sheet.AddComponent<LaoMianPiCtrl>();
        ctrl.objTouch = sheet;
        ctrl.prefIron = CutterTemplate;
        ctrl.HintSpots = CutSpots;
        ctrl.Refuse = _ => RefuseForCutter();
    }

    /// <summary>A tap beside the cutter that waits to be rubbed: the cutter wobbles and shows its rub again.</summary>
    private static void RefuseForCutter()
    {
        var cutter = Component.FindObjectsOfType<LaoYinCtrl>().FirstOrDefault(c => c.Enabled && !c.IsFreed);
        if (cutter is null) return;
        NotYet.Answer(cutter.GameObject);
        cutter.Rehint();
    }

    /// <summary>The cutter set down on the sheet, with the round under it and the hole the round will leave.</summary>
    public static readonly Template CutterTemplate = new("Cutter", root =>
    {
        root.Tag = LaoYinCtrl.CutterTag;
        // Drawn at the sheet's scale; its own parts are in the pictures' units.
        root.Transform.LocalScale = new Vector3(SheetScale, SheetScale, 1f);
        root.AddComponent<CircleCollider2D>().Radius = CutterRadius / SheetScale;

        // Once the round is out the board shows through. The rounds' places never overlap, and a tap on a hole
        // still reaches the sheet, which sets the next cutter on the nearest free place.
        var hole = Picture(root.Transform, "Hole", "hole", SheetOrder + 1);
        hole.Tag = LaoMianPiCtrl.NoGoTag;

        var round = Picture(root.Transform, "MianPi", "round", SheetOrder + 2);
        var line = Picture(root.Transform, "MianPiYin", "cut_line", SheetOrder + 3);
        var shake = Picture(round.Transform, "Cutter", "cutter", SheetOrder + 10);

        var flour = new ParticleSetup
        {
            Sprite = EggTartArt.Load("flour_puff"),
            SortingOrder = SheetOrder + 11,
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.2f,
            Lifetime = new FloatRange(0.4f, 0.7f),
            Speed = new FloatRange(1f, 2f),
            Size = new FloatRange(0.25f, 0.45f),
            Rate = 0f,
            Shape = ParticleShapeType.Circle,
            Radius = CutterRadius / SheetScale,
            ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.5f),
            Bursts = [new ParticleBurst(0f, 4)],
        }.AddTo(SceneKit.Empty("Flour", root.Transform));

        var hint = SceneKit.Armature("WiggleHint", EggTartArt.WiggleHintArmature, Vector2.Zero, HintArt.HintOrder, root.Transform);

        var ctrl = root.AddComponent<LaoYinCtrl>();
        ctrl._bone = hint.GameObject;
        ctrl._goShake = shake;
        ctrl._goMianPiYin = line;
        ctrl._goMianPi = round;
    });

    private static GameObject Picture(Transform parent, string name, string picture, int order)
    {
        var sr = SceneKit.Prop(name, EggTartArt.Picture(picture), Vector2.Zero, order: order, parent: parent);
        sr.Transform.LocalPosition = Vector3.Zero;
        return sr.GameObject;
    }
}
