using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Minigames.Maze;

/// <summary>
/// Runs one level of the sushi maze: puts the board of the saved level on the table, counts down its 60 seconds,
/// and on the goal moves the saved level on (back to the first board after the last) and counts the play. The
/// goal and the end of time each decide the level only if the other has not already.
/// </summary>
public sealed class LevelManager : Component
{
    public const float LevelSeconds = 60f;
    public const string TimerName = "总时间";

    /// <summary>The level shown as stars, one to five as the boards get harder (nothing to read).</summary>
    public SpriteRenderer[] stars = Array.Empty<SpriteRenderer>();
    public Sprite? starOn;
    public Sprite? starOff;
    public Text? textTime;
    public Template[] prefLevels = Array.Empty<Template>();
    public int curLevel = 1;
    public GameObject? objLevel;
    public float curTime;
    public int curPlayTimes;

    private TimerEvent? _timer;
    private readonly char[] _clock = "00:00".ToCharArray();
    private int _shownSeconds = -1;

    /// <summary>The level has its outcome: the sushi reached the exit, or the time ran out.</summary>
    public bool IsOver { get; private set; }
    public bool Won { get; private set; }

    protected override void Start()
    {
        var settings = Engine.Settings;
        if (settings.HasKey(SettingsKeys.HuarongdaoLevel)) curLevel = settings.GetInt(SettingsKeys.HuarongdaoLevel, 1);
        else settings.SetInt(SettingsKeys.HuarongdaoLevel, 1);
        // A hand-edited or stale level number still plays a board.
        if (curLevel < 1 || curLevel > prefLevels.Length)
        {
            if (prefLevels.Length > 0) Log.Warn($"寿司迷宫: 关卡 {curLevel} 不存在，从第 1 关开始");
            curLevel = 1;
        }
        var lit = Stars(curLevel, prefLevels.Length, stars.Length);
        for (var i = 0; i < stars.Length; i++) stars[i].Sprite = i < lit ? starOn : starOff;

        if (prefLevels.Length > 0)
        {
            objLevel = Instantiate(prefLevels[curLevel - 1], Transform);
            foreach (var canvas in objLevel.GetComponentsInChildren<Canvas>()) canvas.WorldCamera = Engine.MainCamera;
            foreach (var dest in objLevel.GetComponentsInChildren<Dest>()) dest.levelManager = this;
        }

        curTime = LevelSeconds;
        _timer = CountTimer.Instance.AddTimer(TimerName, LevelSeconds, TimeOut, false);

        if (!settings.HasKey(SettingsKeys.PlayHuarongdaoTimes)) settings.SetInt(SettingsKeys.PlayHuarongdaoTimes, 0);
        curPlayTimes = settings.GetInt(SettingsKeys.PlayHuarongdaoTimes, 0);
        Log.Info("华容道游玩次数为" + curPlayTimes);
        AudioManager.Instance.PlayBGM(ClipNames.Music.小游戏BGM);
    }

    protected override void Update()
    {
        // Once the sushi is home (or the time is up) the clock stands still: the win panel shows what was left.
        if (!IsOver) curTime = MathF.Max(0f, curTime - Time.DeltaTime);
        var s = (int)curTime;
        if (s == _shownSeconds || textTime is null) return;
        _shownSeconds = s;
        _clock[0] = (char)('0' + s / 600 % 10);
        _clock[1] = (char)('0' + (s / 60 - s / 600 * 10));
        _clock[3] = (char)('0' + s % 60 / 10);
        _clock[4] = (char)('0' + s % 60 % 10);
        textTime.Content = new string(_clock);
    }

    /// <summary>How many of <paramref name="of"/> stars the board shows: the boards in even groups, one star for the first.</summary>
    public static int Stars(int level, int boards, int of) =>
        of <= 0 || boards <= 0 ? 0 : Math.Clamp(1 + (level - 1) * of / boards, 1, of);

    /// <summary>The main sushi reached the exit; false when the level was already decided.</summary>
    public bool ReachGoal()
    {
        if (IsOver) return false;
        IsOver = true;
        Won = true;
        // The sushi is home: the clock stops, so the slide-out cannot turn into a loss.
        if (_timer is not null && CountTimer.exists) CountTimer.Instance.RemoveTimer(_timer);
        return true;
    }

    public void TimeOut()
    {
        if (HuarongdaoTips.exists && HuarongdaoTips.Instance.firstRun) HuarongdaoTips.Instance.CloseTips();
        if (IsOver) return;
        IsOver = true;
        SmallGameUI.Instance.Fail();
    }

    public void NextLevel()
    {
        curLevel += 1;
        if (curLevel > prefLevels.Length)
        {
            Log.Info("关卡已经全部通关");
            Engine.Settings.SetInt(SettingsKeys.HuarongdaoLevel, 1);
            SmallGameUI.Instance.Success();
            return;
        }
        Engine.Settings.SetInt(SettingsKeys.HuarongdaoLevel, curLevel);
        SmallGameUI.Instance.Success();
        RecordPlayTimes();
    }

    public void RecordPlayTimes()
    {
        curPlayTimes += 1;
        Engine.Settings.SetInt(SettingsKeys.PlayHuarongdaoTimes, curPlayTimes);
        if (curPlayTimes > 1 && curPlayTimes % 2 == 0) UI_ShowAd.Instance.LoadNShow(true);
    }
}
