using System.Numerics;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Dodge;

/// <summary>
/// The dodge game's screen canvas, "Canvas": the return button, the parked pause toggle and the clock along the top,
/// the board of nine level buttons, and the pause, defeat and victory panels waiting off screen.
/// Panel positions are local to a full-screen parent, measured from the middle of the 1920x1080 screen.
/// </summary>
public static class DodgeGameSceneUi
{
    public const int CanvasOrder = 10;
    public const float ButtonSize = 230f;
    public const float ColumnStep = 330f, RowStep = 255f;

    /// <summary>
    /// The pause toggle's dock: the toggle's "in" x (−355) lands it 405 px from the left, its edge 150 reference
    /// pixels (100 px at 1280x720) clear of the return button's; its parked x is off screen.
    /// </summary>
    public static readonly Vector2 PauseDock = new(760f, 975f);

    public static DodgeGameUI Build()
    {
        var canvas = SceneKit.ScreenCanvas(DodgeNames.Canvas, CanvasOrder);
        var ui = canvas.GameObject.AddComponent<DodgeGameUI>();

        // Along the top: home, pause, the clock
        ui._returnBtn = SceneKit.PictureButton(canvas, "Return", UiArt.BackButton, new Vector2(105f, 975f), new Vector2(150f, 150f));
        var dock = SceneKit.Element(canvas, "PauseDock", PauseDock, new Vector2(10f, 10f));
        var pause = SceneKit.PictureButton(dock.Transform, "Pause", DodgeArt.UiPicture("btn_pause"), new Vector2(DodgeGameUI.PauseToggleParkedX, 0f), new Vector2(150f, 150f));
        var clock = SceneKit.Picture(canvas, "TimerPanel", DodgeArt.UiPicture("timer_panel"), new Vector2(960f, 985f));
        clock.RaycastTarget = false;
        ui._timeUI = SceneKit.Label(clock.Transform, "Time", "10.00", 70f, SceneKit.Ink, new Vector2(40f, 2f), new Vector2(260f, 100f));
        clock.GameObject.SetActive(false);

        // The level board
        var scroll = SceneKit.Element(canvas, "LevelScroll", new Vector2(960f, 500f), new Vector2(1120f, 900f));
        var board = SceneKit.Picture(scroll.Transform, "LevelPanel", DodgeArt.UiPicture("board_levels"), Vector2.Zero, new Vector2(1120f, 900f));
        var scrollRect = scroll.GameObject.AddComponent<ScrollRect>();
        scrollRect.Content = board.RectTransform;
        scrollRect.Viewport = scroll;
        scrollRect.Horizontal = false;
        var refuse = scroll.GameObject.AddComponent<DddgeGameScrollRect>();
        string[] tiles = { "tile_robot", "tile_bomb", "tile_target" };
        ui._levelbtns = new Button[9];
        for (var k = 0; k < 9; k++)
        {
            int row = k / 3, col = k % 3;
            var at = new Vector2((col - 1) * ColumnStep, (1 - row) * RowStep - 10f);
            var button = SceneKit.PictureButton(board.Transform, $"Level{k}", DodgeArt.UiPicture(tiles[col]), at, new Vector2(ButtonSize, ButtonSize));
            var lockImage = SceneKit.Picture(button.Transform, "Lock", DodgeArt.UiPicture("lock"), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
            lockImage.GameObject.AddComponent<DodgeLock>().Board = refuse;
            SceneKit.Picture(button.Transform, "Stars", DodgeArt.UiPicture($"stars_{row + 1}"), new Vector2(0f, -88f)).RaycastTarget = false;
            // The first row is open from the start.
            button.Interactable = row == 0;
            lockImage.GameObject.SetActive(row != 0);
            ui._levelbtns[k] = button;
        }
        ui._texiao = new[] { Sparkle(board.Transform, "UnlockSparkle", "#ffd166"), Sparkle(board.Transform, "UnlockSparkleGold", "#ef6f6c") };

        // Pause: a dim backdrop, the panel (its first child is the badge shown while open) with restart and resume
        var pauseBack = Veil(canvas, "PauseBackdrop");
        var pausePanel = SceneKit.Picture(pauseBack.Transform, "PausePanel", DodgeArt.UiPicture("panel_pause"), new Vector2(0f, DodgeGameUI.PausePanelOutY), new Vector2(760f, 440f));
        var badge = SceneKit.Picture(pausePanel.Transform, "PauseBadge", DodgeArt.UiPicture("pause_badge"), new Vector2(0f, 205f));
        badge.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        var restart = SceneKit.PictureButton(pausePanel.Transform, "Restart", DodgeArt.UiPicture("btn_restart"), new Vector2(1376f, -30f), new Vector2(200f, 200f));
        var resume = SceneKit.PictureButton(pausePanel.Transform, "Resume", DodgeArt.UiPicture("btn_play"), new Vector2(-1420f, -30f), new Vector2(200f, 200f));
        pauseBack.GameObject.SetActive(false);
        ui._pauseUI = pausePanel.GameObject;
        ui._pauseBtn = new[] { pause, restart, resume };

        // Defeat: dim, a grey cloud, the board (child 2) with the dizzy ninja, and the retry button
        var again = Screen(canvas, "AgainUI");
        var cloud = SceneKit.Picture(again.Transform, "Cloud", "Sprite/story/intro/cloud_big", new Vector2(-260f, 360f), new Vector2(378f, 170f));
        cloud.Color = Color.FromHex("#c5cfd9");
        cloud.RaycastTarget = false;
        var againBoard = SceneKit.Picture(again.Transform, "Board", DodgeArt.UiPicture("panel_result"), new Vector2(0f, DodgeGameUI.DefeatBoardOutY), new Vector2(760f, 540f));
        NinjaPortrait(againBoard.Transform, dizzy: true);
        ui._againUI = again.GameObject;
        ui._againbtn = SceneKit.PictureButton(again.Transform, "Again", DodgeArt.UiPicture("btn_retry"), new Vector2(0f, DodgeGameUI.DefeatButtonOutY), new Vector2(220f, 220f));
        again.GameObject.SetActive(false);

        // Victory: dim, turning rays, the board (child 2) with the ribbon, three stars and the happy ninja, and the continue button
        var next = Screen(canvas, "NextUI");
        // The rays turn round the board's middle and fit the screen's height, so nothing of the panel is cut off.
        var rays = SceneKit.Picture(next.Transform, "Rays", "Sprite/story/intro/sun_rays", new Vector2(0f, DodgeGameUI.VictoryBoardY), new Vector2(860f, 860f));
        rays.RaycastTarget = false;
        rays.GameObject.AddComponent<DodgeSpin>();
        var nextBoard = SceneKit.Picture(next.Transform, "Board", DodgeArt.UiPicture("panel_result"), new Vector2(0f, DodgeGameUI.VictoryBoardOutY), new Vector2(760f, 540f));
        SceneKit.Picture(nextBoard.Transform, "Ribbon", DodgeArt.UiPicture("ribbon"), new Vector2(0f, 250f)).RaycastTarget = false;
        SceneKit.Picture(nextBoard.Transform, "Stars", DodgeArt.UiPicture("stars_3"), new Vector2(0f, 262f), new Vector2(300f, 96f)).RaycastTarget = false;
        NinjaPortrait(nextBoard.Transform, dizzy: false);
        ui._nextUI = next.GameObject;
        ui._nextbtn = SceneKit.PictureButton(next.Transform, "Next", DodgeArt.UiPicture("btn_next"), new Vector2(0f, DodgeGameUI.VictoryButtonOutY), new Vector2(220f, 220f));
        next.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>A full-screen layer whose children are placed from the middle of the screen; its first child is a dim veil that takes every tap.</summary>
    public static RectTransform Screen(Transform canvas, string name)
    {
        var layer = SceneKit.Element(canvas, name, new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        SceneKit.Picture(layer.Transform, "Dim", DodgeArt.UiPicture("dim"), Vector2.Zero, new Vector2(1920f, 1080f));
        return layer;
    }

    /// <summary>A dim veil over the whole screen that takes every tap; its children are placed from the middle.</summary>
    public static RectTransform Veil(Transform canvas, string name) =>
        SceneKit.Picture(canvas, name, DodgeArt.UiPicture("dim"), new Vector2(960f, 540f), new Vector2(1920f, 1080f)).RectTransform;

    private static void NinjaPortrait(Transform board, bool dizzy)
    {
        var body = SceneKit.Picture(board, "NinjaBody", DodgeArt.Picture("ninja_body"), new Vector2(0f, -120f), new Vector2(173f, 140f));
        body.RaycastTarget = false;
        var head = SceneKit.Picture(board, "NinjaHead", DodgeArt.Picture("ninja_head"), new Vector2(0f, 40f), new Vector2(260f, 236f));
        head.RaycastTarget = false;
        if (dizzy)
        {
            head.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
            var stars = SceneKit.Picture(board, "Dizzy", DodgeArt.Picture("dizzy"), new Vector2(0f, 190f), new Vector2(200f, 88f));
            stars.RaycastTarget = false;
            stars.GameObject.AddComponent<DodgeSpin>().DegreesPerSecond = 40f;
        }
        else
        {
            SceneKit.Picture(board, "Star", DodgeArt.Picture("shuriken"), new Vector2(150f, -60f), new Vector2(90f, 90f)).GameObject.AddComponent<DodgeSpin>().DegreesPerSecond = -180f;
        }
    }

    /// <summary>An unlock sparkle, kept hidden; the UI makes a copy at the button it opens.</summary>
    private static GameObject Sparkle(Transform board, string name, string tint)
    {
        var root = SceneKit.Element(board, name, Vector2.Zero, new Vector2(10f, 10f));
        for (var i = 0; i < DodgeUnlockSparkle.Count; i++)
        {
            var star = SceneKit.Picture(root.Transform, $"Star{i}", UiArt.StarSparkle, Vector2.Zero, new Vector2(72f, 72f));
            star.RaycastTarget = false;
            star.Color = i % 2 == 0 ? Color.White : Color.FromHex(tint);
        }
        root.GameObject.AddComponent<DodgeUnlockSparkle>();
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
