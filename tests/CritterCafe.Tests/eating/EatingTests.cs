using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend.Eating;
using CritterCafe.Platform.Core;
using CritterCafe.Services;
using CritterCafe.Tests.Interaction;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Eating;

public sealed class EatingTests : TouchFixture
{
    /// <summary>
    /// Counts PlayGameoverAnim messages. xUnit builds a new instance for each test, so it starts
    /// from zero.
    /// </summary>
    private int _cartoons;

    public EatingTests()
    {
        MessageCenter.AddMsgListener(MessageKeys.PlayGameoverAnim, _ => _cartoons++);
    }

    /// <summary>
    /// Searches the scene again on each read, so a test that collects coins keeps the array in a
    /// local and works through that fixed set.
    /// </summary>
    private Gold[] Coins => Component.FindObjectsOfType<Gold>();

    /// <summary>The eating scene with no customer, so the test decides when the gold is given.</summary>
    private EatFoodMgr LoadTableWithoutCustomer()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.Eating);
        Idle(3);
        return Component.FindObjectOfType<EatFoodMgr>()!;
    }

    [Fact]
    public void Each_coin_counts_once_however_often_it_is_tapped_and_the_total_is_stored_as_it_arrives()
    {
        // A start other than zero shows that coins add to the saved amount: the total must read 8,
        // then 9, then 10 if there is a third coin.
        Engine.Settings.SetInt(SettingsKeys.Gold, 7); // saved from earlier visits
        var mgr = LoadTableWithoutCustomer();
        Assert.NotNull(mgr.CurrentDish);
        MessageCenter.DispatchMessage(MessageKeys.GiveGold, null);
        Idle(80); // the coins shake in place
        Assert.False(mgr.CurrentDish.IsAlive());

        var coins = Coins;
        Assert.InRange(coins.Length, 2, 3);
        var expected = 7;
        foreach (var coin in coins)
        {
            // Keeps the resting place, because the coin moves after the first tap. The second tap
            // follows the coin and the third lands where it lay, yet the three together may add
            // only one.
            var at = Flat(coin.Transform);
            Press(at);
            Release();
            Press(Flat(coin.Transform)); // the coin on its way is tapped again
            Release();
            Press(at);
            Release();
            Idle(40);
            expected++;
            Assert.False(coin.IsAlive());
            Assert.Equal(expected, GameData.Instance.Gold);
            Idle(); // the store is written at the end of the frame; the value is there already
            Assert.Equal(expected, Engine.Settings.GetInt(SettingsKeys.Gold));
        }
        Assert.Equal(0, mgr.GoldCount);
    }

    [Theory]
    [InlineData(-5, 1)]                          // a hand edit below zero counts from zero
    [InlineData(int.MaxValue - 1, GoldRange.Max)] // past the top it stays at the top instead of wrapping round
    [InlineData(GoldRange.Max, GoldRange.Max)]
    public void Stored_gold_out_of_range_is_clamped_and_a_coin_never_wraps_it(int stored, int afterOneCoin)
    {
        Engine.Settings.SetInt(SettingsKeys.Gold, stored);
        LoadTableWithoutCustomer();
        MessageCenter.DispatchMessage(MessageKeys.GiveGold, null);
        Idle(80);
        // One coin is enough: -5 is raised to 0 and ends at 1, while a total already at the top
        // stays there.
        var coin = Coins.First();
        Press(Flat(coin.Transform));
        Release();
        Idle(40);
        Assert.Equal(afterOneCoin, GameData.Instance.Gold);
        Assert.Equal(afterOneCoin, Engine.Settings.GetInt(SettingsKeys.Gold));
    }

    [Fact]
    public void The_cartoon_starts_two_seconds_after_the_last_coin_reaches_the_counter_not_when_it_is_tapped()
    {
        LoadTableWithoutCustomer();
        MessageCenter.DispatchMessage(MessageKeys.GiveGold, null);
        Idle(80);
        var coins = Coins;
        foreach (var coin in coins.SkipLast(1))
        {
            Press(Flat(coin.Transform));
            Release();
            Idle(40);
        }
        Assert.Equal(0, _cartoons);

        var last = coins[^1];
        Press(Flat(last.Transform));
        Release();
        var frames = 0;
        // The limit of 120 frames makes a coin that never arrives fail the next assert instead of
        // hanging the test.
        while (last.IsAlive() && frames < 120) { Idle(); frames++; }
        Assert.False(last.IsAlive());
        Idle(110); // 1.83 s after it arrived
        Assert.Equal(0, _cartoons);
        // 110 and 15 frames make 125, so the two checks stand on either side of the 120 frames
        // that are two seconds.
        Idle(15); // 2.08 s
        Assert.Equal(1, _cartoons);
        // Five more seconds show that the message is not sent again.
        Idle(300);
        Assert.Equal(1, _cartoons);
    }

    [Fact]
    public void The_macarons_are_eaten_one_by_one_then_the_customer_is_pleased_and_leaves_coins()
    {
        GameData.Instance.CurDish = Dish.马卡龙; // three macarons, no plating
        GameData.Instance.PlayerName = "兔子";
        Engine.LoadScene(SceneNames.Eating);
        var eaten = new List<string?>();
        MessageCenter.AddMsgListener(MessageKeys.NextFood, m => eaten.Add(m?.Key));
        Idle(60 * 12);
        // A message without a key is recorded as null, so this checks both the number of macarons
        // and that only the last one carries FinishEat.
        Assert.Equal(new string?[] { null, null, MessageKeys.FinishEat }, eaten);
        Assert.InRange(Coins.Length, 2, 3);
    }

    // What the child plates is what the customer eats: the same pictures, as many of each (the dough sticks,
    // broken in halves to be eaten, are the one dish whose bites are other pictures).
    [Theory]
    [InlineData(Dish.三明治)]
    [InlineData(Dish.华夫饼)]
    [InlineData(Dish.蛋挞)]
    public void Every_plated_piece_is_on_the_eating_plate(Dish dish)
    {
        var serving = CritterCafe.Scenes.Eating.Servings.For(dish);
        var plated = serving.Plating!.Select(p => p.Picture).Order();
        var eaten = serving.Eating.SelectMany(p => p.Whole).Select(p => p.Picture).Order();
        Assert.Equal(plated, eaten);
    }

    [Fact]
    public void The_butter_goes_with_the_top_waffle_and_the_strawberries_stay_until_the_last_bite()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        GameData.Instance.PlayerName = "小鹿";
        Engine.LoadScene(SceneNames.Eating);
        var eaten = 0;
        MessageCenter.AddMsgListener(MessageKeys.NextFood, _ => eaten++);
        bool OnTable(string name) => GameObject.Find(name) is { } go && go.ActiveInHierarchy && !go.IsDestroyPending;
        Idle(3);
        Assert.True(OnTable("Butter") && OnTable("Strawberries"));
        var frames = 0;
        while (eaten == 0 && frames++ < 600) Idle();
        Idle(2);
        Assert.False(OnTable("WaffleTop") || OnTable("Butter"));
        Assert.True(OnTable("WaffleBottom") && OnTable("Strawberries"));
        while (eaten == 1 && frames++ < 1200) Idle();
        Idle(2);
        Assert.False(OnTable("Strawberries") || OnTable("WaffleBottom"));
    }

    // While the customer eats, a tap on the room makes sparkles and the customer and the dish bounce; a quick second
    // tap does not stack a bounce on the first; a tap on a coin is the coin's alone.
    [Fact]
    public void A_tap_during_the_meal_bounces_the_customer_and_the_dish_and_leaves_coins_to_themselves()
    {
        GameData.Instance.CurDish = Dish.三明治;
        GameData.Instance.PlayerName = "小狗";
        Engine.LoadScene(SceneNames.Eating);
        Idle(10);
        var cheer = Component.FindObjectOfType<CritterCafe.Interaction.TapCheer>()!;
        var customer = Component.FindObjectOfType<EatFoodRoleCtrl>()!.Transform;
        var rest = customer.LocalScale;
        var wall = new Vector2(-6f, 3f);
        Press(wall);
        Release();
        Idle(3);
        Assert.Equal(1, cheer.Cheers);
        Assert.NotEqual(rest, customer.LocalScale);
        Press(wall);
        Release();
        Idle(60);
        Assert.Equal(2, cheer.Cheers);
        Assert.Equal(rest.X, customer.LocalScale.X, 3);

        Idle(60 * 14);
        var coin = Assert.IsType<Gold>(Coins.First());
        Press(Flat(coin.Transform));
        Release();
        Assert.Equal(2, cheer.Cheers);
    }
}
