using CritterCafe.Cooking.Eggs;
using CritterCafe.Core;
using CritterCafe.Scenes.Steps;
using CritterCafe.Scenes.Waffle;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>
/// "油条过滤鸡蛋": in the dough-stick kitchen, three eggs, one after the other, each from the tray's cup it waits
/// in, are dragged onto the strainer; each
/// cracks, falls in and is strained into the bowl below, ready for the dough.
/// </summary>
public sealed class DoughSticksEggsScene() : StepSceneBuilder(SceneNames.DoughSticksEggs)
{
    public override StepScene Description => DoughSticksSteps.Eggs;

    protected override void Wire(StepObjects o)
    {
        var split = o.Object("Strainer").AddComponent<SplitEgg>();
        split.CurDish = Dish.油条;
        split._goPre = o.Item("Egg");
        split._slots = WaffleSteps.EggSlots;
    }
}
