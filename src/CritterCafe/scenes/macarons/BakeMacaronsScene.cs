using CritterCafe.Core;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// "烤马卡龙": the six piped shells go into the oven on their tray, the door is pushed shut, one press on the start
/// button and the timer's hand runs a full turn while the shells rise on their ruffled feet, in view through the
/// door's glass; a tap meanwhile makes them wiggle in a twinkle.
/// </summary>
public sealed class BakeMacaronsScene() : StepSceneBuilder(SceneNames.BakeMacarons)
{
    public override StepScene Description => MacaronSteps.Bake;

    protected override void Wire(StepObjects o) => OvenKit.Build(Dish.马卡龙, o.Camera, o.Object("Shells"));
}
