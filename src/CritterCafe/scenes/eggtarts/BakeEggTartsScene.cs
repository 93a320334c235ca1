using CritterCafe.Core;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// "烤蛋挞": the four filled tarts go into the oven on their tray, the door is pushed shut, one press on the start
/// button and the timer's hand runs a full turn while the filling puffs up and turns golden, in view through the
/// door's glass; a tap meanwhile makes the tarts wiggle in a twinkle.
/// </summary>
public sealed class BakeEggTartsScene() : StepSceneBuilder(SceneNames.BakeEggTarts)
{
    public override StepScene Description => EggTartSteps.Bake;

    protected override void Wire(StepObjects o) => OvenKit.Build(Dish.蛋挞, o.Camera, o.Object("Tarts"));
}
