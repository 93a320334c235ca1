using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Batter;

/// <summary>
/// Pouring the egg-tart filling: the child holds the jug to tip it, and once it is fully tipped the filling runs
/// into the tart shell. Letting go while the fill ring is green or red fills the shell; holding on until the shell
/// is brim-full makes it overflow, and the same shell starts again empty. Three shells in a row.
/// The jug never follows the finger: the press is a hold. The green stretch is wide (from a second of pouring to
/// three and a half), so a child's first long hold, anywhere from about 1.5 to 4.5 s, lands in it; the filling is
/// drawn rising quickly to near the line by the time it turns green, so the shell looks ready when it may stop.
/// </summary>
public sealed class DaoMianJiangCtrl : Common_Item
{
    public const int ShellCount = 3;

    /// <summary>Seconds of filling that make a shell brim-full.</summary>
    public const float FullTime = 4.5f;

    /// <summary>The ring turns green after this many seconds of filling, red after <see cref="RedFrom"/>.</summary>
    public const float GreenFrom = 1f;

    public const float RedFrom = 3.5f;

    /// <summary>How full the shell is drawn when the ring turns green, and when it turns red (the line itself).</summary>
    public const float ShownAtGreen = 0.6f;

    public const float ShownAtRed = 0.78f;

    public const string PreTartTag = "PreTart";
    public const string FillAnimation = "Fill";
    public const string OverflowAnimation = "Overflow";
    public const string EmptyAnimation = "StaticBefore";
    public const string JugBack = "Rotate2Back";
    public const string MishapAnimation = "Step";

    /// <summary>Where a filled shell slides off to (along its own height).</summary>
    public static readonly Vector3 ShellExit = new(20f, 0f, 0f);
    public const float ExitDelay = 1f;
    public const float ExitTime = 1.5f;

    public static readonly Color RingWhite = Color.White;
    public static readonly Color RingGreen = Color.FromHex("#7dd3b0");
    public static readonly Color RingRed = Color.FromHex("#ef6f6c");

    /// <summary>
    /// Seconds of holding needed to tip the jug fully, not a distance; the filling starts only once
    /// this is reached.
    /// </summary>
    public float MoveLength = 0.5f;
    public Armature? Bone;
    public Template? PreTarget;
    public Armature? FailBone;
    public string AnimationName = "Tilt";
    public ParticleSystem? Ps;
    public GameObject? TipsCircle;

    private Armature? _targetBone;
    /// <summary>
    /// Seconds the jug has been tipping in this hold, from 0 to MoveLength; it goes back to 0 on
    /// release.
    /// </summary>
    private float _curMoveLength;
    /// <summary>
    /// Seconds of filling in the current shell, from 0 to FullTime. An early release keeps it, so
    /// the next hold tips the jug again and then carries on from the same level.
    /// </summary>
    private float _targetMoveLength;
    private GameObject? _curTarget;
    private int _count;
    /// <summary>
    /// While true, TouchDown ignores presses. It is set after a success and when the overflow
    /// animation ends.
    /// </summary>
    private bool _isFreeze;

    /// <summary>Shells filled successfully.</summary>
    public int Count => _count;

    /// <summary>Seconds of filling in the current shell.</summary>
    public float Fill => _targetMoveLength;

    public bool IsFrozen => _isFreeze;

    public bool IsPouring => state == State.touch;

    /// <summary>The current shell's armature, looked up by its tag when the stored one is gone.</summary>
    private Armature? TargetBone
    {
        get
        {
            if (_targetBone.IsAlive()) return _targetBone;
            _targetBone = GameObject.FindWithTag(PreTartTag)?.GetComponent<Armature>();
            return _targetBone;
        }
    }

