using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Placeholder;
using CritterCafe.Scenes.Shared;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Autoplay;

/// <summary>The waffle order with its stirring step taken back to a stand-in card.</summary>
public sealed class StandInAutoplayTests() : GameFixture(WithStandIn(SceneNames.WaffleStir))
{
    /// <summary>
    /// Copies the full registry name by name and swaps the one that matches; a name not in it would
    /// leave the registry unchanged. It is static because it runs as a base constructor argument,
    /// before the instance exists.
    /// </summary>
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
        // The host bridge is static, so the finally block clears it even when an assertion throws,
        // and later tests do not inherit this recorder.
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

    // Nothing on the card is to be read: the step's own picture (the stirring, second of the waffle's steps) and the
    // home button, inside the card.
    [Fact]
    public void The_stand_in_card_shows_the_steps_picture_and_a_home_button_inside_it_and_no_words()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.WaffleStir);
        Step(2);
        Assert.Empty(Platform.Core.Component.FindObjectsOfType<Platform.UI.Text>());
        var card = Platform.Core.GameObject.Find("Card")!.GetComponent<Platform.UI.Image>()!;
        Assert.Equal(FoodArt.Step(Dish.华夫饼, 2), Platform.Core.GameObject.Find("Step")!.GetComponent<Platform.UI.Image>()!.Sprite!.Path);
        var home = Platform.Core.GameObject.Find(PlaceholderHome.ButtonName)!.GetComponent<Platform.UI.RectTransform>()!;
        var c = new System.Numerics.Vector3[4];
        var h = new System.Numerics.Vector3[4];
        card.RectTransform.GetWorldCorners(c);
        home.GetWorldCorners(h);
        // Corner 0 holds the smallest x and y and corner 2 the largest, so these four comparisons
        // prove containment; touching edges pass.
        Assert.True(h[0].X >= c[0].X && h[0].Y >= c[0].Y && h[2].X <= c[2].X && h[2].Y <= c[2].Y);
    }
}
