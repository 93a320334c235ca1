using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Sandwich;

/// <summary>
/// A filling the child stacks. Only the one asked for is picked up; it finds its place when it is let go over the
/// sandwich, and then slides onto its own spot at 5 units a second and stays (let go elsewhere, it glides home). A
/// press on another answers "not yet" and the finger shows the one asked for.
/// The one asked for shows the way: a finger glides from it to its place (a drag, which a tap mark on the piece
/// would not tell), and a tap mark marks the place while it is held.
/// </summary>
public sealed class FoldSandwichFood : Common_Item
{
    public const float SlideSpeed = 5f;
    public const float ArriveDistance = 0.01f;

    private bool isSign;
    private int originOrder;
    private SpriteRenderer? _sr;

    public bool IsSign => isSign;

    public bool IsPlaced => state == State.disable && !isSign && _placed;

    private bool _placed;

    protected override void Awake() => this.Listen(MessageKeys.SignFood, OnSignFood);

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        _sr = GetComponentInChildren<SpriteRenderer>();
        originOrder = _sr?.SortingOrder ?? 0;
        // The asked-for piece may have been told before its own start.
        if (isSign) ShowWay();
    }

    private void OnSignFood(MessageEntity? me)
    {
        if (_placed || FoldSandwichMgr.Instance.IsRight(GameObject) is null) return;
        isSign = true;
        ShowWay();
    }

    protected override void UpdateIdle()
    {
        if (!Input.PointerPressed) return;
        var hit = Physics2D.Raycast(PointerWorldPosition, Vector2.Zero, 1f, mask);
        if (hit.Collider is null || objTouch is null || hit.GameObject != objTouch) return;
        Log.Info("点中" + objTouch.Name);
        // Out of order: the piece stays, says "not yet", and the finger shows the one asked for.
        if (FoldSandwichMgr.Instance.IsRight(GameObject) is null)
        {
            NotYet.Answer(GameObject);
            FoldSandwichMgr.Instance.ShowWay();
            return;
        }
        TouchDown();
    }

    public override void TouchDown()
    {
        base.TouchDown();
        SetOrder(originOrder + 2);
        if (!isSign) return;
        Tips_Touch.Instance.Close();
        MessageCenter.DispatchMessage(MessageKeys.TouchSandwichFood, new MessageEntity(null, GameObject));
    }

    public override void OnHitEnter(Collider2D collider) => objHit = FoldSandwichMgr.Instance.IsRight(GameObject);

    public override void OnHitExit(Collider2D collider) => objHit = null;

    public override void TouchUp()
    {
        base.TouchUp();
        SetOrder(originOrder + 1);
        // Home again the finger shows the way once more (see Idle).
        if (isSign) Tips_Touch.Instance.Close();
    }

    public override void TouchUpOnHit()
    {
        // Whatever target took the drop, only the filling asked for has a place, and it is its own.
        objHit = FoldSandwichMgr.Instance.IsRight(GameObject);
        if (objHit is null)
        {
            TouchUp();
            return;
        }
        state = State.wait;
        SetOrder(originOrder + 1);
        // Taken: it says so at once, before it has slid onto its spot.
        AudioManager.Instance.PlayEffect(ClipNames.Effect.摆放菜品);
        if (isSign) Tips_Touch.Instance.Close();
    }

    public override void Idle()
    {
        var wasBack = state == State.back;
        base.Idle();
        SetOrder(originOrder);
        if (wasBack) FoldSandwichMgr.Instance.ShowWay();
    }

    public override void UpdateWait()
    {
        if (objHit is null) return;
        var target = new Vector2(objHit.Transform.Position.X, objHit.Transform.Position.Y);
        var here = Position2D;
        var distance = Vector2.Distance(here, target);
        var step = Mathf.MoveTowards(new Vector3(here, 0f), new Vector3(target, 0f), SlideSpeed * Time.DeltaTime);
        SetPosition2D(new Vector2(step.X, step.Y));
        if (distance > ArriveDistance) return;
        isSign = false;
        _placed = true;
        SetPosition2D(target);
        SetOrder(originOrder);
        state = State.disable;
        Transform.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f, 4, 0.5f);
        if (objTouch?.GetComponent<Collider2D>() is { } col) col.Enabled = false;
        FoldSandwichMgr.Instance.NextFood();
    }

    /// <summary>The finger gliding from the piece to its place.</summary>
    internal void ShowWay()
    {
        if (FoldSandwichMgr.Instance.IsRight(GameObject) is { } place)
        {
            var to = place.Transform.Position;
            Finger_Tips.Instance.ShowFinger(Position2D, new Vector2(to.X, to.Y), 1.5f, true);
        }
    }

    private void SetOrder(int order)
    {
        if (_sr is not null) _sr.SortingOrder = order;
    }
}