    private SpriteRenderer? Ring => TipsCircle?.GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        // Sets up only from the disabled state, so a second call cannot create another shell or
        // add the listener twice.
        if (state != State.disable) return;
        state = State.idle;
        _curMoveLength = 0f;
        ShowJugHint();
        if (PreTarget is not null) _curTarget = Instantiate(PreTarget);
        else Log.Warn($"{Name}: 没有蛋挞皮模板");
        FailBone?.AddEventListener(ArmatureEventType.Complete, OnFailAnimComplete);
    }

    protected override void OnDestroy()
    {
        FailBone?.RemoveEventListener(ArmatureEventType.Complete, OnFailAnimComplete);
        _targetBone?.RemoveEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);
    }

    public override void TouchDown()
    {
        if (_isFreeze)
        {
            // A shell on its way, or one spilt being wiped: the jug waits for the next.
            if (_count < ShellCount) NotYet.Answer(GameObject);
            return;
        }
        state = State.touch;
        Tips_Touch.Instance.Close();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.倒液体的声音, true);
    }

    public override void UpdateTouch()
    {
        var dt = Time.DeltaTime;
        _curMoveLength = MathF.Min(_curMoveLength + dt, MoveLength);
        Bone?.GotoAndStopByProgress(AnimationName, MoveLength > 0f ? _curMoveLength / MoveLength : 1f);
        if (_curMoveLength >= MoveLength)
        {
            Ps?.Play();
            _targetMoveLength = MathF.Min(_targetMoveLength + dt, FullTime);
            TargetBone?.GotoAndStopByProgress(FillAnimation, Shown(_targetMoveLength));
            if (_targetMoveLength >= FullTime)
            {
                state = State.idle;
                if (TargetBone is { } shell)
                {
                    shell.Play(OverflowAnimation, 1);
                    shell.AddEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);
                }
            }
        }
        ColourRing();
        if (!Input.PointerReleased) return;
        state = State.idle;
        _curMoveLength = 0f;
        Ps?.Stop();
        Bone?.Play(JugBack, 1);
        if (_targetMoveLength > GreenFrom && _targetMoveLength < FullTime)
        {
            Log.Info("完成一次倒面酱");
            FinishOne();
        }
        else ShowJugHint(); // too early: the finger shows the jug again for the next hold
        AudioManager.Instance.StopEffect(ClipNames.Effect.倒液体的声音);
    }

    /// <summary>How full the shell is drawn after so many seconds of filling: quickly up to near the line, then slowly.</summary>
    public static float Shown(float fill)
    {
        if (fill <= GreenFrom) return fill / GreenFrom * ShownAtGreen;
        if (fill <= RedFrom) return ShownAtGreen + (fill - GreenFrom) / (RedFrom - GreenFrom) * (ShownAtRed - ShownAtGreen);
        return ShownAtRed + MathF.Min(1f, (fill - RedFrom) / (FullTime - RedFrom)) * (1f - ShownAtRed);
    }

    private void ColourRing()
    {
        if (Ring is not { } ring) return;
        // At exactly RedFrom neither branch applies and the ring keeps its colour; the same goes
        // for fills up to GreenFrom and at FullTime.
        if (_targetMoveLength > GreenFrom && _targetMoveLength < RedFrom) ring.Color = RingGreen;
        else if (_targetMoveLength > RedFrom && _targetMoveLength < FullTime)
        {
            ring.Color = RingRed;
            // Started only when nothing is playing, since this runs again on each update while the
            // ring is red and would otherwise keep restarting the pulse.
            if (TipsCircle!.GetComponent<ClipAnimation>() is { IsPlayingAny: false } pulse) pulse.Play();
        }
    }

    public void FinishOne()
    {
        AudioManager.Instance.StopEffect(ClipNames.Effect.倒液体的声音);
        _count++;
        if (_count < ShellCount)
        {
            TipsCircle?.SetActive(false);
            _isFreeze = true;
            Ps?.Stop();
            state = State.idle;
            var shell = _curTarget;
            this.After(ExitDelay, () =>
            {
                if (!shell.IsAlive()) return;
                shell.Transform.MoveTo(ShellExit with { Y = shell.Transform.Position.Y }, ExitTime).OnComplete(OnTargetMoveComplete);
            });
        }
        else
        {
            Log.Info("完成倒面酱");
            StepFlow.Finish();
            _isFreeze = true;
        }
        MessageCenter.DispatchMessage(MessageKeys.FinishOne);
    }

    private void OnTargetMoveComplete()
    {
        if (_curTarget.IsAlive()) Destroy(_curTarget);
        _targetBone?.RemoveEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);
        // Clearing the stored armature makes TargetBone search by tag again, so the next fill
        // drives the new shell. The listener has to come off first, while the old reference is
        // still held.
        _targetBone = null;
        _curTarget = PreTarget is not null ? Instantiate(PreTarget) : null;
        Restart1();
    }

    /// <summary>A new, empty shell.</summary>
    public void Restart1()
    {
        _curMoveLength = 0f;
        _targetMoveLength = 0f;
        TipsCircle?.SetActive(true);
        if (Ring is { } ring) ring.Color = RingWhite;
        ShowJugHint();
        _isFreeze = false;
    }

    /// <summary>The same shell, emptied after it overflowed.</summary>
    public void Restart2()
    {
        // Both timers restart from empty, but the success count stays as it was, so an overflow
        // costs only the current shell.
        _curMoveLength = 0f;
        _targetMoveLength = 0f;
        Bone?.Play(JugBack, 1);
        TargetBone?.Play(EmptyAnimation, 1);
        if (Ring is { } ring) ring.Color = RingWhite;
        TipsCircle?.GetComponent<ClipAnimation>()?.Stop();
        FailBone?.GameObject.SetActive(false);
        ShowJugHint();
        _isFreeze = false;
        AudioManager.Instance.StopEffect(ClipNames.Effect.倒液体的声音);
    }

    private void OnBoneAnimComplete(string type, ArmatureEvent e)
    {
        // Complete events of the shell's other animations arrive here too, and only the overflow
        // one may start the mishap.
        if (e.AnimationName != OverflowAnimation) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.搓肉4);
        Ps?.Stop();
        state = State.idle;
        if (FailBone is { } fail)
        {
            fail.GameObject.SetActive(true);
            fail.Play(MishapAnimation, 2);
        }
        // Stays frozen until the mishap animation completes and Restart2 empties the shell.
        _isFreeze = true;
    }

    private void OnFailAnimComplete(string type, ArmatureEvent e) => Restart2();

    private void ShowJugHint()
    {
        // Points at the touch object when one is set, otherwise at this object itself.
        var at = (objTouch ?? GameObject).Transform.Position.ToVector2();
        Tips_Touch.Instance.ShowFinger(at, 0f);
    }
}
