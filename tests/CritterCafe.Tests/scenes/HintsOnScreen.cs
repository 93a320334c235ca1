using CritterCafe.Interaction;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Scenes;

/// <summary>What the game's hints show at this moment: how many pointing fingers or hands, and whether any arrow or tap mark shows.</summary>
internal static class HintsOnScreen
{
    /// <summary>Fingers and hands drawn now (the world's tap finger counts only while its picture is drawn, not while the one above the panels stands in for it).</summary>
    public static int Fingers(Engine engine)
    {
        var n = 0;
        if (Tips_Touch.exists && Tips_Touch.Instance.objFinger is { ActiveInHierarchy: true } finger &&
            finger.GetComponentsInChildren<SpriteRenderer>().Any(r => r.Visible)) n++;
        // A gliding finger counts while its picture is drawn (one made on demand where a scene has none draws nothing).
        if (Finger_Tips.exists && Finger_Tips.Instance.GameObject.ActiveInHierarchy &&
            Finger_Tips.Instance.GetComponentsInChildren<SpriteRenderer>().Any(r => r.Visible)) n++;
        if (UiTapFinger.exists && UiTapFinger.Instance.IsShowing) n++;
        if (TipsFinger.exists && TipsFinger.Instance.boneFinger is { GameObject.ActiveInHierarchy: true }) n++;
        n += engine.FindObjectsOfType<DodgeHint>().Count(h => h.Showing is not null);
        return n;
    }

    /// <summary>Whether any hint shows: a finger, an arrow or tap mark, or an idle hint that says it is showing.</summary>
    public static bool Any(Engine engine) =>
        Fingers(engine) > 0 ||
        (Tips_Touch.exists && (Tips_Touch.Instance.animationTip is { GameObject.ActiveInHierarchy: true } || Tips_Touch.Instance.TipList.Count > 0)) ||
        (TipsDirection.exists && (TipsDirection.Instance.boneTips is { GameObject.ActiveInHierarchy: true } ||
                                  TipsDirection.Instance.animator is { GameObject.ActiveInHierarchy: true })) ||
        engine.FindObjectsOfType<IdleHint>().Any(h => h.IsShowing);
}
