using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// The pause menu: a small button in a corner of every cooking step, the restaurant and the mini-games
/// (<see cref="PauseSpots"/>), and a panel with go on, play again and home. While it is open the game stands
/// still (time scale 0); every way out sets the time scale back to 1. It lives for the whole run and follows the
/// scenes by itself, so no scene adds it. The button steps aside while a step's end or a scene change is on the way.
/// </summary>
public sealed class GameUI : Singleton<GameUI>
{
    internal GameObject? objUI;
    internal GameObject? objPauseButton;
    internal Button? _btnPause;
    internal Button? _btnContinue;
    internal Button? _btnReplay;
    internal Button? _btnReturn;

    /// <summary>Where the home button goes (through the loading scene).</summary>
    internal string _returnScene = SceneNames.Entrance;

    private Engine? _engine;
    private bool _sceneHasPause;

    public bool IsPaused => objUI is { ActiveSelf: true };

    /// <summary>The pause button is shown in this scene now.</summary>
    public bool ButtonShown => objPauseButton is { ActiveSelf: true };

    protected override void Awake()
    {
        if (!KeepAsOnlyInstance()) return;
        _engine = Engine;
        _engine.SceneActivated += OnSceneActivated;
        _btnPause?.OnClick.AddListener(Pause);
        _btnContinue?.OnClick.AddListener(Continue);
        _btnReplay?.OnClick.AddListener(Replay);
        _btnReturn?.OnClick.AddListener(OnReturnClick);
        objUI?.SetActive(false);
        OnSceneActivated(Engine.ActiveScene);
    }

    protected override void OnDestroy()
    {
        if (_engine is not null) _engine.SceneActivated -= OnSceneActivated;
        _btnPause?.OnClick.RemoveListener(Pause);
        _btnContinue?.OnClick.RemoveListener(Continue);
        _btnReplay?.OnClick.RemoveListener(Replay);
        _btnReturn?.OnClick.RemoveListener(OnReturnClick);
    }

    private void OnSceneActivated(Scene scene)
    {
        objUI?.SetActive(false);
        var spot = PauseSpots.For(scene.Name, Engine.Registry);
        _sceneHasPause = spot is not null;
        if (spot is { } at && objPauseButton?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at;
        objPauseButton?.SetActive(false);
    }

    protected override void Update()
    {
        if (objPauseButton is null) return;
        // Under another panel (the exit dialog, the gate) the button goes, so it takes no press meant for the panel.
        var show = _sceneHasPause && !IsPaused && !Interaction.PanelDim.AnyOpen && !Interaction.PauseCover.AnyOpen && !StepFlow.FinishedHere && !ProgressCanvasMgr.IsUp && !SceneMgr.Instance.IsChanging;
        if (objPauseButton.ActiveSelf != show) objPauseButton.SetActive(show);
    }

    public void Pause()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效1);
        Time.TimeScale = 0f;
        objUI?.SetActive(true);
        objPauseButton?.SetActive(false);
        Log.Info($"pause: {Engine.ActiveScene.Name}");
    }

    public void Continue()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        Time.TimeScale = 1f;
        objUI?.SetActive(false);
        objPauseButton?.SetActive(true);
    }

    /// <summary>The scene again from its start, directly (not through the loading scene).</summary>
    public void Replay()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        Time.TimeScale = 1f;
        Engine.LoadScene(Engine.ActiveScene.Name);
        objUI?.SetActive(false);
    }

    public void Return(string sceneName)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        Time.TimeScale = 1f;
        SceneMgr.Instance.LoadNextScene(sceneName);
        objUI?.SetActive(false);
    }

    private void OnReturnClick() => Return(_returnScene);
}
