using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Maze;

/// <summary>
/// One sushi piece of the maze. At rest its body is frozen; pressed, it follows the finger along its one free axis
/// by physics moves, and is stopped flush by the other pieces and the board's walls. The move target is kept inside
/// the free span in front of the piece, so however fast the finger goes the piece never jumps through anything.
/// Let go, it settles on the nearest cell. The main sushi, once at the exit, slides out to the right on its own.
/// </summary>
public sealed class MoveObj : Component
{
    /// <summary>Room kept between two pieces that stop against each other, so the simulation never sees them touch.</summary>
    public const float Gap = 0.03f;

    /// <summary>How far outside the piece the finger may wander before the drag ends (about a fingertip).</summary>
    public const float FingerSlack = 0.45f;

    public const float SettleSeconds = 0.08f;

    public enum MoveObjState
    {
        wait = 0,
        moving = 1,
        finished = 2,
    }

    public GameObject? objMove;
    public GameObject? objTips;
    public MoveDirection moveDirection;
    public float finishedMoveSpeed = 4f;
    public Vector2 finishedMoveDt;
    public Vector2 right = new(1f, 0f);
    public Vector3 dis;
    public MoveObjState moveObjState = MoveObjState.wait;

    /// <summary>The size of one board cell, for settling on the grid; 0 leaves the piece where it stops.</summary>
    internal float CellSize;

    /// <summary>The world position of the board's cell grid origin (the bottom-left corner of the board).</summary>
    internal Vector2 GridOrigin;

    private Rigidbody2D? _body;
    private Collider2D? _collider;
    private readonly List<Collider2D> _others = new();

    private Rigidbody2D? Body => _body ??= objMove?.GetComponent<Rigidbody2D>();
    private Collider2D? OwnCollider => _collider ??= objMove?.GetComponentInChildren<Collider2D>();

    protected override void Start() => Wait();

    /// <summary>Freezes the piece where it stands and hides its highlight.</summary>
    public void Wait()
    {
        dis = Vector3.Zero;
        objTips?.SetActive(false);
        if (Body is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
        var wasMoving = moveObjState == MoveObjState.moving;
        moveObjState = MoveObjState.wait;
        if (wasMoving) Settle();
    }

    /// <summary>Starts the main sushi's slide out of the board.</summary>
    public void Finished(FinishedDirection moveDt)
    {
        if (moveDt == FinishedDirection.moveRight) finishedMoveDt = right;
        dis = Vector3.Zero;
        objTips?.SetActive(false);
        moveObjState = MoveObjState.finished;
    }

    /// <summary>A press on the piece: only a piece at rest can be picked up.</summary>
    public void OnPress()
    {
        if (moveObjState != MoveObjState.wait || objMove is null || Body is not { } body) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.寿司华容道移动);
        var pointer = PointerWorld.Of(Engine);
        dis = objMove.Transform.Position - new Vector3(pointer, 0f);
        body.Constraints = RigidbodyConstraints2D.FreezeRotation |
            (moveDirection == MoveDirection.UpDown ? RigidbodyConstraints2D.FreezePositionX : RigidbodyConstraints2D.FreezePositionY);
        objTips?.SetActive(true);
        moveObjState = MoveObjState.moving;
        CollectOthers();
    }

    public void OnRelease()
    {
        if (moveObjState == MoveObjState.moving) Wait();
    }

    protected override void Update()
    {
        // The finger slipped off the piece: the drag ends where the piece stands.
        if (moveObjState == MoveObjState.moving && OwnCollider is { } own)
        {
            var b = own.Bounds;
            var p = PointerWorld.Of(Engine);
            if (p.X < b.Min.X - FingerSlack || p.X > b.Max.X + FingerSlack || p.Y < b.Min.Y - FingerSlack || p.Y > b.Max.Y + FingerSlack) Wait();
        }
    }

