/*
 * Plays one waffle from plating to the next game, with the scenes leading into each other as they
 * do in play. The test only drags pieces and taps coins; between those it waits with RunUntil for
 * the game to move on by itself. The list of activated scenes proves the route at the end.
 */
using CritterCafe.Cooking.Plating;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Frontend.Eating;
using CritterCafe.Platform.Core;
using CritterCafe.Services;
using CritterCafe.Tests.Interaction;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Eating;

public sealed class ServingFlowTests : TouchFixture
{
    /// <summary>
    /// Tests the condition before each frame and once more after the last, so a condition met on
    /// the final frame still counts.
    /// </summary>
    private bool RunUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60 && !done(); i++) Idle();
        return done();
    }

    [Fact]
    public void A_plated_waffle_is_eaten_its_coins_collected_and_the_cartoon_leads_on_to_the_next_game()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        GameData.Instance.PlayerName = CustomerNames.Puppy;
        var scenes = new List<string>();
        // Subscribed before the first load so that Plating is recorded too; the list also serves
        // as the failure message if the dodge game is not reached.
        Engine.SceneActivated += s => scenes.Add(s.Name);
        Engine.LoadScene(SceneNames.Plating);
        Idle(3);

        foreach (var piece in Component.FindObjectsOfType<BaiPanCtrl>())
        {
            Press(Flat(piece.Transform));
            DragTo(Flat(piece.Target!.Transform), 20);
            Release();
            Idle(30);
        }
        Assert.True(RunUntil(() => Engine.ActiveScene.Name == SceneNames.Eating, 10f));

        // The puppy eats the four pieces, then the coins are laid.
        var mgr = Component.FindObjectOfType<EatFoodMgr>()!;
        Assert.True(RunUntil(() => Component.FindObjectsOfType<Gold>().Length > 0, 20f));
        Assert.False(mgr.CurrentDish.IsAlive());
        Idle(80);
        var coins = Component.FindObjectsOfType<Gold>();
        foreach (var coin in coins)
        {
            Press(Flat(coin.Transform));
            Release();
            Idle(40);
        }
        Assert.True(RunUntil(() => Component.FindObjectOfType<Game_Animations>() is not null, 3f));

        // The first dish on a device goes on to the dodge game.
        Assert.True(RunUntil(() => Engine.ActiveScene.Name == SceneNames.DodgeGame, 120f), string.Join(" > ", scenes));
        Assert.InRange(GameData.Instance.Gold, 2, 3);
        // The total equals the number of coins only because this run starts with no gold.
        Assert.Equal(coins.Length, GameData.Instance.Gold);
        Assert.Equal(GameData.Instance.Gold, Engine.Settings.GetInt(SettingsKeys.Gold));
        // Plating is loaded directly, so no loading scene comes before it; the two later changes
        // each pass through one.
        Assert.Equal(new[] { SceneNames.Plating, SceneNames.SceneLoading, SceneNames.Eating, SceneNames.SceneLoading, SceneNames.DodgeGame }, scenes);
    }
}
