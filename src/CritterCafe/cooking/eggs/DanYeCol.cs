using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Cooking.Eggs;

/// <summary>
/// The flying yolk. It starts inside the half that threw it (its first shell contact); the second contact is the
/// other half catching it: the yolk settles there, the step counts it, and a drop of white falls into the bowl
/// from that side. A yolk that misses falls out of sight and counts for nothing.
/// </summary>
public sealed class DanYeCol : Component
{
    /// <summary>The letter in the left half's name: the white drips on the inner side of the half that caught it.</summary>
    public const string LeftMark = "左";

    public const float DropSide = 2f;
    public const float DropFloor = -10f;
    public const float DropTime = 2f;
    public const float LandDelay = 0.1f;

    /// <summary>Below this a missed yolk is gone for good.</summary>
    public const float LostBelow = -8f;

    /// <summary>A drop of white.</summary>
    internal Template? _preDrop;

    /// <summary>Where a caught yolk settles, from the half that caught it.</summary>
    public Vector3 SeatOffset = new(0f, 0.8f, 0f);

    private int _count;
    private GameObject? _goDrop;

    /// <summary>Half shells touched so far.</summary>
    public int Count => _count;

    protected override void Update()
    {
        if (_count < 2 && Transform.Position.Y < LostBelow) Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(EggBottomCtrl.ShellTag)) return;
        if (++_count != 2) return;
        // Caught: it rests in the half for the moment it takes to vanish into it.
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
        }
        Transform.MoveTo(other.Transform.Position + SeatOffset, LandDelay);
        Destroy(GameObject, LandDelay);
        MessageCenter.DispatchMessage(MessageKeys.FinishOne);
        if (_preDrop is null) return;
        var side = other.GameObject.Name.Contains(LeftMark, StringComparison.Ordinal) ? DropSide : -DropSide;
        _goDrop = Instantiate(_preDrop);
        _goDrop.Transform.Position = other.Transform.Position + new Vector3(side, 0f, 0f);
        var drop = _goDrop;
        drop.Transform.MoveYTo(DropFloor, DropTime).OnComplete(() => Destroy(drop));
    }
}
