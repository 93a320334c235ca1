using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Maze;

/// <summary>The maze's result panel: a cheer or a sigh, a bouncing button to play on and a quiet one to go back.</summary>
public sealed class SmallGameUI : Singleton<SmallGameUI>
{
    public GameObject? objUI;
    public ParticleSystem? ps;
    public Sprite? success;
    public Sprite? fail;
    public Image? img;
    public GameObject? objNext;
    public GameObject? objBack;

    /// <summary>The time left when the sushi got home, shown on the win panel (a clock and its digits).</summary>
    public GameObject? objTimeLeft;
    public Text? textTimeLeft;

    private bool _leaving;

    protected override void Awake() => StoredInstance = this;

    public void Success()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.小游戏通关);
        objUI?.SetActive(true);
        ps?.Play();
        ShowImage(success);
        ShowTimeLeft(true);
        SetBtnAnimation();
    }

    public void Fail()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.小游戏失败);
        objUI?.SetActive(true);
        ps?.Stop();
        ShowImage(fail);
        ShowTimeLeft(false);
        SetBtnAnimation();
    }

    private void ShowTimeLeft(bool won)
    {
        objTimeLeft?.SetActive(won);
        if (!won || textTimeLeft is null || FindObjectOfType<LevelManager>() is not { } level) return;
        var s = (int)level.curTime; // as the clock shows it
        textTimeLeft.Content = $"{s / 60:00}:{s % 60:00}";
    }

    public void SetBtnAnimation()
    {
        if (objBack?.GetComponent<Animator>() is { } back) back.Enabled = false;
        if (objNext?.GetComponent<Animator>() is { } next) next.Enabled = true;
    }

    /// <summary>Plays again: the same board after a loss, the next after a win (the saved level has moved on).</summary>
    public void Replay()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        Time.TimeScale = 1f;
        Engine.LoadScene(Engine.ActiveScene.Name);
    }

    public void Return(string sceneName)
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        Time.TimeScale = 1f;
        SceneMgr.Instance.LoadNextScene(sceneName);
    }

    private void ShowImage(Sprite? sprite)
    {
        if (img is null) return;
        img.Sprite = sprite;
        img.SetNativeSize();
    }
}
