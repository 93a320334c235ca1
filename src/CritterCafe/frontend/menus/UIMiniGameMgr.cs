using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// The mini-game panel on the street: its button opens three big cards, the sushi maze, the dodge game and the
/// dumbbell game; each loads its game through the loading scene.
/// </summary>
public sealed class UIMiniGameMgr : Component
{
    internal Button? _btnGame1;
    internal Button? _btnGame2;
    internal Button? _btnGame3;
    internal Button? _btnOpen;
    internal Button? _btnClose;
    internal GameObject? _goPanel;

    /// <summary>The grown-ups' fan beside the button: folded when the panel opens, so one thing at a time lies open.</summary>
    internal Services.More.UIMoreMgr? _fan;

    /// <summary>
    /// False when no panel is assigned, since the pattern fails on null; it reads the panel's own
    /// flag, not its parents'.
    /// </summary>
    public bool IsOpen => _goPanel is { ActiveSelf: true };

    protected override void Start()
    {
        _goPanel?.SetActive(false);
        // Named methods rather than lambdas, so that OnDestroy can pass an equal delegate to
        // remove each listener.
        _btnGame1?.OnClick.AddListener(OnGame1);
        _btnGame2?.OnClick.AddListener(OnGame2);
        _btnGame3?.OnClick.AddListener(OnGame3);
        _btnOpen?.OnClick.AddListener(Open);
        _btnClose?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        _btnGame1?.OnClick.RemoveListener(OnGame1);
        _btnGame2?.OnClick.RemoveListener(OnGame2);
        _btnGame3?.OnClick.RemoveListener(OnGame3);
        _btnOpen?.OnClick.RemoveListener(Open);
        _btnClose?.OnClick.RemoveListener(Close);
    }

    public void Open()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效1);
        if (_fan is { IsShow: true } fan) fan.OnClick();
        _goPanel?.SetActive(true);
    }

    public void Close()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        _goPanel?.SetActive(false);
    }

    private void OnGame1() => Load(SceneNames.SushiMaze, _btnGame1);
    private void OnGame2() => Load(SceneNames.DodgeGame, _btnGame2);
    private void OnGame3() => Load(SceneNames.SuperRotater, _btnGame3);

    /// <summary>
    /// Leaves the panel open; the clicked button, possibly null, goes along to the scene manager.
    /// </summary>
    private static void Load(string scene, Button? button)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        SceneMgr.Instance.LoadNextScene(scene, button);
    }
}
