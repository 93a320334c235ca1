using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>The macarons' cooking steps as data: what stands where in each, and what the child handles.</summary>
public static class MacaronSteps
{
    /// <summary>"烤马卡龙": the oven, with the six piped shells on its tray (placed from the tray's centre).</summary>
    public static readonly StepScene Bake = new(SceneNames.BakeMacarons, MacaronArt.Kitchen,
        Hints: [StepHint.TipsTouch],
        Armatures: [new("Shells", MacaronArt.TrayShellsArmature, Vector2.Zero, OvenKit.FoodOrder)],
        Pictures: [.. OvenArt.Pictures]);
}
