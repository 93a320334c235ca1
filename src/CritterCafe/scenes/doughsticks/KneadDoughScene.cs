using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Dough;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>
/// "和面团": the flour, the strained eggs and a jug of water come one by one and are poured into the mixing bowl;
/// the bowl tips the shaggy lump out onto the board, and the child kneads it: a push to the right, a push to the
/// left, a press down, each folding it back rounder and smoother, until it shines.
/// </summary>
public sealed class KneadDoughScene() : StepSceneBuilder(SceneNames.KneadDough)
{
    public const float KneadScale = 1.35f;

    /// <summary>The kneading: which way each push goes and how far, and the animations it scrubs and closes with.</summary>
    public static readonly (MoveType way, float length, string push, string fold)[] Pushes =
    {
        (MoveType.right, 2.4f, "Push1", "Fold1"),
        (MoveType.left, 2.4f, "Push2", "Fold2"),
        (MoveType.down, 1.5f, "Press", "Round"),
    };

    public override StepScene Description => DoughSticksSteps.Knead;

    protected override void Wire(StepObjects o)
    {
        var knead = o.Object("Bowl").AddComponent<KneadDough>();
        knead._bone = o.Armature("Bowl");
        knead._goStepArr = o.Items("Flour", "Eggs", "Water");
        knead._goFold = Kneading();
    }

    /// <summary>The dough on the board with its handle: hidden until every ingredient is in.</summary>
    private static GameObject Kneading()
    {
        var root = new GameObject("Kneading");
        root.Transform.Position = new Vector3(DoughSticksSteps.KneadAt, 0f);
        var dough = SceneKit.Armature("Dough", DoughSticksArt.KneadArmature, Vector2.Zero, 12, root.Transform, KneadScale);

        // One handle for every push: the whole lump, larger than it looks, so a small finger always finds it.
        var handle = SceneKit.Empty("DoughHandle", root.Transform, new Vector3(0f, 0.2f, 0f));
        handle.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 4f);
        handle.SetActive(false);

        var gestures = root.AddComponent<TouchItemMgr>();
        gestures.Bone = dough;
        gestures.DoneMessage = KneadDough.DoneKey;
        gestures.AudioName = ClipNames.Effect.搓肉3;
        gestures.PhaseData = Pushes.Select(p => new TouchPhaseData
        {
            objTouch = handle,
            AnimationName = p.push,
            FinishedAnimationName = p.fold,
            MoveLength = p.length,
            MoveType = p.way,
        }).ToArray();
        root.AddComponent<KneadSquish>().Dough = dough;
        root.SetActive(false);
        return root;
    }
}
