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
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Dough;

/// <summary>
/// Sifting the flour for the macarons: each tap on the left or right half of the sifter rocks it 5° that way and
/// shakes flour down into the bowl, where the heap grows and the bar fills. A side that has tipped the sifter to 15°
/// takes one more tap (to 20°) and then closes, so the child rocks it back from the other side. The sifter sits on
/// this component's object; it never follows the finger.
/// </summary>
public sealed class DouMianFen : Common_Item
{
    public const float TiltStep = 5f;
    public const float HeapRise = 1.4f;

    /// <summary>The read-back tilts that close a side: 15° left (−345) and 15° right (−15).</summary>
    public const float LeftLimit = -345f;
    public const float RightLimit = -15f;

    /// <summary>Seconds without a tap after which the open sides are marked again.</summary>
    public const float IdleHintAfter = 3f;

    public static readonly Color MarkColor = Color.FromHex("#ef6f6c");
    public static readonly Vector2 MarkOffset = new(0f, 1f);

    public GameObject? ObjLeft;
    public GameObject? ObjRight;
    internal GameObject? _goMianFen;

    private ParticleSystem? _ps;
    private int _dir;
    private float _curCount;
    private float _angleZ;
    private float _upLength;
    private bool _isOver;
    private float _originY;
    private float _idle;

    public float CurCount => _curCount;

    public float AngleZ => _angleZ;

    public bool IsOver => _isOver;

    private static NormalProgress? Bar => NormalProgress.Instance;

    protected override void Start()
    {
        _ps = GetComponentInChildren<ParticleSystem>();
        state = State.idle;
        if (ObjLeft is not null && ObjRight is not null)
        {
            Tips_Touch.Instance.ShowClicksOnPos(new[] { Flat(ObjLeft), Flat(ObjRight) }, MarkColor);
            this.After(2f, () => Tips_Touch.Instance.CloseAllClickTips());
        }
        var max = Bar?.MaxProgress ?? 0f;
        _upLength = max > 0f ? HeapRise / max : 0f;
        if (_goMianFen is not null) _originY = _goMianFen.Transform.LocalPosition.Y;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isOver) RemindWhenIdle();
        if (_isOver || Bar is not { } bar || _curCount < bar.MaxProgress) return;
        Log.Info("完成抖面粉");
        _isOver = true;
        StepFlow.Finish();
    }

    protected override void UpdateIdle()
    {
        if (!Input.PointerPressed) return;
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject())
        {
            Log.Info("点击到UI返回");
            return;
        }
        var hit = Physics2D.Raycast(PointerWorldPosition, Vector2.Zero, 1f, mask);
        if (hit.Collider is null)
        {
            // A side that has closed still looks like the sifter: it answers, and the open side is marked.
            if (!_isOver && ClosedSideUnder(PointerWorldPosition) is { } closed)
            {
                NotYet.Answer(GameObject);
                var open = closed == ObjLeft ? ObjRight : ObjLeft;
                if (open is not null) CloseSide(closed, open);
            }
            return;
        }
        if (hit.GameObject == ObjLeft) _dir = 1;
        else if (hit.GameObject == ObjRight) _dir = -1;
        else return;
        TouchDown();
    }

    public override void TouchDown()
    {
        if (_isOver) return;
        _idle = 0f;
        var tips = Tips_Touch.Instance;
        // The tilt the previous tap left decides which sides are open for the next. The read-back of a turn built
        // from 5° steps may be off in its last bits, so the limits are compared to a hundredth of a degree.
        if (Near(_angleZ, LeftLimit)) CloseSide(ObjLeft, ObjRight);
        else if (Near(_angleZ, RightLimit)) CloseSide(ObjRight, ObjLeft);
        else
        {
            tips.CloseAllClickTips();
            SetOpen(ObjLeft, true);
            SetOpen(ObjRight, true);
        }

        state = State.touch;
        GetComponent<NotYetWobble>()?.Stop(); // the tilt is the sifter's state: no wobble may be turning it
        Transform.Rotate(new Vector3(0f, 0f, TiltStep * _dir));
        Transform.PunchPosition(new Vector3(0.5f, 0.3f, 0f), 0.2f, 10, 1f);
        _ps?.Play();

        _curCount += 1f;
        Bar?.SetProgress(_curCount);
        if (_goMianFen is not null) _goMianFen.Transform.Position += _goMianFen.Transform.Up * _upLength;

        _angleZ = ReadBackTilt(Transform.LocalEulerAngles.Z);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.剥);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.加粉末);
    }

    public override void UpdateTouch()
    {
        if (Input.PointerReleased) Idle();
    }

    /// <summary>Back to the start: upright, nothing sifted, the bar empty and the heap down.</summary>
    public void Fail()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        _curCount = 0f;
        _angleZ = 0f;
        Bar?.ResetProgress();
        if (_goMianFen is not null) _goMianFen.Transform.LocalPosition = new Vector3(0f, _originY, 0f);
    }

    /// <summary>The rotation about the view axis read back in [0, 360), minus 360.</summary>
    public static float ReadBackTilt(float z)
    {
        var a = z % 360f;
        if (a < 0f) a += 360f;
        return a - 360f;
    }

    private void CloseSide(GameObject? closed, GameObject? open)
    {
        var tips = Tips_Touch.Instance;
        tips.CloseAllClickTips();
        SetOpen(closed, false);
        if (open is not null) tips.ShowClicksOnPos(Flat(open), MarkOffset, MarkColor, open.Name);
    }

    /// <summary>A child who stops tapping is shown again where to tap: every side that is open.</summary>
    private void RemindWhenIdle()
    {
        _idle += Time.DeltaTime;
        if (_idle < IdleHintAfter || state != State.idle) return;
        _idle = 0f;
        var tips = Tips_Touch.Instance;
        if (tips.TipList.Count > 0) return;
        foreach (var zone in new[] { ObjLeft, ObjRight })
            if (zone is not null && IsOpen(zone)) tips.ShowClicksOnPos(Flat(zone), MarkOffset, MarkColor, zone.Name);
    }

    /// <summary>The closed side whose box lies under a world point, or null.</summary>
    private GameObject? ClosedSideUnder(Vector2 world)
    {
        foreach (var zone in new[] { ObjLeft, ObjRight })
        {
            if (zone?.GetComponent<BoxCollider2D>() is not { Enabled: false } box) continue;
            var local = zone.Transform.InverseTransformPoint(new Vector3(world, 0f));
            var d = new Vector2(local.X, local.Y) - box.Offset;
            if (MathF.Abs(d.X) <= box.Size.X / 2f && MathF.Abs(d.Y) <= box.Size.Y / 2f) return zone;
        }
        return null;
    }

    private static bool IsOpen(GameObject zone) => zone.GetComponent<BoxCollider2D>() is not { Enabled: false };

    private static void SetOpen(GameObject? zone, bool open)
    {
        if (zone?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = open;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    private static Vector2 Flat(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);
}
