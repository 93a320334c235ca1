using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// The dumbbell game's levels: all of them are laid out in the scene and one is active. Opens the saved level
/// (after the intro at the first), counts the level's targets, opens the next-level panel when the last is done,
/// and moves between levels with the next and previous buttons, putting a level back as it was.
/// </summary>
public sealed class Do_LevelManager : Component
{
    public const string IntroAnimation = "Idle";

    public GameObject[] Do_Level = Array.Empty<GameObject>();
    public int index;
    public int targetcount;
    public int targetcount1;
    public GameObject[] nextLevelUI = Array.Empty<GameObject>();
    public Vector3[]? ifself;
    public Text? t;
    public int maxLevel;
    public Do_BG? bg;
    public Armature? DB;

    /// <summary>Called when the intro has played and the first level shows (the finger then shows at once what to do).</summary>
    public Action? IntroEnded;

    /// <summary>The level shown now, or null when the scene has none.</summary>
    public GameObject? Current => index >= 0 && index < Do_Level.Length ? Do_Level[index] : null;

    protected override void Start()
    {
        index = Math.Clamp(Engine.Settings.GetInt(SettingsKeys.DoLevel, 0), 0, Math.Max(0, Do_Level.Length - 1));
        foreach (var level in Do_Level) level.SetActive(false);
        if (index != 0 || DB is null)
        {
            Begin();
            return;
        }
        DB.Transform.Parent?.GameObject.SetActive(true);
        DB.AddEventListener(ArmatureEventType.Complete, OnStart);
        if (!DB.Play(IntroAnimation, 1)) OnStart(ArmatureEventType.Complete, default);
    }

    public void OnStart(string type, ArmatureEvent e)
    {
        if (DB is not null)
        {
            DB.RemoveEventListener(ArmatureEventType.Complete, OnStart);
            DB.Transform.Parent?.GameObject.SetActive(false);
        }
        Begin();
        IntroEnded?.Invoke();
    }

    private void Begin()
    {
        maxLevel = index + 1;
        Current?.SetActive(true);
        ShowNumber();
        ResetLevel();
    }

    public void ResetLevel()
    {
        StartTiming();
        if (Current is not { } level) return;
        var children = level.Transform.Children;
        ifself = new Vector3[children.Count];
        for (var i = 0; i < children.Count; i++) ifself[i] = children[i].Position;
    }

    /// <summary>One target done; the last one opens the next-level panel.</summary>
    public void Addtargetcount()
    {
        targetcount -= 1;
        if (targetcount > 0) return;
        Log.Info("通关声音");
        if (nextLevelUI.Length > 0 && nextLevelUI[0] is { } panel)
        {
            panel.SetActive(true);
            if (panel.Transform.Parent?.GameObject.GetComponent<Do_UIManager>() is { } ui)
            {
                ui._isFail1 = false;
                ui.speed = 0f;
            }
        }
        if (maxLevel < index + 1) maxLevel = index + 1;
        SetSpeed();
        NextOverTiming();
        if (index % 2 == 1)
        {
            Log.Info("哑铃游戏偶数关卡弹出广告");
            UI_ShowAd.Instance.LoadNShow(true);
        }
    }

    /// <summary>Stops the dumbbell.</summary>
    public void SetSpeed() => Dumbbell()?.SetSpeed();

    public void NextLevel()
    {
        if (index >= maxLevel) return;
        ChangeLevel(index <= Do_Level.Length - 2 ? index + 1 : index);
    }

    public void LastLevel() => ChangeLevel(index > 0 ? index - 1 : index);

    private void ChangeLevel(int to)
    {
        if (ifself is not null) AgainLevel();
        Current?.SetActive(false);
        index = to;
        ShowNumber();
        Engine.Settings.SetInt(SettingsKeys.DoLevel, index);
        Current?.SetActive(true);
        if (nextLevelUI.Length > 0) nextLevelUI[0]?.SetActive(false);
        ifself = null;
        Delxx();
        ResetLevel();
        Setb1();
        AgainLevel();
    }

    /// <summary>Puts the level back as it was set up: every piece where it stood, unturned and shown again.</summary>
    public void AgainLevel()
    {
        bg?.SetBg();
        targetcount = targetcount1;
        if (Current is { } level && ifself is not null)
        {
            var children = level.Transform.Children;
            for (var i = 0; i < children.Count && i < ifself.Length; i++)
            {
                children[i].GameObject.SetActive(true);
                children[i].Position = ifself[i];
                children[i].EulerAngles = Vector3.Zero;
            }
        }
        Setb1();
    }

    public void Delxx() => Dumbbell()?.Delxx();

    public void Setb1()
    {
        Dumbbell()?.Setb();
        if (Current?.Transform.Find(DumbbellTags.FirstTarget)?.GameObject.GetComponent<Do_Target>() is { } target)
        {
            targetcount = target.targetcount;
            targetcount1 = target.targetcount;
            target.index = 0;
        }
    }

    public void StartTiming() => Log.Info("开始计时");
    public void NextOverTiming() => Log.Info("胜利结束计时");
    public void AgainOverTiming() => Log.Info("失败结束计时");

    private Do_Dumbbell? Dumbbell() => Current?.Transform.Find(DumbbellTags.DumbbellObject)?.GameObject.GetComponent<Do_Dumbbell>();

    private void ShowNumber()
    {
        if (t is not null) t.Content = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
