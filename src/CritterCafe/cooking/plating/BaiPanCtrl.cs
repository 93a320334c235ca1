using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Plating;

/// <summary>
/// One piece of a plating layout: dragged by the child, it settles into its own place on the plate the moment it
/// touches it or is let go over its outline (or a finger's width off it), and glides home when let go anywhere else.
/// </summary>
public sealed class BaiPanCtrl : Component
{
    public const float HintTime = 1.5f;
    public const float HomeTime = 0.3f;
    public const float SettleTime = 0.3f;

    /// <summary>Where the finger hint ends, from the place.</summary>
    public static readonly Vector2 HintOffset = new(0f, -0.5f);

    /// <summary>The place on the plate where this piece belongs: an outline sprite and a collider.</summary>
    public GameObject? Target;

    /// <summary>When set the piece never shows or closes the finger hint.</summary>
    public bool IsHideTips;

    private Vector3 _originPos;
    private bool _isCanMove;
    private Collider2D? _collider;

    /// <summary>False once the piece has been placed.</summary>
    public bool IsCanMove => _isCanMove;

    protected override void Start()
    {
        _originPos = Transform.LocalPosition;
        _isCanMove = true;
        _collider = GetComponent<Collider2D>();
    }

    protected override void OnMouseDown()
    {
        if (IsHideTips || Target is null || !_isCanMove) return;
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = new Vector2(Target.Transform.Position.X, Target.Transform.Position.Y) + HintOffset;
        Finger_Tips.Instance.ShowFinger(from, to, HintTime, loop: true);
    }

    protected override void OnMouseDrag()
    {
        if (!_isCanMove) return;
        SetTargetVisible(true);
        var p = PointerWorld.Of(Engine);
        Transform.Position = new Vector3(p, 0f);
        if (!IsHideTips && Vector3.Distance(Transform.Position, _originPos) > 1f) Finger_Tips.Instance.CloseFinger();
    }

    protected override void OnMouseUp()
    {
        if (!_isCanMove) return;
        // Let go on the place's outline, or a finger's width off it, still places the piece.
        if (Target is not null && DropZones.Nearest(new[] { Target }, PointerWorld.Of(Engine), DropZones.BoxOf(_collider)) is not null)
        {
            Place();
            return;
        }
        SetTargetVisible(false);
        // Off while gliding, so a piece on its way home can neither be grabbed nor placed.
        if (_collider is not null) _collider.Enabled = false;
        Transform.LocalMoveTo(_originPos, HomeTime).OnComplete(OnMoveOriginPosComplete);
        if (!IsHideTips) Finger_Tips.Instance.CloseFinger();
    }

    private void OnMoveOriginPosComplete()
    {
        if (_collider is not null) _collider.Enabled = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A placed piece is counted once, however it is touched afterwards.
        if (!_isCanMove || Target is null || other.GameObject != Target) return;
        Place();
    }

    private void Place()
    {
        if (Target is null) return;
        Log.Info("摆盘的音效");
        var dish = GameData.Instance.CurDish;
        AudioManager.Instance.PlayEffect(dish is Dish.三明治 or Dish.油条 ? ClipNames.Effect.摆放装饰 : ClipNames.Effect.摆放菜品, false);
        SetTargetVisible(false);
        Transform.KillTweens();
        Transform.SetParent(Target.Transform, worldPositionStays: true);
        Transform.LocalMoveTo(Vector3.Zero, SettleTime);
        _isCanMove = false;
        MessageCenter.DispatchMessage(MessageKeys.FinishBaiPan, null);
    }

    private void SetTargetVisible(bool visible)
    {
        if (Target?.GetComponent<SpriteRenderer>() is { } sr) sr.Visible = visible;
    }
}
