using System.Collections;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Minigames.Maze;

/// <summary>The maze's exit: when the main sushi reaches it, it slides out and the level is won 2 s later.</summary>
public sealed class Dest : Component
{
    public const string MainTag = "mainTarget";
    public const float NextLevelDelay = 2f;

    public LevelManager? levelManager;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(MainTag)) return;
        // The clock ran out first, or the sushi is already on its way: the level has its outcome.
        if (levelManager is null || !levelManager.ReachGoal()) return;
        if (HuarongdaoTips.exists && HuarongdaoTips.Instance.firstRun)
        {
            Log.Info("需要注意移开所有的障碍物哦");
            HuarongdaoTips.Instance.CloseTips();
        }
        other.Transform.Parent?.GameObject.GetComponent<MoveObj>()?.Finished(FinishedDirection.moveRight);
        StartCoroutine(WaitToLoadNextLevel(NextLevelDelay));
    }

    public IEnumerator WaitToLoadNextLevel(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        levelManager?.NextLevel();
    }
}