    protected override void FixedUpdate()
    {
        if (objMove is null || Body is not { } body) return;
        var at = body.Position;
        switch (moveObjState)
        {
            case MoveObjState.moving:
            {
                var p = PointerWorld.Of(Engine) + new Vector2(dis.X, dis.Y);
                var (min, max) = FreeSpan();
                body.MovePosition(moveDirection == MoveDirection.leftRight
                    ? new Vector2(Math.Clamp(p.X, min, max), at.Y)
                    : new Vector2(at.X, Math.Clamp(p.Y, min, max)));
                break;
            }
            case MoveObjState.finished:
            {
                // Past the board's edge it goes in at the gap: it shrinks away over a cell and a half, so it never
                // lies over the clock's side of the screen.
                var edge = GridOrigin.X + SushiBoard.Size * CellSize;
                var beyond = at.X - edge;
                if (CellSize > 0f && beyond > 0f)
                {
                    var s = Math.Clamp(1f - beyond / (1.5f * CellSize), 0f, 1f);
                    objMove.Transform.LocalScale = new Vector3(s, s, 1f);
                    if (s <= 0f) break;
                }
                body.MovePosition(at + finishedMoveDt * Time.FixedDeltaTime * finishedMoveSpeed);
                break;
            }
        }
    }

    /// <summary>
    /// The range the piece's centre may take along its axis right now: up to the nearest collider in front and
    /// behind that shares its lane (another piece or a wall).
    /// </summary>
    internal (float Min, float Max) FreeSpan()
    {
        if (OwnCollider is not { } own) return (float.NegativeInfinity, float.PositiveInfinity);
        var me = own.Bounds;
        var horizontal = moveDirection == MoveDirection.leftRight;
        var centre = horizontal ? me.Center.X : me.Center.Y;
        var half = horizontal ? me.Extents.X : me.Extents.Y;
        float min = float.NegativeInfinity, max = float.PositiveInfinity;
        foreach (var other in _others)
        {
            if (!other.IsAlive() || !other.Enabled || !other.GameObject.ActiveInHierarchy) continue;
            var b = other.Bounds;
            // Only what lies across the piece's lane can stop it.
            var laneOverlap = horizontal
                ? MathF.Min(b.Max.Y, me.Max.Y) - MathF.Max(b.Min.Y, me.Min.Y)
                : MathF.Min(b.Max.X, me.Max.X) - MathF.Max(b.Min.X, me.Min.X);
            if (laneOverlap <= Gap) continue;
            var lo = horizontal ? b.Min.X : b.Min.Y;
            var hi = horizontal ? b.Max.X : b.Max.Y;
            if (lo >= centre) max = MathF.Min(max, lo - half - Gap);
            else if (hi <= centre) min = MathF.Max(min, hi + half + Gap);
        }
        // Already overlapping something (it should never happen): stay put rather than jump.
        if (min > centre) min = centre;
        if (max < centre) max = centre;
        return (min, max);
    }

    private void CollectOthers()
    {
        _others.Clear();
        var board = Transform.Parent;
        if (board is null) return;
        foreach (var c in board.GameObject.GetComponentsInChildren<Collider2D>())
            if (c != OwnCollider && !c.IsTrigger) _others.Add(c);
    }

    /// <summary>Eases the piece onto the nearest cell inside its free span.</summary>
    private void Settle()
    {
        if (CellSize <= 0f || objMove is null || OwnCollider is not { } own) return;
        var horizontal = moveDirection == MoveDirection.leftRight;
        var half = horizontal ? own.Bounds.Extents.X : own.Bounds.Extents.Y;
        var pos = objMove.Transform.Position;
        var along = horizontal ? pos.X - GridOrigin.X : pos.Y - GridOrigin.Y;
        // Centres sit on half-cells for even lengths and whole cells for odd ones: snap the leading edge instead.
        var edge = MathF.Round((along - half) / CellSize) * CellSize + half;
        var (min, max) = FreeSpan();
        var origin = horizontal ? GridOrigin.X : GridOrigin.Y;
        var target = Math.Clamp(edge + origin, min - Gap * 2f, max + Gap * 2f);
        var to = horizontal ? new Vector3(target, pos.Y, pos.Z) : new Vector3(pos.X, target, pos.Z);
        if (Vector3.Distance(to, pos) < 1e-4f) return;
        objMove.Transform.MoveTo(to, SettleSeconds).SetEase(Ease.OutQuad);
    }
}
