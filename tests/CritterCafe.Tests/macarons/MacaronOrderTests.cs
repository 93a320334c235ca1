/*
 * Lets the automatic player make a whole macaron order from the entrance to the closing game, with
 * no step called directly, and checks the scenes visited, the gold and the play count. The
 * constructor sets the static host bridge and intro flag before loading the entrance, and Dispose
 * clears the bridge again.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Macarons;

public sealed class MacaronOrderTests : GameFixture
{
    public MacaronOrderTests()
    {
        HostBridge.Current = new RecordingHost();
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
    }

    public override void Dispose()
    {
        HostBridge.Current = null!;
        base.Dispose();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_whole_macaron_order_played_by_the_screen_alone_goes_through_every_step_and_keeps_the_gold(int seed)
    {
        GameRandom.SetSeed(seed);
        var player = new AutoPlayer(Engine, Dish.马卡龙);
        // At most 72,000 frames, 20 minutes at 60 a second; a player that gets stuck ends there
        // unfinished.
        new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

        // Checked first, so that a failed run shows the player's own reason.
        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        // The loading scene comes between steps and is left out of the comparison.
        var visited = player.Scenes.Where(s => s != SceneNames.SceneLoading).ToArray();
        Assert.Equal(new[]
        {
            SceneNames.Entrance, SceneNames.Restaurant, SceneNames.SiftFlour, SceneNames.AddColour, SceneNames.PipeShells,
            SceneNames.BakeMacarons, SceneNames.AddFilling, SceneNames.Eating, SceneNames.DodgeGame,
        }, visited);
        var settings = Engine.Settings;
        Assert.InRange(settings.GetInt(SettingsKeys.Gold), 2, 3);
        Assert.Equal(1, settings.GetInt(SettingsKeys.PlayTimes));
        Assert.Equal(0, Engine.ErrorCount);
    }
}
