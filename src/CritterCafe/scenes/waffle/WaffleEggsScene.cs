using CritterCafe.Cooking.Eggs;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// "华夫饼过滤鸡蛋": three eggs, one after the other, are dragged from their tray onto the strainer, each taken from
/// the cup it is drawn in; each cracks, falls in and is strained into the bowl below. A finger glides from the egg
/// nearest the strainer to the strainer until an egg is taken.
/// </summary>
public sealed class WaffleEggsScene() : StepSceneBuilder(SceneNames.WaffleEggs)
{
    public override StepScene Description => WaffleSteps.Eggs;

    protected override void Wire(StepObjects o)
    {
        var split = o.Object("Strainer").AddComponent<SplitEgg>();
        split.CurDish = Dish.华夫饼;
        split._goPre = o.Item("Egg");
        split._slots = WaffleSteps.EggSlots;
    }
}
