using System.Numerics;
using CritterCafe.Cooking.Sandwich;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;
using static CritterCafe.Scenes.Sandwich.SandwichSteps;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>
/// "涂牛油拼三明治": on the board the child butters the two toasts by wiping the knife over the dabs, stacks the
/// cheese, lettuce, tomato and egg on the first in turn, squeezes ketchup over them, puts the second toast on top,
/// and cuts the sandwich in four along the guides. The progress panel shows once before the cutting.
/// </summary>
public sealed class AssembleScene() : StepSceneBuilder(SceneNames.ButterAndAssemble)
{
    public override StepScene Description => SandwichSteps.Assemble;

    protected override void Wire(StepObjects o)
    {
        o.Camera.OrthographicSize = AssembleCamera;
        var mgr = new GameObject("TuNiuYouMgr").AddComponent<TuNiuYouMgr>();
        mgr._stepArr = AssemblySetups.All;
        mgr._stepKeys = AssemblySetups.Keys;
        mgr._goEffect = Sparkle();
    }

    /// <summary>A burst of golden sparkles over the board between sub-steps.</summary>
    private static ParticleSystem Sparkle()
    {
        var ps = new ParticleSetup
        {
            Sprite = SandwichArt.Load("sparkle"),
            SortingOrder = 60,
            PlayOnAwake = false,
            Loop = false,
            Duration = 1f,
            Lifetime = new FloatRange(0.6f, 1f),
            Speed = new FloatRange(2f, 4f),
            Size = new FloatRange(0.3f, 0.6f),
            Rate = 0f,
            Shape = ParticleShapeType.Circle,
            Radius = 1.5f,
            ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.5f),
            Bursts = [new ParticleBurst(0f, 26)],
        }.AddTo(SceneKit.Empty("Sparkle", null, new Vector3(BreadAt, 0f)));
        return ps;
    }
}
