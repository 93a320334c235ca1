/*
 * Plays one whole sandwich order from the entrance to the end of the meal without the test
 * touching the screen itself. The constructor sets the static state the run depends on and loads
 * the entrance. The test then lets an AutoPlayer act inside a HeadlessHost until it reports
 * Finished, and checks the scenes visited, the saved gold and play count, and the error count.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Sandwich;

public sealed class SandwichOrderTests : GameFixture
{
    public SandwichOrderTests()
    {
        HostBridge.Current = new RecordingHost();
        GameRandom.SetSeed(11);
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
    }

    public override void Dispose()
    {
        HostBridge.Current = null!;
        base.Dispose();
    }

    [Fact]
    public void A_whole_sandwich_order_played_by_the_screen_alone_goes_through_every_step_and_keeps_the_gold()
    {
        var player = new AutoPlayer(Engine, Dish.三明治);
        // The first argument caps the run at 72000 frames, 20 minutes at 60 a second, so a stuck
        // player ends in a failed assertion.
        new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        // Every step is reached through the loading scene.
        Assert.Equal(new[]
        {
            SceneNames.Entrance, SceneNames.SceneLoading, SceneNames.Restaurant, SceneNames.SceneLoading, SceneNames.Fry,
            SceneNames.SceneLoading, SceneNames.Toast, SceneNames.SceneLoading, SceneNames.ButterAndAssemble,
            SceneNames.SceneLoading, SceneNames.Plating, SceneNames.SceneLoading, SceneNames.Eating,
        }, player.Scenes.Take(13));
        Assert.Contains(player.Scenes.Last(), new[] { SceneNames.Entrance, SceneNames.DodgeGame });
        var settings = Engine.Settings;
        Assert.InRange(settings.GetInt(SettingsKeys.Gold), 2, 3);
        Assert.Equal(1, settings.GetInt(SettingsKeys.GamePlayTimes));
        Assert.Equal(0, Engine.ErrorCount);
    }
}
