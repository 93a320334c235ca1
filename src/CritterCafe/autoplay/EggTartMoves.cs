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
/// side-to-side finger asks for a small wiggle on the cutter, and the finger on the jug asks for a hold that lasts
/// until the fill ring turns green.
/// </summary>
internal sealed class EggTartMoves(SyntheticInput input)
{
    /// <summary>How far either side of the cutter's middle the wiggle goes (it counts from 0.1 to 0.3).</summary>
    private const float WiggleReach = 0.18f;

    private const int WiggleFrames = 36;

    private DaoMianJiangCtrl? _pouring;
    private int _heldFrames;

    /// <summary>While the jug is held: lets go once the ring is green. True while it holds on.</summary>
    public bool Holding()
    {
        if (_pouring is null) return false;
        _heldFrames++;
        var ring = _pouring.TipsCircle?.GetComponent<SpriteRenderer>();
        var green = ring is not null && ring.Color == DaoMianJiangCtrl.RingGreen;
        // A press that did not take (the jug was busy) is let go after a while, and tried again.
        var lost = !_pouring.IsAlive() || (_heldFrames > 30 && !_pouring.IsPouring);
        if (!green && !lost) return true;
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
            waitingFor = "the fill ring to turn green";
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
