/*
 * Drives the game headless from the entrance scene, once with an auto player that must reach a
 * dish's first step by a fixed route, once with random input that must raise no exception. The
 * constructor seeds the randomness and loads the entrance before a test builds its host. Each run
 * ends on its stop condition or its frame budget, so the check on Finished afterwards tells the
 * two apart.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Autoplay;

public sealed class AutoplayTests : GameFixture
{
    public AutoplayTests()
    {
        GameRandom.SetSeed(3);
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
    }

    [Theory]
    [InlineData(Dish.三明治)]
    [InlineData(Dish.油条)]
    [InlineData(Dish.马卡龙)]
    [InlineData(Dish.华夫饼)]
    [InlineData(Dish.蛋挞)]
    public void A_child_playing_by_the_screen_alone_reaches_the_dishs_first_step(Dish dish)
    {
        var player = new AutoPlayer(Engine, dish, firstStepOnly: true);
        var host = new HeadlessHost(Engine, player);
        host.Run(120 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        var expected = new[] { SceneNames.Entrance, SceneNames.SceneLoading, SceneNames.Restaurant, SceneNames.SceneLoading, DishSteps.FirstScene(dish) };
        // Only the first five scenes are compared; the loading scene appears twice because both
        // moves pass through it.
        Assert.Equal(expected, player.Scenes.Take(5));
        Assert.Equal(dish, GameData.Instance.CurDish);
    }

    [Fact]
    public void Random_presses_and_drags_all_over_every_scene_raise_no_error()
    {
        var monkey = new Monkey(400, seed: 5);
        var queue = new InputEventQueue();
        var host = new HeadlessHost(Engine, queue) { BeforeFrame = () => monkey.Feed(queue) };
        host.Run(60 * 60 * 10, () => monkey.Finished); // any exception fails the test with its stack
        Assert.True(monkey.Finished);
    }
}
