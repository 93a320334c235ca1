using CritterCafe.Platform.Core;
using CritterCafe.Services;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// What the dumbbell game's idle finger taps: the button of a panel that is up (next level, try again, watch the
/// cheer or its notice's button), else the dumbbell of the level in play, before the first tap and between taps
/// alike; nothing while the intro plays.
/// </summary>
public static class DumbbellHintTarget
{
    public static GameObject? Next(Do_UIManager? ui, Do_LevelManager? levels)
    {
        if (WatchVideoContinue.Instance is { } offer)
        {
            if (offer._continueUI is { ActiveInHierarchy: true } && offer._continuebtn.Length > 0) return Live(offer._continuebtn[0].GameObject);
            if (offer._showloadfailUI is { ActiveInHierarchy: true }) return Live(offer._showloadfailbtn?.GameObject);
            if (offer._time is { GameObject.ActiveInHierarchy: true }) return null; // the 3-2-1 runs by itself
        }
        if (ui is null || levels is null) return null;
        if (levels.nextLevelUI.Length > 0 && levels.nextLevelUI[0] is { ActiveInHierarchy: true }) return Live(ui.nextLevelbtn?.GameObject);
        if (ui.againLevel is { ActiveInHierarchy: true }) return Live(ui.againLevelbtn?.GameObject);
        if (levels.Current is not { ActiveInHierarchy: true } level) return null;
        return level.Transform.Find(DumbbellTags.DumbbellObject)?.GameObject;
    }

    private static GameObject? Live(GameObject? go) => go is { ActiveInHierarchy: true } ? go : null;
}
