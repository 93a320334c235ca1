using CritterCafe.Core;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Minigames.Dumbbell;
using CritterCafe.Minigames.Maze;
using CritterCafe.Platform.Core;

namespace CritterCafe.Autoplay;

/// <summary>
/// The small games' panels, each opened the way play opens it (a level won, the time run out, a knock-down), for
/// the tools and tests that look at every panel: what a child can press there and whether a hint shows.
/// </summary>
public static class SmallGamePanels
{
    public static IEnumerable<HitAreaTour.Visit> All()
    {
        yield return Panel(SceneNames.SuperRotater, "next-level panel", e =>
        {
            if (e.FindObjectOfType<Do_LevelManager>() is not { } levels) return;
            levels.targetcount = 1;
            levels.Addtargetcount();
        });
        yield return Panel(SceneNames.SuperRotater, "continue offer", _ => EmptyBar(continueOnce: true));
        yield return Panel(SceneNames.SuperRotater, "try-again panel", _ => EmptyBar(continueOnce: false));
        yield return Panel(SceneNames.SushiMaze, "win panel", e =>
        {
            if (e.FindObjectOfType<LevelManager>() is not { } level || !level.ReachGoal()) return;
            level.NextLevel();
        });
        yield return Panel(SceneNames.SushiMaze, "time-up panel", e => e.FindObjectOfType<LevelManager>()?.TimeOut());
        yield return Panel(SceneNames.DodgeGame, "victory panel", e => DodgeUi(e)?.SetnextUI());
        yield return Panel(SceneNames.DodgeGame, "continue offer", e => DodgeUi(e)?.SetAgainUI());
        yield return Panel(SceneNames.DodgeGame, "defeat panel", e =>
        {
            if (DodgeUi(e) is not { } ui) return;
            ui._watchVideoContinue = false;
            ui.SetAgainUI();
        });
    }

    private static HitAreaTour.Visit Panel(string scene, string panel, Action<Engine> open) =>
        new(scene, null, $"{scene}[{panel}]", open);

    /// <summary>The time bar runs out after a first tap: the continue offer the first time it may, else the try-again panel.</summary>
    private static void EmptyBar(bool continueOnce)
    {
        if (Do_UIManager.Find() is not { s: { } bar } ui) return;
        ui._watchVideoContinue = continueOnce;
        ui.b = true;
        bar.Size = 0.001f;
    }

    private static DodgeGameUI? DodgeUi(Engine e) => e.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>();
}
