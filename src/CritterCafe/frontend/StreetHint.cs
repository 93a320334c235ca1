using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Frontend;

/// <summary>
/// When nobody has been picked for a few seconds, the pointing finger follows a friend on the street, so a child
/// who has not found out yet sees that the animals can be tapped. It goes away as soon as one is picked.
/// </summary>
public sealed class StreetHint : Component
{
    private const float Delay = IdleHint.Delay;
    private const float VisibleHalfWidth = 7.5f;
    private static readonly Vector3 TouchCentre = new(0f, 1.3f, 0f);

    public Transform? LeftPoint;
    public Transform? RightPoint;

    private float _idle;
    private bool _showing;

    protected override void Update()
    {
        var target = GameData.Instance.IsSelectPlayer ? null : VisibleCustomer();
        if (target is null)
        {
            _idle = 0f;
            Hide();
            return;
        }
        _idle += Time.DeltaTime;
        if (_idle < Delay) return;
        var p = target.objTouch!.Transform.Position + TouchCentre;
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
