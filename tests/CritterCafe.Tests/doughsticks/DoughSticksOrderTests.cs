/*
 * Lets the automatic player cook one whole order of dough sticks through the screen and checks the
 * scenes it passes, the gold kept and the error count. The constructor must set the shared state
 * before it loads the entrance, and Dispose takes the host away again.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.DoughSticks;

public sealed class DoughSticksOrderTests : GameFixture
{
    public DoughSticksOrderTests()
    {
        HostBridge.Current = new RecordingHost();
        // A fixed seed makes the random choices the same on every run.
        GameRandom.SetSeed(11);
        // This flag is static and could still be set by an earlier test.
        EntranceMgr.IntroShown = false;
        // Not the device's first dish, so the cartoon brings the child back to the street.
        Engine.Settings.SetInt(SettingsKeys.PlayTimes, 1);
        Engine.LoadScene(SceneNames.Entrance);
    }

    public override void Dispose()
    {
        HostBridge.Current = null!;
        base.Dispose();
    }

    [Fact]
    public void A_whole_dough_stick_order_played_by_the_screen_alone_goes_through_every_step_keeps_the_gold_and_ends_on_the_street()
    {
        var player = new AutoPlayer(Engine, Dish.油条);
        // The limit is twenty minutes of frames, at which a stuck player stops unfinished.
        new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        // The loading scene comes up between steps and says nothing about their order.
        var visited = player.Scenes.Where(s => s != SceneNames.SceneLoading).ToArray();
        Assert.Equal(new[]
        {
            SceneNames.Entrance, SceneNames.Restaurant, SceneNames.DoughSticksEggs, SceneNames.KneadDough, SceneNames.CutDough,
            SceneNames.DeepFry, SceneNames.Plating, SceneNames.Eating, SceneNames.Entrance,
        }, visited);
        Assert.InRange(Engine.Settings.GetInt(SettingsKeys.Gold), 2, 3);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
