using System.Globalization;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The dodge game's screens: the level board with its locks, the versus and ready-go intros, the countdown, the
/// pause panel, and the defeat (with the video continue) and victory panels. It lives on the object named
/// <see cref="DodgeNames.Canvas"/>, where the level and the continue panel find it.
/// <para>
/// A level ends once: when time is up it is won, and a defeat reported after that (the ninja's fall still playing,
/// a target striking in the same frame) is not counted.
/// </para>
/// </summary>
public sealed partial class DodgeGameUI : Component
{
    public const float PauseToggleInX = -355f;
    public const float PauseToggleParkedX = -881f;

    internal Button? _returnBtn;

    /// <summary>[0] the pause toggle, [1] restart on the pause panel, [2] the panel's other button (resume).</summary>
    internal Button[] _pauseBtn = Array.Empty<Button>();

    internal GameObject? _pauseUI;
    internal bool _isPauseBtn = true;
    internal bool _IsPauseBtn = true;
    internal Text? _timeUI;
    internal float _time = 10f;
    internal bool _isStart;
    internal Button[] _levelbtns = Array.Empty<Button>();
    internal Armature? _vsDB;
    internal Armature? _tipsDB;
    internal int _index;
    internal GameObject? _againUI;
    internal Button? _againbtn;
    internal GameObject? _nextUI;
    internal Button? _nextbtn;

    /// <summary>The unlock sparkles: [0] for buttons up to 5, [1] for the third row. Copies are made at the button.</summary>
    internal GameObject[] _texiao = Array.Empty<GameObject>();

    internal int _dgindex;
    internal bool _watchVideoContinue;
    internal int _watchvideocontinue;
    internal int _levelindex;
    public bool level3 = true;
    public int levelhp;

    private bool _won;
    private bool _victoryShown;

    /// <summary>Countdown texts by hundredths of a second, made once each: the countdown allocates nothing per frame.</summary>
    private static readonly Dictionary<int, string> TimeTexts = new();

    /// <summary>True once time ran out in the level being played: it is won, whatever is reported after.</summary>
    public bool IsWon => _won;

    protected override void Start()
    {
        LevelPrefs();
        _returnBtn?.OnClick.AddListener(OnReturn);
        if (_pauseBtn.Length > 0) _pauseBtn[0].OnClick.AddListener(OnPauseToggle);
        if (_pauseBtn.Length > 1) _pauseBtn[1].OnClick.AddListener(OnRestart);
        if (_pauseBtn.Length > 2) _pauseBtn[2].OnClick.AddListener(OnPauseToggle);
        _againbtn?.OnClick.AddListener(OnRetry);
        _nextbtn?.OnClick.AddListener(OnContinue);
        for (var i = 0; i < _levelbtns.Length && i < DodgeLevelTable.Buttons.Length; i++)
        {
            var k = i;
            var entry = DodgeLevelTable.Buttons[i];
            _levelbtns[i].OnClick.AddListener(() =>
            {
                UmentStartLevel(k + 1);
                PlayVSDB(entry.Index, entry.Time, entry.Slot);
            });
        }
    }

    protected override void Update()
    {
        if (Time.DeltaTime == 0f || !_isStart) return;
        _time -= Time.DeltaTime;
        if (_timeUI is not null) _timeUI.Content = TimeText(_time);
        if (_time <= 0f) TimeUp();
    }

    // --- levels ---------------------------------------------------------------------------------------------

