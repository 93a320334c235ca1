using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;
using static CritterCafe.Core.SceneNames;

namespace CritterCafe.Tests.Autoplay;

/// <summary>Every dish played as a whole order from the street by the screen alone, as a child would.</summary>
public sealed class WholeOrderTests : GameFixture
{
    public WholeOrderTests()
    {
        EntranceMgr.IntroShown = false;
    }

    /// <summary>
    /// The scenes each order shows, the loading scene left out. The very first dish on a device ends in the dodge
    /// game; a later one back on the street.
    /// </summary>
    public static TheoryData<Dish, int, bool, string[]> Orders => new()
    {
        { Dish.华夫饼, 3, true, [Entrance, Restaurant, WaffleEggs, WaffleStir, WaffleButter, Plating, SceneNames.Eating, DodgeGame] },
        { Dish.三明治, 11, true, [Entrance, Restaurant, Fry, Toast, ButterAndAssemble, Plating, SceneNames.Eating, DodgeGame] },
        { Dish.油条, 11, false, [Entrance, Restaurant, DoughSticksEggs, KneadDough, CutDough, DeepFry, Plating, SceneNames.Eating, Entrance] },
        { Dish.马卡龙, 3, true, [Entrance, Restaurant, SiftFlour, AddColour, PipeShells, BakeMacarons, AddFilling, SceneNames.Eating, DodgeGame] },
        { Dish.马卡龙, 8, true, [Entrance, Restaurant, SiftFlour, AddColour, PipeShells, BakeMacarons, AddFilling, SceneNames.Eating, DodgeGame] },
        { Dish.蛋挞, 7, true, [Entrance, Restaurant, EggTartEggs, CutPastry, PressPastry, PourFilling, BakeEggTarts, Plating, SceneNames.Eating, DodgeGame] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_whole_order_played_by_the_screen_alone_goes_through_every_step_and_keeps_the_gold(
        Dish dish, int seed, bool firstOnDevice, string[] scenes)
    {
        GameRandom.SetSeed(seed);
        if (!firstOnDevice) Engine.Settings.SetInt(SettingsKeys.PlayTimes, 1);
        Engine.LoadScene(Entrance);
        var player = new AutoPlayer(Engine, dish);
        new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        Assert.Equal(scenes, player.Scenes.Where(s => s != SceneLoading));
        // Every cooking step is reached through the loading scene.
        foreach (var step in DishSteps.CookingSteps(dish))
            Assert.Equal(SceneLoading, player.Scenes[player.Scenes.ToList().IndexOf(step) - 1]);
        var settings = Engine.Settings;
        Assert.InRange(settings.GetInt(SettingsKeys.Gold), 2, 3);
        Assert.Equal(1, settings.GetInt(SettingsKeys.PlayTimes));
        Assert.Equal(1, settings.GetInt(SettingsKeys.GamePlayTimes));
        Assert.Equal(0, Engine.ErrorCount);
    }
}
