/*
 * Follows a customer's visit to the restaurant: the order bubble, the menu with its tabs and
 * dishes, and the message that starts the first cooking step. Enter stores the customer's name and
 * loads the scene, after which the tests step past the customer's arrival, press the order button
 * and work on the menu that opens. The saved FirstTimeRun setting decides which tab is shown
 * first, so it has to be set before the menu opens.
 */
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Frontend;

public sealed class RestaurantTests : GameFixture
{
    private readonly List<MessageEntity?> _progress = new();

    public RestaurantTests()
    {
        // The listener is added before any scene loads, so a ShowProgress message sent during
        // loading would be recorded too.
        MessageCenter.AddMsgListener(MessageKeys.ShowProgress, _progress.Add);
    }

    private void Enter(string? customer)
    {
        // The name has to be in place before the load, since the scene brings in a customer only
        // if one was picked.
        GameData.Instance.PlayerName = customer;
        Engine.LoadScene(SceneNames.Restaurant);
        Step();
    }

    private static GameObject OrderCanvas => Component.FindObjectOfType<RestaurantMgr>()!._orderCanvas!;

    [Fact]
    public void With_no_customer_picked_nobody_comes_and_no_bubble_opens()
    {
        Enter(null);
        // Six seconds is about twice the wait after which the other tests find the bubble open.
        Step(6 * 60);
        Assert.Null(Component.FindObjectOfType<RestaurantRoleCtrl>());
        Assert.False(OrderCanvas.ActiveSelf);
    }

    [Fact]
    public void Each_order_gets_a_fresh_progress_panel_and_effect()
    {
        Enter("小狗");
        Step();
        var panel = GameObject.FindWithTag(ProgressCanvasMgr.PanelTag);
        var effect = GameObject.FindWithTag(GameOverEffect.EffectTag);
        Assert.NotNull(panel);
        Assert.NotNull(effect);
        Enter("小鹿");
        Step();
        // The panel and effect of the first visit must be gone, not just hidden, or the tag
        // searches below could find two.
        Assert.False(panel!.IsAlive());
        Assert.False(effect!.IsAlive());
        Assert.Single(GameObject.FindGameObjectsWithTag(ProgressCanvasMgr.PanelTag));
        Assert.Single(GameObject.FindGameObjectsWithTag(GameOverEffect.EffectTag));
    }

    [Fact]
    public void The_customer_orders_and_the_first_visit_opens_the_fifth_tab_with_the_finger()
    {
        Enter("兔子");
        // Three seconds and ten frames bring the customer in and open the bubble.
        Step(3 * 60 + 10);
        Assert.True(OrderCanvas.ActiveSelf);
        OrderCanvas.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Step(2);
        var menu = Component.FindObjectOfType<MenuMgr>()!;
        // Tabs count from zero, so index 4 is the fifth.
        Assert.True(menu._goDishes[4].ActiveSelf);
        Assert.True(Tips_Touch.Instance.objFinger!.ActiveInHierarchy);
        Assert.True(UiTapFinger.Instance.IsShowing); // the same finger, drawn above the menu's panel
        Assert.True(Layering.Drawn.Above(Layering.Drawn.Frame(Engine), GameObject.Find("TapHintCanvas")!, GameObject.Find("MenuCanvas")!));
        Assert.Equal(1, Engine.Settings.GetInt(SettingsKeys.FirstTimeRun));
        // The hint goes away by itself after five seconds; five frames are added as margin.
        Step(5 * 60 + 5);
        Assert.False(Tips_Touch.Instance.objFinger!.ActiveInHierarchy);
        Assert.False(UiTapFinger.Instance.IsShowing);
    }

    [Fact]
    public void Tabs_ignore_presses_while_sliding_and_after_a_dish_and_a_dish_goes_to_its_first_step()
    {
        // With the first visit marked as done, the menu opens on tab 0 and not on tab 4.
        Engine.Settings.SetInt(SettingsKeys.FirstTimeRun, 1);
        Enter("猴子");
        Step(3 * 60 + 10);
        OrderCanvas.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Step(2);
        var menu = Component.FindObjectOfType<MenuMgr>()!;
        Assert.True(menu._goDishes[0].ActiveSelf);

        Click(menu._btnOptions[2].GameObject); // the first tab is still sliding in
        Step();
        Assert.True(menu._goDishes[0].ActiveSelf);
        Step(30);
        Click(menu._btnOptions[3].GameObject);
        Step(30);
        Assert.True(menu._goDishes[3].ActiveSelf);

        // Choosing a dish locks the tabs: the press on tab 1 that follows leaves tab 3 showing
        // even after 40 frames.
        Click(menu._btnDishes[3].GameObject);
        Step(30);
        Click(menu._btnOptions[1].GameObject);
        Step(40);
        Assert.True(menu._goDishes[3].ActiveSelf);
        Assert.Equal(Dish.华夫饼, GameData.Instance.CurDish);
        // Single also proves that the ignored presses sent no progress message of their own.
        var message = Assert.Single(_progress);
        Assert.Equal(SceneNames.WaffleEggs, message!.Key);
        Assert.Equal(0f, message.Value![0]);
        Assert.False(menu.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The handler is called directly, without a pointer position, so a press gets through even
    /// while the button is moving or covered. Refusing it is left to the menu.
    /// </summary>
    private static void Click(GameObject button) => EventTriggerListener.Get(button).onClick!(button);
}
