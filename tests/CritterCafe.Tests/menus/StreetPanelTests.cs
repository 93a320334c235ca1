using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Frontend.Menus;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services.More;

namespace CritterCafe.Tests.Menus;

/// <summary>The street's panels over the friends: one dim at a time, nothing under a panel takes a press, and the hint waits.</summary>
public sealed class StreetPanelTests : MenusFixture
{
    public StreetPanelTests() => EntranceMgr.IntroShown = true;

    private static Button Button(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    private static PanelDim[] DimsDrawn() => Component.FindObjectsOfType<PanelDim>()
        .Where(d => d.GameObject.ActiveInHierarchy && d.GetComponent<Image>()!.Color.A > 0f).ToArray();

    private EntrancePlayeCtrl Walker() => Component.FindObjectOfType<EntrancePlayeCtrl>()!;

    private Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private void OpenSound()
    {
        Tap(Button("BtnGrownUps"));
        Frames(40);
        Tap(Button("BtnSound"));
        Frames(40);
    }

    [Fact]
    public void The_exit_dialog_closes_the_sound_panel_and_one_dim_is_drawn_whatever_lies_open()
    {
        Load(SceneNames.Entrance);
        OpenSound();
        Assert.True(GameObject.Find("SoundMask")!.ActiveSelf);
        Assert.Single(DimsDrawn());

        PressBack();
        Frames(2);
        Assert.True(UI_ExitGame.Instance.IsOpen);
        Assert.False(GameObject.Find("SoundMask")?.ActiveSelf ?? false);
        Assert.Equal("ExitPanel", Assert.Single(DimsDrawn()).GameObject.Name);
        UI_ExitGame.Instance.Close();

        // Two veils of the run's own menus at once (the exit dialog over the pause menu): still one dim.
        Load(SceneNames.Restaurant, 30);
        GameUI.Instance.Pause();
        Frames(2);
        PressBack();
        Frames(2);
        Assert.Equal("ExitPanel", Assert.Single(DimsDrawn()).GameObject.Name);
        UI_ExitGame.Instance.Close();
        Frames(2);
        Assert.Equal("PausePanel", Assert.Single(DimsDrawn()).GameObject.Name);
    }

    [Fact]
    public void Opening_the_mini_game_panel_folds_the_fan()
    {
        Load(SceneNames.Entrance);
        Tap(Button("BtnGrownUps"));
        Frames(40);
        var fan = Component.FindObjectOfType<UIMoreMgr>()!;
        Assert.True(fan.IsShow);

        Tap(Button("BtnMiniGames"));
        Frames(40);
        Assert.True(Component.FindObjectOfType<UIMiniGameMgr>()!.IsOpen);
        Assert.False(fan.IsShow);
        Assert.Equal(0f, Button("BtnSound").Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Under_a_panel_a_tap_on_a_friend_picks_nobody_and_no_hint_shows()
    {
        Load(SceneNames.Entrance, 60);
        OpenSound();
        var friend = Walker();
        Input.Tap(OnScreen(friend.HintPoint));
        Frames(4);
        Assert.Equal(CustumerState.walk, friend.custumerState);
        Assert.False(GameData.Instance.IsSelectPlayer);

        Frames(5 * 60);
        Assert.False(Tips_Touch.Instance.objFinger!.ActiveSelf && DrawnFinger());
    }

    private static bool DrawnFinger() =>
        Tips_Touch.Instance.objFinger!.GetComponentsInChildren<SpriteRenderer>().Any(r => r.IsActiveAndEnabled && r.Visible);

    // The wait is from the last press: a press at 2 s brings the finger at 5 s, not with the next friend.
    [Fact]
    public void The_street_hint_comes_3_s_after_the_last_press()
    {
        Load(SceneNames.Entrance, 2);
        Frames(2 * 60);
        Input.Tap(new Vector2(960f, 1040f)); // the sky: nothing there
        Frames(2);
        Frames((int)(2.8f * 60));
        Assert.False(Tips_Touch.Instance.objFinger!.ActiveSelf);
        Frames(20);
        Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf && DrawnFinger());
    }

    [Fact]
    public void The_pause_button_goes_while_the_exit_dialog_lies_over_a_step()
    {
        Load(SceneNames.Restaurant, 30);
        Assert.True(GameUI.Instance.ButtonShown);
        PressBack();
        Frames(2);
        Assert.False(GameUI.Instance.ButtonShown);
        UI_ExitGame.Instance.Close();
        Frames(2);
        Assert.True(GameUI.Instance.ButtonShown);
    }

    // A panel that waits for the child shows the finger on the button that goes on, 3 s after the last press,
    // also while it has stopped the game.
    [Theory]
    [InlineData("mini-games", "BtnSushi")]
    [InlineData("pause", "BtnContinue")]
    [InlineData("exit", "BtnStay")]
    public void A_panel_taps_the_finger_on_what_goes_on_after_3_s(string panel, string button)
    {
        Load(panel == "pause" ? SceneNames.Restaurant : SceneNames.Entrance, 30);
        switch (panel)
        {
            case "mini-games": Tap(Button("BtnMiniGames")); break;
            case "pause": GameUI.Instance.Pause(); break;
            case "exit": PressBack(); break;
        }
        Frames((int)(2.8f * 60));
        Assert.False(UiTapFinger.exists && UiTapFinger.Instance.IsShowing);
        Frames(30);
        Assert.True(UiTapFinger.Instance.IsShowing);
        Assert.True(Vector2.Distance(Centre(Button(button)), UiTapFinger.Instance.ShownAt!.Value) < 1f);
    }

    // Every button of the street's corner and of each panel, as a press finds it, at least 96x96 px at 1280x720.
    [Theory]
    [InlineData("fan")]
    [InlineData("sound")]
    [InlineData("mini-games")]
    [InlineData("pause")]
    [InlineData("exit")]
    public void What_the_corner_and_the_panels_offer_is_at_least_96_px_each_way(string open)
    {
        Load(open == "pause" ? SceneNames.Restaurant : SceneNames.Entrance, 30);
        switch (open)
        {
            case "fan": Tap(Button("BtnGrownUps")); break;
            case "sound": OpenSound(); break;
            case "mini-games": Tap(Button("BtnMiniGames")); break;
            case "pause": GameUI.Instance.Pause(); break;
            case "exit": PressBack(); break;
        }
        Frames(40);
        var small = CritterCafe.Autoplay.HitAreaSurvey.Measure(Engine)
            .Where(t => t.Width < CritterCafe.Autoplay.HitAreaSurvey.Smallest || t.Height < CritterCafe.Autoplay.HitAreaSurvey.Smallest)
            .Select(t => $"{t.Object.Name} {t.Width}x{t.Height}");
        Assert.Empty(small);
    }

    // A small game's own result panel: the pause button goes while it is up, so it takes no press meant for the panel.
    [Theory]
    [InlineData(SceneNames.SushiMaze, "Panel")]
    [InlineData(SceneNames.SuperRotater, "NextLevelUI")]
    public void The_pause_button_goes_while_a_small_games_result_panel_is_up(string scene, string panel)
    {
        Load(scene, 30);
        Assert.True(GameUI.Instance.ButtonShown);
        Component.FindObjectsOfType<PauseCover>(includeInactive: true).Single(c => c.GameObject.Name == panel).GameObject.SetActive(true);
        Frames(2);
        Assert.False(GameUI.Instance.ButtonShown);
    }

    // The recipe card's arrow goes on from the first frame the card is up, while its step still flies in.
    [Theory]
    [InlineData(2)] // the first frame after the card was first drawn
    [InlineData(10)]
    public void The_recipe_cards_arrow_answers_while_the_step_flies_in(int framesUp)
    {
        Load(SceneNames.Restaurant, 30);
        GameData.Instance.CurDish = Dish.华夫饼;
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity(SceneNames.WaffleEggs, 0f));
        var card = GameObject.FindGameObjectsWithTag(ProgressCanvasMgr.PanelTag).Single();
        var arrow = card.GetComponentInChildren<Button>(includeInactive: true)!;
        var frames = 0;
        while (!arrow.GameObject.ActiveInHierarchy) { Frames(); Assert.True(frames++ < 10); }
        Frames(framesUp - 1);
        Tap(arrow);
        Assert.Equal(SceneNames.SceneLoading, Engine.ActiveScene.Name);
        Assert.Equal(SceneNames.WaffleEggs, SceneMgr.Instance.SceneName);
    }

    // A finger on the scene's own buttons is not drawn over a panel opened above them; the panel's own finger is.
    [Fact]
    public void A_scene_finger_is_not_drawn_under_a_panel_and_comes_back_when_it_closes()
    {
        Load(SceneNames.Entrance, 30);
        UiTapFinger.Instance.Show(new Vector2(300f, 300f), DrawLayer.Hud);
        bool Drawn() => GameObject.Find("TapHintCanvas")!.GetComponentsInChildren<Image>().Any(i => i.Enabled);
        Frames(2);
        Assert.True(Drawn());
        PressBack();
        Frames(2);
        Assert.False(Drawn());
        UI_ExitGame.Instance.Close();
        Frames(2);
        Assert.True(Drawn());
    }
}
