using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// One piping bag: held down (it need not move), it squeezes and its shell grows, both posed by the share of
/// <see cref="PressTime"/> held so far. Letting go keeps that share; the next hold goes on from it. When the time is
/// full the bag reports "NextItem" and floats up out of the way, so it never hangs over the shells it piped. The bag
/// sits under a holder that places it; its own local height runs from −0.17 (full) to 0 (squeezed).
/// </summary>
public sealed class PressPastryBag : Component
{
    public const float Lift = 0.17f;

    public string BoneAnimName = "Squeeze";
    public string TargetBoneAnimName = "Pipe";
    public float PressTime = 2f;
    internal Armature? _targetBone;

    private Armature? _bone;
    private float _curPressTime;
    private float _posY = -Lift;
    private bool _pressed;

    public float CurPressTime => _curPressTime;

    /// <summary>Seconds the bag waits untouched before a mark shows where to press.</summary>
    public const float HintAfter = 1f;

    /// <summary>Where the mark stands over the bag, from its object, before the bag moves on to its second shell.</summary>
    public Vector2 HintOffset = new(0f, 1f);

    /// <summary>How far the bag travels sideways between its first and its second shell (the mark follows it).</summary>
    public float HintTravel;

    private float _untouched;
    private bool _hinting;
    private bool _finished;

    /// <summary>How far up a finished bag floats before it goes.</summary>
    public const float LeaveRise = 4f;

    public const float LeaveTime = 0.5f;

    /// <summary>The finger that pressed the bag is still down.</summary>
    public bool IsHeld => _pressed;

    /// <summary>Its shells are piped; it is on its way out.</summary>
    public bool IsFinished => _finished;

    protected override void Start()
    {
        _bone = GetComponentInChildren<Armature>();
        _bone?.GotoAndStopByProgress(BoneAnimName, 0f);
        _targetBone?.GotoAndStopByProgress(TargetBoneAnimName, 0f);
        Transform.LocalPosition = new Vector3(0f, _posY, 0f);
    }

    protected override void OnMouseDown()
    {
        if (_finished) return;
        _pressed = true;
        if (_hinting) Tips_Touch.Instance.Close();
        _hinting = false;
        _untouched = 0f;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.碰2);
    }

    protected override void OnMouseUp() => _pressed = false;

    protected override void Update()
    {
        if (_finished) return;
        // Held: the press began on the bag and the finger is still down (it may wander off the bag).
        if (!_pressed)
        {
            ShowWhereToPress();
            return;
        }
        if (!Input.PointerHeld)
        {
            _pressed = false;
            return;
        }
        _curPressTime += Time.DeltaTime;
        _posY = Mathf.Clamp(_curPressTime / PressTime * Lift - Lift, -Lift, 0f);
        Transform.LocalPosition = new Vector3(0f, _posY, 0f);
        _curPressTime = MathF.Min(_curPressTime, PressTime);
        var progress = _curPressTime / PressTime;
        _bone?.GotoAndStopByProgress(BoneAnimName, progress);
        _targetBone?.GotoAndStopByProgress(TargetBoneAnimName, progress);
        if (_curPressTime < PressTime) return;
        _curPressTime = 0f;
        _pressed = false;
        _finished = true;
        _hinting = false;
        foreach (var c in GetComponents<CritterCafe.Platform.Physics.Collider2D>()) c.Enabled = false;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        MessageCenter.DispatchMessage(MessageKeys.NextPipingItem);
        Transform.LocalMoveTo(new Vector3(0f, LeaveRise, 0f), LeaveTime).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>A bag left alone for a moment is marked, and marked again whenever the child lets go.</summary>
    private void ShowWhereToPress()
    {
        if (_hinting) return;
        _untouched += Time.DeltaTime;
        if (_untouched < HintAfter) return;
        _hinting = true;
        var p = Transform.Position;
        var along = _curPressTime / PressTime >= 0.5f ? HintTravel : 0f;
        Tips_Touch.Instance.ShowClick(new Vector2(p.X + along, p.Y) + HintOffset);
    }
}
