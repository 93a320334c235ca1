using CritterCafe.Core;
using CritterCafe.Scenes.Oven;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// "烤蛋挞": the four filled tarts go into the oven on their tray, the door is pushed shut, one press on the start
/// button and the timer's hand runs a full turn; then a close look through the oven window as the filling sets and
/// turns golden.
/// </summary>
public sealed class BakeEggTartsScene() : StepSceneBuilder(SceneNames.BakeEggTarts)
{
    public override StepScene Description => EggTartSteps.Bake;

    protected override void Wire(StepObjects o) => OvenKit.Build(Dish.蛋挞, o.Camera, o.Object("Tarts"));
}
