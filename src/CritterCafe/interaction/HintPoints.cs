using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>Where a hint points for an object: its world position, or for a button on a screen canvas the world point under it.</summary>
public static class HintPoints
{
    public static Vector2? WorldOf(GameObject go)
    {
        if (Camera.Main is not { } cam || ScreenPoints.Of(go) is not { } screen) return null;
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// An idle hint with the tapping finger on whatever <paramref name="next"/> names, a button or a world object
    /// (over a button the finger is drawn above the panels; see <see cref="Tips_Touch.ShowFinger"/>).
    /// </summary>
    public static IdleHint TapFinger(GameObject owner, Func<GameObject?> next)
    {
        var hint = owner.AddComponent<IdleHint>();
        hint.Next = next;
        hint.Show = o =>
        {
            if (o is GameObject go && WorldOf(go) is { } at) Tips_Touch.Instance.ShowFinger(at, 0f);
        };
        hint.Hide = () =>
        {
            if (Tips_Touch.exists) Tips_Touch.Instance.Close();
        };
        return hint;
    }

    /// <summary>True while the tapping finger shows a hint that <paramref name="mine"/> did not put there.</summary>
    public static bool OtherTapHintShowing(IdleHint? mine) =>
        !(mine?.IsShowing ?? false) && Tips_Touch.exists && Tips_Touch.Instance.objFinger is { ActiveInHierarchy: true };
}
