using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Maze;

/// <summary>
/// The maze's first-run lesson: a spotlight on the exit and an arrow sliding along the exit row, shown until the
/// sushi gets home or the time runs out. Once closed it never shows again on this machine.
/// </summary>
public sealed class HuarongdaoTips : Singleton<HuarongdaoTips>
{
    /// <summary>Where the arrow along the exit row starts and ends, from the exit: across the board and into the gap, not over the clock's side.</summary>
    public static readonly Vector2 SlideFrom = new(-5.4f, 0f), SlideTo = new(0.7f, 0f);

    public Text? textTips;
    public bool firstRun;
    public GameObject[] objDests = Array.Empty<GameObject>();
    public int curIndex;

    protected override void Awake() => StoredInstance = this;

    protected override void Start()
    {
        Log.Info("检测是否第一次运行华容道");
        if (Engine.Settings.HasKey(SettingsKeys.RunHuarongdao))
        {
            Log.Info("并不是第一次运行，关闭提示脚本");
            CloseTips();
            return;
        }
        Log.Info("是第一次运行，启动教学");
        Log.Info("拖动寿司上下左右移动");
        firstRun = true;
        if (curIndex < 0 || curIndex >= objDests.Length || objDests[curIndex] is not { } anchor) return;
        var at = anchor.Transform.Position;
        var pos = new Vector2(at.X, at.Y);
        LightPos.Instance.Show(pos);
        TipsDirection.Instance.Show(pos + SlideFrom, pos + SlideTo);
    }

    public void CloseTips()
    {
        if (LightPos.exists) LightPos.Instance.Close();
        if (TipsFinger.exists) TipsFinger.Instance.Close();
        if (TipsDirection.exists) TipsDirection.Instance.Close();
        if (textTips is not null) textTips.GameObject.SetActive(false);
        firstRun = false;
        Engine.Settings.SetString(SettingsKeys.RunHuarongdao, "true");
    }
}
