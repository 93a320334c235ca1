using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// "加颜色": for each colour, the child drops its bottle over the bowl (a drop of colour splashes onto the white
/// batter), then stirs round and round where the arrow turns until the colour is even; the coloured batter goes
/// into its piping bag and fresh white batter comes for the next colour.
/// </summary>
public sealed class AddColourScene() : StepSceneBuilder(SceneNames.AddColour)
{
    /// <summary>Two turns of the finger round the bowl.</summary>
    public const float StirRadians = 4f * MathF.PI;

    /// <summary>The stirring turns about the middle of the batter; the grip is the whole bowl.</summary>
    public static readonly Vector2 StirCentre = new(0f, -0.1f);
    public static readonly Vector2 GripSize = new(6.6f, 4f);

    public static readonly Color ArrowTint = Color.FromHex("#ffd166");

    public override StepScene Description => MacaronSteps.Colour;

    protected override void Wire(StepObjects o)
    {
        var bowl = o.Armature("Bowl");
        var stirs = MacaronSteps.Colours.Select((c, i) => Stir(i, c, bowl)).ToArray();

        var mgr = new GameObject("AddColorMgr").AddComponent<AddColorMgr>();
        mgr._bone = bowl;
        mgr._goStepArr = MacaronSteps.Colours.Select((_, i) => o.Item($"Colour{i}")).ToArray();
        mgr._goTouchItemArr = stirs;
    }

    /// <summary>One colour's stirring: round and round over the bowl, scrubbing the bowl's stir; asleep until its turn.</summary>
    private static GameObject Stir(int i, MacaronColor colour, Platform.Animation.Armature bowl)
    {
        var at = bowl.Transform.Position + new Vector3(StirCentre, 0f);
        var stir = SceneKit.Empty($"Stir{i}", null, at);
        var handle = SceneKit.Empty($"StirHandle{i}", stir.Transform, new Vector3(0f, 0.5f, 0f));
        handle.AddComponent<BoxCollider2D>().Size = GripSize;
        var item = stir.AddComponent<TouchItemMgr>();
        item.Bone = bowl;
        item.DoneMessage = MacaronArt.StirAnimation(colour);
        item.PlayLoopAudio = true;
        item.TipColor = ArrowTint;
        item.PhaseData = new[]
        {
            new TouchPhaseData
            {
                objTouch = handle, AnimationName = MacaronArt.StirAnimation(colour), FinishedAnimationName = MacaronArt.StirredAnimation(colour),
                MoveLength = StirRadians, MoveType = MoveType.rotateRight,
            },
        };
        stir.SetActive(false);
        return stir;
    }
}
