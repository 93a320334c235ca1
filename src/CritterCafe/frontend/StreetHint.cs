using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Frontend;

/// <summary>
/// When nothing has been pressed for the game's idle wait, the pointing finger follows a friend on the street, so a
/// child who has not found out yet sees that the animals can be tapped. The wait runs from the last press (a new
/// friend walking on does not start it again); while no friend is in view the finger waits for the next one. It
/// goes away at a press, while a panel lies over the street, and for good once a friend is picked.
/// </summary>
public sealed class StreetHint : Component
{
    private const float Delay = IdleHint.Delay;
    private const float VisibleHalfWidth = 8f; // a friend whose whole picture is on the screen

    public Transform? LeftPoint;
    public Transform? RightPoint;

    private float _idle;
    private bool _showing;

    protected override void Update()
    {
        if (GameData.Instance.IsSelectPlayer || Input.PointerPressed || Input.PointerHeld || PanelDim.AnyOpen)
        {
            _idle = 0f;
            Hide();
            return;
        }
        _idle += Time.DeltaTime;
        var target = _idle < Delay ? null : VisibleCustomer();
        if (target is null)
        {
            Hide();
            return;
        }
        var p = target.HintPoint;
        Tips_Touch.Instance.ShowFinger(new Vector2(p.X, p.Y), 0f);
        _showing = true;
    }

    private void Hide()
    {
        if (!_showing) return;
        _showing = false;
        if (Tips_Touch.exists) Tips_Touch.Instance.Close();
    }

    private EntrancePlayeCtrl? VisibleCustomer() => FirstOn(LeftPoint) ?? FirstOn(RightPoint);

    private static EntrancePlayeCtrl? FirstOn(Transform? point)
    {
        if (point is null) return null;
        for (var i = 0; i < point.ChildCount; i++)
        {
            var go = point.GetChild(i).GameObject;
            if (go.IsDestroyPending || !go.ActiveInHierarchy) continue;
            var ctrl = go.GetComponent<EntrancePlayeCtrl>();
            if (ctrl is { custumerState: CustumerState.walk, objTouch: not null } && MathF.Abs(go.Transform.Position.X) < VisibleHalfWidth)
                return ctrl;
        }
        return null;
    }
}
