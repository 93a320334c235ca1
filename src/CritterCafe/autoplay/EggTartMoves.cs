using System.Numerics;
using CritterCafe.Cooking.Batter;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Autoplay;

/// <summary>
/// The two egg-tart moves a tap or a drag cannot make, read off the screen as a child would: the cutter's
/// side-to-side finger asks for a rub from side to side on the cutter (about 80 px wide, as a child rubs), and the finger on the jug asks for a hold. The hold is
/// a child's long hold of a set length, not one that watches the ring: through the real window a press reaches the
/// game only as a whole (press, wait, release), so the ring cannot be watched while it lasts.
/// </summary>
internal sealed class EggTartMoves(SyntheticInput input)
{
    /// <summary>How far either side of the cutter's middle the rub goes.</summary>
    private const float WiggleReach = 0.6f;

    private const int WiggleFrames = 6;

    /// <summary>The hold on the jug: in the middle of the green stretch (tipping, then 1 to 3.5 s of pouring).</summary>
    private const int HoldFrames = 150;

    private DaoMianJiangCtrl? _pouring;
    private int _heldFrames;

    /// <summary>While the jug is held: lets go after a long hold. True while it holds on.</summary>
    public bool Holding()
    {
        if (_pouring is null) return false;
        _heldFrames++;
        if (_heldFrames < HoldFrames && _pouring.IsAlive()) return true;
        input.Release();
        _pouring = null;
        return true;
    }

    /// <summary>Starts one of the special moves when the screen asks for it.</summary>
    public bool Act(ref string waitingFor)
    {
        if (Camera.Main is not { } cam) return false;
        foreach (var cutter in Component.FindObjectsOfType<LaoYinCtrl>())
        {
            if (!cutter.Enabled || !cutter.IsHinting) continue;
            waitingFor = "the wiggle the cutter's finger shows";
            var at = cutter.Transform.Position;
            input.MoveTo(Screen(cam, at + new Vector3(WiggleReach, 0f, 0f)));
            input.Press(Screen(cam, at + new Vector3(WiggleReach, 0f, 0f)));
            for (var i = 0; i < WiggleFrames; i++)
                input.MoveTo(Screen(cam, at + new Vector3(i % 2 == 0 ? -WiggleReach : WiggleReach, 0f, 0f)));
            input.Release();
            return true;
        }
        if (Component.FindObjectOfType<DaoMianJiangCtrl>() is { IsFrozen: false, IsPouring: false, objTouch: { } jug } &&
            Tips_Touch.exists && Tips_Touch.Instance.objFinger is { ActiveInHierarchy: true })
        {
            waitingFor = "a long hold on the jug to fill the shell";
            _pouring = Component.FindObjectOfType<DaoMianJiangCtrl>();
            _heldFrames = 0;
            var at = Screen(cam, jug.Transform.Position);
            input.MoveTo(at);
            input.Press(at);
            return true;
        }
        return false;
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
