/*
 * Lets an AutoPlayer play a whole egg tart order from the entrance to the dodge game, then checks
 * the scenes visited, the gold and the error count.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.EggTarts;

public sealed class EggTartOrderTests : GameFixture
{
    public EggTartOrderTests()
    {
        HostBridge.Current = new RecordingHost();
        // A fixed seed, set before the scene loads, keeps the random choices repeatable.
        GameRandom.SetSeed(7);
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
    }

    /// <summary>
    /// Clears the shared host so the recording one does not carry over into later tests.
    /// </summary>
    public override void Dispose()
    {
        HostBridge.Current = null!;
        base.Dispose();
    }

    [Fact]
    public void A_whole_egg_tart_order_played_by_the_screen_alone_goes_through_every_step_and_keeps_the_gold()
    {
        var player = new AutoPlayer(Engine, Dish.蛋挞);
        // Stops when the player finishes, or after 72,000 frames, which is 20 minutes at 60 a
        // second.
        new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

        Assert.Null(player.Failure);
        var visited = player.Scenes.Where(s => s != SceneNames.SceneLoading).ToArray();
        Assert.Equal(new[]
        {
            SceneNames.Entrance, SceneNames.Restaurant, SceneNames.EggTartEggs, SceneNames.CutPastry, SceneNames.PressPastry,
            SceneNames.PourFilling, SceneNames.BakeEggTarts, SceneNames.Plating, SceneNames.Eating, SceneNames.DodgeGame,
        }, visited);
        Assert.InRange(Engine.Settings.GetInt(SettingsKeys.Gold), 2, 3);
        Assert.Equal(0, Engine.ErrorCount);
    }
}
