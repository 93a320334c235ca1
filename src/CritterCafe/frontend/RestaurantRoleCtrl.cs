using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Frontend;

/// <summary>The customer in the restaurant: waits a second, walks up to the counter and asks to order.</summary>
public sealed class RestaurantRoleCtrl : Component
{
    /// <summary>The local y the customer walks to (scene content).</summary>
    public float MoveY;

    private Armature? _bone;

    protected override void Start()
    {
        _bone = GetComponentInChildren<Armature>();
        this.After(1f, Walk);
    }

    private void Walk()
    {
        if (_bone is null) return;
        _bone.Play("Walk1", -1);
        _bone.Transform.LocalMoveYTo(MoveY, 2f).OnComplete(() =>
        {
            _bone.Play("Idle", 1);
            MessageCenter.DispatchMessage(MessageKeys.StartOrder, null);
        });
    }
}
