using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// The dumbbell game's screen: the time bar that drains once the level's first tap is made, the coins, the
/// level buttons, and what an empty bar leads to (the continue offer once, then the try-again panel).
/// </summary>
public sealed class Do_UIManager : Component, IVideoContinueGame
{
    /// <summary>The drain every level change sets: a full bar lasts 20 s.</summary>
    public const float LevelSpeed = 0.05f;

    public const float WarnLow = 0.23f;
    public const float WarnHigh = 0.25f;

    public Scrollbar? s;
    public float speed = 1f;
    public bool b;
    public Animator? animator;
    public Button? nextLevelbtn;
    public Button? againLevelbtn;
    public Button? next;
    public Button? last;
    public Do_LevelManager? level;
    public GameObject? againLevel;
    public Text? t;
    public int t1;
    public int t2;
    public bool _isFail;
    public bool _isFail1 = true;
    public bool _watchVideoContinue;
    public int _watchvideocontinue;

    private bool _leaving;

    /// <summary>The game's UI manager, on the object named "Canvas".</summary>
    public static Do_UIManager? Find() => GameObject.Find(DumbbellTags.CanvasObject)?.GetComponent<Do_UIManager>();

    protected override void Awake()
    {
        s ??= Transform.Find(DumbbellTags.TimeBar)?.GameObject.GetComponent<Scrollbar>();
        t ??= Transform.Find(DumbbellTags.CoinText)?.GameObject.GetComponent<Text>();
        againLevel ??= Transform.Find(DumbbellTags.AgainPanel)?.GameObject;
    }

    protected override void Start()
    {
        animator ??= GameObject.Find(DumbbellTags.CameraObject)?.GetComponent<Animator>();
        level ??= GameObject.Find(DumbbellTags.LevelObject)?.GetComponent<Do_LevelManager>();
        t1 = t2 = Engine.Settings.GetInt(SettingsKeys.DoCoin, 0);
        ShowCoins();
        nextLevelbtn?.OnClick.AddListener(NextLevelbtn);
        againLevelbtn?.OnClick.AddListener(AgainLevelbtn);
        next?.OnClick.AddListener(NextLevelbtn);
        last?.OnClick.AddListener(LastLevelbtn);
    }

    protected override void Update()
    {
        if (s is null) return;
        var changeable = s.Size <= 0f || s.Size >= 1f;
        if (next is not null) next.Interactable = changeable;
        if (last is not null) last.Interactable = changeable;

        if (PressInput.NewPressOnPlayfield(Engine)) b = true;
        if (b) s.Size -= speed * Time.DeltaTime;

        if (s.Size <= 0f && !_isFail)
        {
            _isFail1 = false;
            _isFail = true;
            _watchvideocontinue += _watchVideoContinue ? 1 : 2;
            if (_watchvideocontinue == 1) OpenContinueOffer();
            else Defeat();
        }
        if (_isFail1) ComingTime();
    }

    /// <summary>The offer answers with <see cref="MaxScrollbar"/> or <see cref="Set_isFail"/>; without one the defeat stands.</summary>
    private void OpenContinueOffer()
    {
        if (WatchVideoContinue.Instance is { } offer) offer.SetContinueUI(0);
        else Set_isFail();
    }

    void IVideoContinueGame.ContinueAfterVideo() => MaxScrollbar();

    void IVideoContinueGame.VideoRefused() => Set_isFail();

    private void Defeat()
    {
        againLevel?.SetActive(true);
        level?.SetSpeed();
        level?.AgainOverTiming();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.失败);
        Log.Info("哑铃游戏失败弹出广告");
        UI_ShowAd.Instance.LoadNShow(true);
    }

    /// <summary>Coins picked up; they count only on the furthest level reached.</summary>
    public void AddText(int xin)
    {
        if (level is not null && level.index + 1 < level.maxLevel) return;
        t1 += xin;
        ShowCoins();
    }

    /// <summary>Gives time back: 1 fills the bar.</summary>
    public void AddClovkTime(float time)
    {
        if (s is not null) s.Size += time;
    }

    /// <summary>The last quarter: the room shakes and a heart beats.</summary>
    public void ComingTime()
    {
        if (s is null || s.Size <= WarnLow || s.Size >= WarnHigh) return;
        animator?.SetTrigger(DumbbellTags.CameraTrigger);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.心跳);
    }

    /// <summary>The continue was granted: a full bar, waiting for the next tap.</summary>
    public void MaxScrollbar()
    {
        if (s is not null) s.Size = 1f;
        _isFail = false;
        b = false;
        _isFail1 = true;
        speed = LevelSpeed;
    }

    /// <summary>The continue was declined or failed: the empty bar is handled again, now as a defeat.</summary>
    public void Set_isFail() => _isFail = false;

    public void NextLevelbtn()
    {
        t2 = t1;
        Engine.Settings.SetInt(SettingsKeys.DoCoin, t2);
        FillAndWait();
        speed = LevelSpeed;
        level?.NextLevel();
        ResetDefeat();
    }

    public void LastLevelbtn()
    {
        FillAndWait();
        speed = LevelSpeed;
        level?.LastLevel();
        ResetDefeat();
    }

    public void AgainLevelbtn()
    {
        t1 = t2;
        ShowCoins();
        b = false;
        if (s is not null) s.Size = 1f;
        againLevel?.SetActive(false);
        level?.AgainLevel();
        ResetDefeat();
    }

    public void Back()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        SceneMgr.Instance.LoadNextScene(SceneNames.Entrance);
    }

    private void FillAndWait()
    {
        if (s is not null) s.Size = 1f;
        b = false;
    }

    private void ResetDefeat()
    {
        _watchvideocontinue = 0;
        _isFail = false;
        _isFail1 = true;
    }

    private void ShowCoins()
    {
        if (t is not null) t.Content = t1.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
