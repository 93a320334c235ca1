using static CritterCafe.Core.SceneNames;

namespace CritterCafe.Core;

/// <summary>
/// The chain of step scenes of every dish, from the first cooking step to the eating scene. The steps end
/// through <see cref="StepFlow.Finish"/>, which takes the next scene from here, so the whole graph lives in one table.
/// </summary>
public static class DishSteps
{
    private static readonly Dictionary<Dish, string[]> Chains = new()
    {
        [Dish.三明治] = new[] { Fry, Toast, ButterAndAssemble, Plating, Eating },
        [Dish.油条] = new[] { DoughSticksEggs, KneadDough, CutDough, DeepFry, Plating, Eating },
        [Dish.马卡龙] = new[] { SiftFlour, AddColour, PipeShells, BakeMacarons, AddFilling, Eating },
        [Dish.华夫饼] = new[] { WaffleEggs, WaffleStir, WaffleButter, Plating, Eating },
        [Dish.蛋挞] = new[] { EggTartEggs, CutPastry, PressPastry, PourFilling, BakeEggTarts, Plating, Eating },
    };

    /// <summary>The scenes of a dish in order, ending with the eating scene.</summary>
    public static IReadOnlyList<string> Chain(Dish dish) => Chains[dish];

    /// <summary>The dish's first step scene, which the menu hands to the progress panel.</summary>
    public static string FirstScene(Dish dish) => Chains[dish][0];

    /// <summary>The scene after <paramref name="scene"/> in the dish's chain, or null when it is not in the chain or is the last.</summary>
    public static string? NextScene(Dish dish, string scene)
    {
        var chain = Chains[dish];
        var i = Array.IndexOf(chain, scene);
        return i < 0 || i + 1 >= chain.Length ? null : chain[i + 1];
    }

    /// <summary>True for the dish's last cooking step: the one before plating, or before eating for a dish that is not plated.</summary>
    public static bool IsLastCookingStep(Dish dish, string scene) => NextScene(dish, scene) is Plating or Eating && scene != Plating;

    /// <summary>Whether finishing the step shows the celebration: every step but kneading, which hands over quietly.</summary>
    public static bool Celebrates(string scene) => scene != KneadDough;

    /// <summary>The cooking steps only: the chain without plating and eating.</summary>
    public static IEnumerable<string> CookingSteps(Dish dish) => Chains[dish].Where(s => s is not Plating and not Eating);

    /// <summary>The dish a cooking step belongs to (each step scene is one dish's), or null for a shared or unknown scene.</summary>
    public static Dish? DishOf(string scene)
    {
        foreach (var (dish, chain) in Chains)
            if (Array.IndexOf(chain, scene) >= 0 && scene is not Plating and not Eating) return dish;
        return null;
    }

    /// <summary>Every step scene of every dish, each once.</summary>
    public static IEnumerable<string> AllStepScenes => Chains.Values.SelectMany(c => c).Distinct();
}