    public void PlayVSDB(int index, int time, int Dgindex)
    {
        _watchvideocontinue = 0;
        _won = false;
        _victoryShown = false;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.openChest);
        _dgindex = Dgindex;
        _time = time;
        _vsDB?.GameObject.SetActive(true);
        LevelPanel?.SetActive(false);
        if (DodgeLevelTable.Kind(index) is not { } kind)
        {
            Log.Warn($"DodgeGame: no level kind {index}");
            return;
        }
        _index = kind.template;
        if (_vsDB is null)
        {
            OnVersusDone();
            return;
        }
        _vsDB.Play(kind.intro, 1);
        _vsDB.AddEventListener(ArmatureEventType.Complete, OnVersusComplete);
    }

    private void OnVersusComplete(string type, ArmatureEvent e)
    {
        _vsDB?.RemoveEventListener(ArmatureEventType.Complete, OnVersusComplete);
        OnVersusDone();
    }

    private void OnVersusDone()
    {
        DodgeManager.Instance?.CreateLevels(_index);
        _vsDB?.GameObject.SetActive(false);
        if (_tipsDB is null)
        {
            OnReadyDone();
            return;
        }
        _tipsDB.GameObject.SetActive(true);
        _tipsDB.Play(DodgeNames.ReadyGo, 1);
        _tipsDB.AddEventListener(ArmatureEventType.Complete, OnReadyComplete);
    }

    private void OnReadyComplete(string type, ArmatureEvent e)
    {
        _tipsDB?.RemoveEventListener(ArmatureEventType.Complete, OnReadyComplete);
        OnReadyDone();
    }

    private void OnReadyDone()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.ready);
        if (Camera.Main is { } cam) cam.OrthoSizeTo(4.5f, 0.1f).OnComplete(() => cam.OrthoSizeTo(5f, 0.1f));
        _tipsDB?.GameObject.SetActive(false);
        TimerPanel?.SetActive(true);
        if (_timeUI is not null) _timeUI.Content = TimeText(_time);
        _isStart = true;
        DodgeManager.Instance?.MoveDoor();
        PauseToggleRect?.AnchorMoveXTo(PauseToggleInX, 0.5f);
    }

    private void TimeUp()
    {
        _won = true;
        DodgeManager.Instance?.VictoryManager();
        _isStart = false;
        if (_timeUI is not null) _timeUI.Content = "0.0";
        Log.Info("时间到了");
        if (_pauseBtn.Length > 0) _pauseBtn[0].Interactable = false;
        DodgeProgress.RecordWin(Engine.Settings, _dgindex);
    }

    public void UmentStartLevel(int level)
    {
        _levelindex = level;
        Log.Info($"Level_DodgeGame_{level}");
    }

    public void UmengEndLevel(int level) => Log.Info($"Level_DodgeGame_{level}");

    public void SetStart(bool b) => _isStart = b;

    public void SetHp() => levelhp = 2;

    /// <summary>Back to the level board: the level removed, the doors open, the clock reset.</summary>
    public void SetTime(int time)
    {
        TimerPanel?.SetActive(false);
        _time = time;
        _isStart = false;
        DodgeManager.Instance?.ClearLevel();
        LevelPanel?.SetActive(true);
    }

    /// <summary>Unlocks the buttons the saved progress allows.</summary>
    public void LevelPrefs()
    {
        var settings = Engine.Settings;
        var a = settings.GetInt(SettingsKeys.DodgeGameindex, 0);
        var b = settings.GetInt(SettingsKeys.DodgeGameindex1, 0);
        var c = settings.GetInt(SettingsKeys.DodgeGameindex2, 0);
        Log.Info($"{a}");
        foreach (var i in DodgeProgress.UnlockedButtons(a, b, c)) Unlock(i);
    }

    private void Unlock(int button)
    {
        if (button < 0 || button >= _levelbtns.Length) return;
        var btn = _levelbtns[button];
        btn.Interactable = true;
        if (btn.Transform.ChildCount > 0) btn.Transform.GetChild(0).GameObject.SetActive(false);
    }

    private GameObject? LevelPanel =>
        _levelbtns.Length == 0 ? null : _levelbtns[Math.Clamp(_index, 0, _levelbtns.Length - 1)].Transform.Parent?.GameObject;

    private GameObject? TimerPanel => _timeUI?.Transform.Parent?.GameObject;

    private RectTransform? PauseToggleRect => _pauseBtn.Length > 0 ? _pauseBtn[0].GetComponent<RectTransform>() : null;

    private static string TimeText(float time)
    {
        var key = (int)MathF.Round(MathF.Max(time, 0f) * 100f);
        if (!TimeTexts.TryGetValue(key, out var text))
            TimeTexts[key] = text = string.Format(CultureInfo.InvariantCulture, "{0:F}", key / 100f);
        return text;
    }
}
