/*
 * Builds the pause menu, the exit dialog and the grown-ups gate in code, plus an analytics object,
 * inside one engine.Construct call. Each menu takes the same path: a screen canvas carries the
 * controlling component, Veil lays a full-screen panel, a board with pictures and buttons goes on
 * it, and the controller's fields receive the buttons and the panel. The controllers sit on a
 * canvas rather than on the panel, so deactivating a panel leaves its controller active.
 */
using System.Numerics;
using CritterCafe.Frontend.Menus;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services.Analytics;

namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The menus that live for the whole run, above every scene: the pause menu, the exit dialog (Escape), the
/// grown-ups gate, and the developer-log analytics. Made once when the game starts, whatever its first scene.
/// </summary>
public static class GameMenusBuilder
{
    /// <summary>
    /// Exit and gate share the Overlay layer, so their order decides between them: the gate at 990
    /// lies over the exit dialog at 980. The two pause canvases share 900 and are told apart by
    /// layer instead.
    /// </summary>
    public const int PauseOrder = 900;
    public const int ExitOrder = 980;
    public const int GateOrder = 990;

    /// <summary>
    /// Centre of the 1920 by 1080 layout. The veils are placed here, while boards and their buttons
    /// use offsets from their parent's centre, so a board at zero is centred on the screen.
    /// </summary>
    private static readonly Vector2 Middle = new(960f, 540f);

    public static void Install(Engine engine) => engine.Construct(() =>
    {
        PauseMenu();
        ExitDialog();
        Gate();
        new GameObject("UI_Umeng").AddComponent<UI_Umeng>();
    });

    private static void PauseMenu()
    {
        // The button is part of the scene's own screen; the panel lies over the scene like any other.
        var canvas = SceneKit.ScreenCanvas("PauseCanvas", PauseOrder, DrawLayer.Hud);
        var ui = canvas.GameObject.AddComponent<GameUI>();
        var pause = SceneKit.PictureButton(canvas, "BtnPause", MenuArt.Pause, PauseSpots.Corner, new Vector2(PauseSpots.Size, PauseSpots.Size));
        SceneKit.HitPad(pause);
        ui.objPauseButton = pause.GameObject;
        ui._btnPause = pause;

        var panelCanvas = SceneKit.ScreenCanvas("PausePanelCanvas", PauseOrder, DrawLayer.Panel);
        // This canvas is a root of its own, apart from the one holding GameUI, so it must be kept
        // across scene loads itself; otherwise the panel and buttons GameUI refers to would be
        // destroyed with the scene.
        Component.DontDestroyOnLoad(panelCanvas.GameObject);
        var panel = Veil(panelCanvas, "PausePanel");
        var board = SceneKit.Picture(panel.Transform, "Board", UiArt.Panel, Vector2.Zero, new Vector2(960f, 440f));
        ui._btnReturn = SceneKit.PictureButton(board.Transform, "BtnHome", MenuArt.Home, new Vector2(-300f, -10f), new Vector2(190f, 190f));
        ui._btnReplay = SceneKit.PictureButton(board.Transform, "BtnReplay", MenuArt.Replay, new Vector2(0f, -10f), new Vector2(190f, 190f));
        ui._btnContinue = SceneKit.PictureButton(board.Transform, "BtnContinue", MenuArt.Play, new Vector2(300f, -10f), new Vector2(240f, 240f));
        ui.objUI = panel;
        panel.AddComponent<PanelHint>()._target = ui._btnContinue;
    }

    private static void ExitDialog()
    {
        var canvas = SceneKit.ScreenCanvas("ExitCanvas", ExitOrder, DrawLayer.Overlay);
        var exit = canvas.GameObject.AddComponent<UI_ExitGame>();
        var panel = Veil(canvas, "ExitPanel");
        var board = SceneKit.Picture(panel.Transform, "Board", UiArt.Panel, Vector2.Zero, new Vector2(760f, 440f));
        exit._btnExit = SceneKit.PictureButton(board.Transform, "BtnQuit", MenuArt.Quit, new Vector2(-180f, -10f), new Vector2(170f, 170f));
        exit._btnClose = SceneKit.PictureButton(board.Transform, "BtnStay", MenuArt.Ok, new Vector2(170f, -10f), new Vector2(250f, 250f));
        exit.objExitUI = panel;
        // The hint points at the button that stays in the game, not at the one that quits.
        panel.AddComponent<PanelHint>()._target = exit._btnClose;
    }

    private static void Gate()
    {
        var canvas = SceneKit.ScreenCanvas("GateCanvas", GateOrder, DrawLayer.Overlay);
        var gate = canvas.GameObject.AddComponent<ParentGate>();
        var panel = Veil(canvas, "GatePanel");
        var board = SceneKit.Picture(panel.Transform, "Board", MenuArt.Card, Vector2.Zero, new Vector2(760f, 700f));
        gate._imgWhere = SceneKit.Picture(board.Transform, "Where", MenuArt.Web, new Vector2(-250f, 240f), new Vector2(130f, 130f));
        gate._imgWhere.RaycastTarget = false;
        SceneKit.Picture(board.Transform, "RingTrack", MenuArt.GateRingTrack, new Vector2(0f, -20f), new Vector2(440f, 440f)).RaycastTarget = false;
        var ring = SceneKit.Picture(board.Transform, "Ring", MenuArt.GateRing, new Vector2(0f, -20f), new Vector2(440f, 440f));
        // Ring and track ignore presses, leaving the hold to the picture in the middle. That one
        // is 300 wide inside a 440 ring, so 70 units of ring stay visible on each side as it fills
        // from zero.
        ring.RaycastTarget = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        gate._ring = ring;
        var hand = SceneKit.Picture(board.Transform, "Hold", MenuArt.GateButton, new Vector2(0f, -20f), new Vector2(300f, 300f));
        gate._hold = hand.GameObject.AddComponent<GateHold>();
        gate._btnClose = SceneKit.PictureButton(board.Transform, "BtnClose", MenuArt.Close, new Vector2(285f, 265f), new Vector2(120f, 120f));
        SceneKit.HitPad(gate._btnClose);
        gate._goPanel = panel;
    }

    /// <summary>A full-screen veil that keeps every tap off the scene below, holding a panel.</summary>
    private static GameObject Veil(Transform canvas, string name)
    {
        // The returned object is the parent of the whole board, so switching it on or off shows or
        // hides the veil and its contents together.
        var veil = SceneKit.Picture(canvas, name, MenuArt.Dim, Middle, new Vector2(1920f, 1080f));
        veil.RaycastTarget = true;
        veil.GameObject.AddComponent<PanelDim>();
        return veil.GameObject;
    }
}
