using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// The exit dialog: the back key (Escape) opens it in any scene. It lives for the whole run; a second one made
/// later destroys itself. While it is open the game stands still. Staying closes it; leaving goes through the
/// grown-ups gate and then ends the run the normal way (settings saved).
/// </summary>
public sealed class UI_ExitGame : Singleton<UI_ExitGame>
{
    internal GameObject? objExitUI;
    internal Button? _btnClose;
    internal Button? _btnExit;

    private float _timeScaleBefore = 1f;

    public bool IsOpen => objExitUI is { ActiveSelf: true };

    /// <summary>Raised as the dialog opens, so a scene's own panel closes under it (one dim at a time).</summary>
    public static event Action? Opening;

    protected override void Awake()
    {
        if (!KeepAsOnlyInstance())
        {
            Log.Info("a second exit dialog: it goes, the first one stays");
            return;
        }
        objExitUI?.SetActive(false);
        _btnClose?.OnClick.AddListener(Close);
        _btnExit?.OnClick.AddListener(ExitGame);
    }

    protected override void OnDestroy()
    {
        _btnClose?.OnClick.RemoveListener(Close);
        _btnExit?.OnClick.RemoveListener(ExitGame);
    }

    protected override void Update()
    {
        if (Engine.Input.BackPressed) Show();
    }

    public void Show()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        if (IsOpen) return;
        Opening?.Invoke();
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        objExitUI?.SetActive(true);
    }

    /// <summary>Stay: the dialog closes and the game goes on as it was (still paused if the pause menu is open).</summary>
    public void Close()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        if (!IsOpen) return;
        objExitUI?.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
    }

    /// <summary>Leave: only through the grown-ups gate.</summary>
    public void ExitGame()
    {
        if (ParentGate.Current is not { } gate)
        {
            Log.Warn("exit: no grown-ups gate in the game; not quitting");
            return;
        }
        gate.Ask(MenuArt.Quit, Quit);
    }

    private void Quit()
    {
        Log.Info("exit: the grown-up chose to leave the game");
        objExitUI?.SetActive(false);
        Time.TimeScale = 1f;
        Engine.Quit();
    }
}
