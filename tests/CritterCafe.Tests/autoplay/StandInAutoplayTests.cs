using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Placeholder;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Autoplay;

/// <summary>The waffle order with its stirring step taken back to a stand-in card.</summary>
public sealed class StandInAutoplayTests() : GameFixture(WithStandIn(SceneNames.WaffleStir))
{
    private static SceneRegistry WithStandIn(string scene)
    {
        var all = GameScenes.Create();
        var registry = new SceneRegistry();
        foreach (var name in all.Names) registry.Add(name == scene ? new PlaceholderScene(scene) : all.Get(name));
        return registry;
    }

    [Fact]
    public void An_order_that_reaches_a_stand_in_step_fails_naming_the_step()
    {
        HostBridge.Current = new RecordingHost();
        try
        {
            GameRandom.SetSeed(3);
            EntranceMgr.IntroShown = false;
            Engine.LoadScene(SceneNames.Entrance);
            var player = new AutoPlayer(Engine, Dish.华夫饼);
            new HeadlessHost(Engine, player).Run(20 * 60 * 60, () => player.Finished);

            Assert.True(player.Finished);
            Assert.Equal($"step not built yet: {SceneNames.WaffleStir}", player.Failure);
            Assert.Equal(SceneNames.WaffleStir, player.Scenes[^1]);
        }
        finally
        {
            HostBridge.Current = null!;
        }
    }
}
