using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Sandwich;

/// <summary>
/// The butter knife: the child drags it over the bread, and each dab of butter it passes is spread (the wiping
/// is the <see cref="HandlerCollider"/> on the same object). Let go, it glides back to its place. While it waits, a
/// finger glides from it to the next dab still to spread, so the child sees which way to drag.
/// </summary>
public sealed class ButterKnife : Common_Item
{
    /// <summary>The dabs of butter on the bread, in the order the hint visits them.</summary>
    internal GameObject[] Stains = Array.Empty<GameObject>();

    public const float HintTime = 1.5f;

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        ShowWay();
    }

    public override void TouchDown()
    {
        base.TouchDown();
        // Taken in hand: the tap mark on the knife has done its job.
        Tips_Touch.Instance.Close();
    }

    public override void Idle()
    {
        var wasBack = state == State.back;
        base.Idle();
        if (wasBack) ShowWay();
    }

    private void ShowWay()
    {
        foreach (var stain in Stains)
        {
            if (!stain.IsAlive() || !stain.ActiveSelf) continue;
            var to = stain.Transform.Position;
            Finger_Tips.Instance.ShowFinger(Position2D, new Vector2(to.X, to.Y), HintTime, true);
            return;
        }
    }
}
