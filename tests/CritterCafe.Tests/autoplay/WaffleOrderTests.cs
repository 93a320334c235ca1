/*
 * Plays one waffle order from the entrance to the dodge game using an auto player, then checks the
 * route and what was saved. The constructor installs a recording host, fixes the seed and loads
 * the entrance; Dispose clears the static host again. The run may take 72,000 frames, twenty
 * minutes at 60 a second, but stops once the player finishes.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Autoplay;

public sealed class WaffleOrderTests : GameFixture
{
    public WaffleOrderTests()
    {
        HostBridge.Current = new RecordingHost();
        GameRandom.SetSeed(3);
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
    }

    public override void Dispose()
    {
        HostBridge.Current = null!;
        base.Dispose();
    }

    [Fact]
    public void A_whole_waffle_order_played_by_the_screen_alone_ends_with_the_gold_kept()
    {
        var player = new AutoPlayer(Engine, Dish.华夫饼);
        new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        // Loading scenes are dropped so that the list shows only the order of the real steps.
        var visited = player.Scenes.Where(s => s != SceneNames.SceneLoading).ToArray();
        Assert.Equal(new[]
        {
            SceneNames.Entrance, SceneNames.Restaurant, SceneNames.WaffleEggs, SceneNames.WaffleStir, SceneNames.WaffleButter,
            SceneNames.Plating, SceneNames.Eating, SceneNames.DodgeGame,
        }, visited);
        var settings = Engine.Settings;
        // Gold is checked as a range, two or three, while both play counters must be exactly one.
        Assert.InRange(settings.GetInt(SettingsKeys.Gold), 2, 3);
        Assert.Equal(1, settings.GetInt(SettingsKeys.PlayTimes));
        Assert.Equal(1, settings.GetInt(SettingsKeys.GamePlayTimes));
    }
}
