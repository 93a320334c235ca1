using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Waffle;

/// <summary>The waffle's cooking steps as data: what stands where in each, and what the child drags.</summary>
public static class WaffleSteps
{
    /// <summary>"华夫饼过滤鸡蛋": three eggs, one after the other, dragged onto the strainer over its bowl.</summary>
    public static readonly StepScene Eggs = new(SceneNames.WaffleEggs, WaffleArt.Kitchen,
        Armatures: [new("Strainer", WaffleArt.StrainerArmature, new(0.8f, -0.2f))],
        // Over the strainer's mesh, where the eggs are dropped.
        Targets: [new("StrainerTarget", "Strainer", new(0f, 1f), new(4.2f, 2.6f), Parent: "Strainer")],
        Items:
        [
            new("Egg", new(-5.6f, -1.2f), "StrainerTarget", Armature: WaffleArt.EggArmature, Scale: 1.25f, Radius: 0.8f,
                // The egg cracks just above the mesh.
                Ingredient: new(new(0f, 0.9f), "Crack", ClipNames.Effect.打鸡蛋, MessageKeys.PlayBoneAnim, "Filt",
                    MessageKeys.NextIngredient, DoneAfter: 2.2f, Destroy: true)),
        ]);
}
