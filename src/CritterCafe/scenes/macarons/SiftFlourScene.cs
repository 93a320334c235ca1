using System.Numerics;
using CritterCafe.Cooking.Dough;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// "抖面粉": the child taps the left or the right half of the sifter; it rocks, flour falls in a soft cloud into the
/// bowl, the heap there grows and the bar at the top fills. Ten taps fill it.
/// </summary>
public sealed class SiftFlourScene() : StepSceneBuilder(SceneNames.SiftFlour)
{
    public const int Taps = 10;

    /// <summary>The bar's centre on the reference screen, and its fill's left edge.</summary>
    public static readonly Vector2 BarAt = new(960f, 990f);

    public override StepScene Description => MacaronSteps.Sift;

    protected override void Wire(StepObjects o)
    {
        var sifter = o.Object("Sifter");
        FlourFall(sifter.Transform);

        // The bar: the frame, and the fill growing from the frame's inner left edge.
        var canvas = SceneKit.ScreenCanvas("BarCanvas", 5);
        var frame = SceneKit.Picture(canvas, "BarFrame", MacaronArt.Picture("bar_frame"), BarAt);
        frame.RaycastTarget = false;
        var fill = SceneKit.Picture(canvas, "BarFill", MacaronArt.Picture("bar_fill"), BarAt - new Vector2(430f, 0f));
        fill.RaycastTarget = false;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var bar = canvas.GameObject.AddComponent<NormalProgress>();
        bar._img = fill;
        bar.MaxProgress = Taps;

        o.Object("SifterFlour").AddComponent<SifterFlour>();

        var sift = sifter.AddComponent<DouMianFen>();
        sift.ObjLeft = o.Object("SiftLeft");
        sift.ObjRight = o.Object("SiftRight");
        sift._goMianFen = o.Object("MianFen");
    }

    /// <summary>Flour sifting down from the mesh, and a soft cloud where it lands; one burst per tap.</summary>
    private static void FlourFall(Transform sifter)
    {
        var fall = Burst("FlourFall", sifter, new Vector3(0f, -1.05f, 0f), 60);
        fall.Main.StartLifetime = new FloatRange(0.9f, 1.2f);
        fall.Main.StartSpeed = new FloatRange(1.6f, 2.6f);
        fall.Main.StartSize = new FloatRange(0.2f, 0.42f);
        fall.Shape.BoxSize = new Vector2(4.2f, 0.1f); // in the sifter's units: it is drawn 1.3 times larger
        fall.Shape.Spread = 6f;

        var cloud = Burst("FlourCloud", fall.Transform, new Vector3(0f, -2.3f, 0f), 16);
        cloud.Main.StartDelay = 0.6f;
        cloud.Main.StartLifetime = new FloatRange(0.8f, 1.3f);
        cloud.Main.StartSpeed = new FloatRange(0.2f, 0.6f);
        cloud.Main.StartSize = new FloatRange(0.6f, 1.1f);
        cloud.Shape.BoxSize = new Vector2(3.6f, 0.2f);
        cloud.Shape.Spread = 70f;
        cloud.SizeOverLifetime = ParticleCurve.Linear(0.7f, 1.5f);
        cloud.Shape.Direction = 90f; // the cloud puffs up from where the flour lands
        cloud.Main.Gravity = Vector2.Zero;
    }

    private static ParticleSystem Burst(string name, Transform parent, Vector3 local, int count)
    {
        var ps = new ParticleSetup
        {
            Sprite = Resources.LoadSprite(MacaronArt.Picture("flour_puff")),
            SortingOrder = 3,
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.5f,
            Space = ParticleSimulationSpace.World,
            Rate = 0f,
            Shape = ParticleShapeType.Box,
            Outward = false,
            Direction = -90f,
            Gravity = new Vector2(0f, -2.5f),
            ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.55f),
            Bursts = [new Platform.Rendering.ParticleBurst(0f, count)],
        }.AddTo(SceneKit.Empty(name, parent, local));
        return ps;
    }
}
