using CritterCafe.Cooking.Batter;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼搅拌": the strained egg, the flour and the milk come one at a time; the child drags each over the blender,
/// where it tips and pours and its layer shows in the jar. After the last the lid drops on and the blender whirls the
/// layers into batter.
/// </summary>
public sealed class WaffleStirScene : StepSceneBuilder
{
    private static readonly string[] Layers = ["layer_egg", "layer_flour", "layer_milk"];

    public override StepScene Description => WaffleSteps.Stir;

    protected override void Wire(StepObjects o)
    {
        var blender = o.Object("Blender");
        blender.AddComponent<BlenderFill>().Layers = Layers.Select(o.Object).ToArray();
        blender.AddComponent<JiaoBan>()._goPres = o.Items(Layers.Select(l => "Ingredient_" + l).ToArray());
    }
}
