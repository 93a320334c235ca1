using System.Numerics;
using CritterCafe.Cooking.Batter;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼搅拌": the strained egg, the flour and the milk come one at a time; the child drags each over the blender,
/// where it tips and pours and its layer shows in the jar. After the last the lid drops on and the blender whirls the
/// layers into batter.
/// </summary>
public sealed class WaffleStirScene() : StepSceneBuilder(SceneNames.WaffleStir)
{
    private static readonly string[] Layers = ["layer_egg", "layer_flour", "layer_milk"];

    public override IEnumerable<string> Preload => base.Preload.Append(BuiltinSprites.PuffPath);

    public override StepScene Description => WaffleSteps.Stir;

    /// <summary>White puffs of flour rising from the jar's mouth (about 3.2 above the blender's origin).</summary>
    private static ParticleSystem Dust(Transform blender)
    {
        var dust = new ParticleSetup
        {
            Sprite = BuiltinSprites.Puff,
            SortingOrder = 40,
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.8f,
            Lifetime = new FloatRange(0.8f, 1.4f),
            Speed = new FloatRange(0.6f, 1.6f),
            Size = new FloatRange(0.5f, 1.1f),
            StartColor = Color.White.WithAlpha(0.85f),
            Rate = 0f,
            Shape = ParticleShapeType.Box,
            Box = new Vector2(1.8f, 0.1f),
            Direction = 90f,
            Spread = 50f,
            SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.5f),
            ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.5f),
            Bursts = [new ParticleBurst(0.15f, 14)],
        }.AddTo(SceneKit.Empty("FlourDust", blender, new Vector3(0f, 3.1f, 0f)));
        return dust;
    }

    protected override void Wire(StepObjects o)
    {
        var blender = o.Object("Blender");
        var fill = blender.AddComponent<BlenderFill>();
        fill.Layers = Layers.Select(o.Object).ToArray();
        fill._dust = Dust(blender.Transform);
        blender.AddComponent<JiaoBan>()._goPres = o.Items(Layers.Select(l => "Ingredient_" + l).ToArray());
    }
}
