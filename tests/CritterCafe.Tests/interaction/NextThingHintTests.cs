/*
 * Checks when the idle hint appears, what it points at and when it goes, in the restaurant, on the
 * plate, at the table and in the butter step. Each test loads a real scene, idles to just short of
 * IdleHint.Delay and then just past it, and acts on the thing shown. Two tapping fingers can
 * appear: Tips_Touch in the world and UiTapFinger above the panels, and the helpers tell which one
 * is on what. The way from one place to another is shown by Finger_Tips instead.
 */
using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Cooking.Batter;
using CritterCafe.Cooking.Plating;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Frontend.Eating;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Interaction;

/// <summary>After the same idle wait everywhere, a hint points at the next thing to do, and goes when it is done.</summary>
public sealed class NextThingHintTests : TouchFixture
{
    /// <summary>
    /// The delay in frames at 60 a second, less 10. Idling this long must show nothing, and 20
    /// frames more land 10 frames past the delay, so the hint has to come within that window.
    /// </summary>
    private const int JustBefore = (int)(IdleHint.Delay * 60) - 10;

    /// <summary>
    /// The hint's own transform stands off from the point it shows, so FingerOffset is taken away
    /// before comparing. exists is tested first, so Instance is read only when there is one.
    /// </summary>
    private static bool TapFingerOn(Vector2 world) =>
        Tips_Touch.exists && Tips_Touch.Instance.objFinger is { ActiveInHierarchy: true } &&
        Vector2.Distance(Flat(Tips_Touch.Instance.Transform) - Tips_Touch.FingerOffset, world) < 0.3f;

    /// <summary>
    /// Covers both fingers, so asserting false means that neither is up.
    /// </summary>
    private static bool TapFingerShowing =>
        (Tips_Touch.exists && Tips_Touch.Instance.objFinger is { ActiveInHierarchy: true }) || (UiTapFinger.exists && UiTapFinger.Instance.IsShowing);

    /// <summary>The finger drawn above the panels taps the button's centre.</summary>
    private static bool UiFingerOn(GameObject button) =>
        UiTapFinger.exists && UiTapFinger.Instance.ShownAt is { } at && ScreenPoints.Of(button) is { } centre && Vector2.Distance(at, centre) < 1f;

    [Fact]
    public void In_the_restaurant_the_finger_shows_the_bell_then_the_dish_button_and_leaves_once_each_is_tapped()
    {
        Engine.Settings.SetInt(SettingsKeys.FirstTimeRun, 1);
        GameData.Instance.PlayerName = "猴子";
        Engine.LoadScene(SceneNames.Restaurant);
        // 190 frames pass here and JustBefore follows, which together is longer than the delay.
        // The finger must still be absent then, so the wait cannot be running from the loading of
        // the scene.
        Idle(3 * 60 + 10);
        var bell = Component.FindObjectOfType<RestaurantMgr>()!._orderCanvas!.GetComponentInChildren<Button>()!;
        Assert.True(bell.GameObject.ActiveInHierarchy);

        Idle(JustBefore);
        Assert.False(TapFingerShowing);
        Idle(20);
        Assert.True(UiFingerOn(bell.GameObject));
        // Drawn above the bubble; the world's finger, which the bubble would cover, is not drawn.
        Assert.All(Tips_Touch.Instance.objFinger!.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Visible));

        // Invokes the button's event directly instead of pressing on the screen, so this tests the
        // reaction to the tap and not the hit on the button.
        bell.OnClick.Invoke();
        Idle(2);
        Assert.False(TapFingerShowing);
        var menu = Component.FindObjectOfType<MenuMgr>()!;
        Idle(30 + JustBefore + 20);
        var dish = menu._btnDishes[0].GameObject;
        Assert.True(UiFingerOn(dish));

        EventTriggerListener.Get(dish).onClick!(dish);
        Idle(2);
        Assert.False(TapFingerShowing);
        // Four seconds more without a finger show that tapping the dish ended the hint and did not
        // merely restart it for a moment.
        Idle(4 * 60);
        Assert.False(TapFingerShowing);
    }

    [Fact]
    public void On_the_plate_each_piece_in_turn_is_shown_the_way_after_the_wait_and_still_while_it_is_held()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.Plating);
        Idle(3);
        var pieces = Component.FindObjectsOfType<BaiPanCtrl>();
        var finger = Finger_Tips.Instance;
        Assert.True(finger.GameObject.ActiveInHierarchy); // the first is shown at once
        // The order matters: the finger must start from this very piece, so the hint has to go
        // through the pieces in the order in which FindObjectsOfType returns them.
        foreach (var piece in pieces)
        {
            Assert.True(finger.GameObject.ActiveInHierarchy);
            Assert.Equal(Flat(piece.Transform), finger.Glide!.Value.from, new Vector2Comparer());
            Press(Flat(piece.Transform));
            Hold(2);
            Assert.True(finger.GameObject.ActiveInHierarchy); // held, not yet moved: the way is still shown
            DragTo(Flat(piece.Target!.Transform), 20);
            Release();
            Assert.False(piece.IsCanMove);
            // The wait starts over after each piece is dropped: nothing at 10 frames before the
            // delay, then the next piece's way 10 frames after it, which the top of the loop
            // checks.
            Idle(JustBefore);
            Assert.False(finger.GameObject.ActiveInHierarchy);
            Idle(20);
        }
        Assert.False(finger.GameObject.ActiveInHierarchy); // all placed: nothing more to show
    }

    [Fact]
    public void At_the_table_the_finger_shows_a_coin_waiting_to_be_tapped()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.Eating);
        Idle(3);
        MessageCenter.DispatchMessage(MessageKeys.GiveGold, null);
        Idle(80);
        var coins = Component.FindObjectsOfType<Gold>();
        Assert.NotEmpty(coins);
        Idle(JustBefore + 20);
        // Any of the coins will do, since the test does not fix which one the hint picks.
        Assert.Contains(coins, c => TapFingerOn(Flat(c.Transform)));
        Assert.False(UiTapFinger.exists && UiTapFinger.Instance.IsShowing); // nothing covers a coin: the world's finger shows it
        Assert.All(Tips_Touch.Instance.objFinger!.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.Visible));

        foreach (var coin in coins)
        {
            Press(Flat(coin.Transform));
            Release();
            Idle(40);
        }
        Idle(JustBefore + 20);
        Assert.False(TapFingerShowing);
    }

    [Fact]
    public void The_butter_steps_start_finger_keeps_its_own_two_second_glide_from_the_scoop_to_the_bowl()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.WaffleButter);
        Idle(5);
        // Passing this fixture lets the helper use the same engine and finger, so the scene is
        // already buttered when the scoop's hint is read.
        Waffle.WaffleButterTests.ButterTheIron(this);
        Idle(5);
        var finger = Finger_Tips.Instance;
        Assert.True(finger.GameObject.ActiveInHierarchy);
        Assert.Equal(MakeWaffle.ScoopHintTime, finger.GlideTime);
        // Pins the constant itself, because the line above would still pass if the constant and
        // the glide changed together.
        Assert.Equal(2f, MakeWaffle.ScoopHintTime);
    }
}
