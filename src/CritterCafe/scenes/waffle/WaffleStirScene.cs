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
        var dust = SceneKit.Empty("FlourDust", blender, new Vector3(0f, 3.1f, 0f)).AddComponent<ParticleSystem>();
        dust.Sprite = BuiltinSprites.Puff;
        dust.SortingOrder = 40;
        dust.Main.PlayOnAwake = false;
        dust.Main.Loop = false;
        dust.Main.Duration = 0.8f;
        dust.Main.StartLifetime = new FloatRange(0.8f, 1.4f);
        dust.Main.StartSpeed = new FloatRange(0.6f, 1.6f);
        dust.Main.StartSize = new FloatRange(0.5f, 1.1f);
        dust.Main.StartColor = Color.White.WithAlpha(0.85f);
        dust.Emission.RateOverTime = 0f;
        dust.Emission.AddBurst(new ParticleBurst(0.15f, 14));
        dust.Shape.Type = ParticleShapeType.Box;
        dust.Shape.BoxSize = new Vector2(1.8f, 0.1f);
        dust.Shape.Direction = 90f;
        dust.Shape.Spread = 50f;
        dust.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.5f);
        dust.ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.5f);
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
