using System.Collections;
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Interaction;

/// <summary>
/// A step made of gestures on one armature. Each phase shows its handle and an arrow for the wanted movement,
/// counts the finger's travel (or turning, or holding) that way and scrubs the phase's animation with the count;
/// when the count is reached the closing animation plays, a sound plays and the next phase follows. After the last
/// phase it sends "FINISH_STEP" keyed by <see cref="DoneMessage"/> with its own object. Presses are detected by the
/// base on the current handle; the handle never moves.
/// </summary>
public class TouchItemMgr : Common_Item
{
    /// <summary>The design camera size the press zoom is reckoned from: it closes in by 0.7 of it at full progress.</summary>
    private const float DesignSize = 5.4f;
    private const float PressZoomIn = 0.7f;
    private const int LoopAudioFrames = 30;

    public string AudioName = ClipNames.Effect.刺2;

    /// <summary>Play <see cref="AudioName"/> every 30th frame of turning (<see cref="MoveType.rotateRight"/> only).</summary>
    public bool PlayLoopAudio;

    /// <summary>The bus key that arms the control; empty: armed at start.</summary>
    public string? StartMessage;

    /// <summary>Key of the completion message.</summary>
    public string? DoneMessage;

    public Armature? Bone;

    /// <summary>When set, a phase's animation is not scrubbed: it plays once when the count is reached.</summary>
    public bool IsPlayAnimNotByProgress;

    public Color TipColor = Color.White;

    public TouchPhaseData[] PhaseData = Array.Empty<TouchPhaseData>();

    private Vector2 _startPos;

    /// <summary>Where the finger was last lifted in this phase.</summary>
    private Vector2 _lastPos;

    // Whether _lastPos holds a release of this phase. (0, 0) alone cannot say "none": a finger lifted right at the
    // world origin, where handles often sit, would otherwise make the pumped stretch count twice.
    private bool _hasLastPos;

    private float _curMoveLength;
    private int _index;
    private int _count;

    private TouchPhaseData? CurrentPhase => _index >= 0 && _index < PhaseData.Length ? PhaseData[_index] : null;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(StartMessage)) return;
        this.Listen(StartMessage, OnStart);
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(StartMessage)) OnStart(null);
    }

    /// <summary>Arms the control on its current phase (once: only while disabled).</summary>
    public void OnStart(MessageEntity? me)
    {
        if (state != State.disable) return;
        if (CurrentPhase is not { } phase)
        {
            Log.Warn($"{Name}: 没有手势阶段, 无法开始");
            return;
        }
        _curMoveLength = 0f;
        objTouch = phase.objTouch;
        objTouch?.SetActive(true);
        state = State.idle;
        Tips_Touch.Instance.SetColor(TipColor);
        ShowArrow(phase);
    }

    public override void TouchDown()
    {
        _startPos = PointerWorldPosition;
        state = State.touch;
        Log.Info("点中");
    }

    public override void UpdateTouch()
    {
        if (CurrentPhase is not { } phase) return;
        var p = PointerWorldPosition;
        Count(phase, p, p - _startPos);

        if (!IsPlayAnimNotByProgress)
        {
            _curMoveLength = MathF.Min(_curMoveLength, phase.MoveLength);
            var f = phase.MoveLength > 0f ? _curMoveLength / phase.MoveLength : 1f;
            Bone?.GotoAndStopByProgress(phase.AnimationName, f);
            if (phase.MoveType == MoveType.press)
                CameraScale.Instance.SetDestScale((DesignSize - PressZoomIn * f) / DesignSize, 0f);
            if (_curMoveLength >= phase.MoveLength)
            {
                _curMoveLength = 0f;
                objTouch?.SetActive(false);
                // Enough: the arrow no longer asks for more while the phase's closing animation plays.
                Tips_Touch.Instance.Close();
                state = State.wait;
                PlayOnceThenFinish(phase.FinishedAnimationName);
                if (phase.MoveType == MoveType.press) CameraScale.Instance.RecoverScale();
                AudioManager.Instance.PlayEffect(AudioName);
            }
        }
        else if (_curMoveLength >= phase.MoveLength)
        {
            Tips_Touch.Instance.Close();
            PlayOnceThenFinish(phase.AnimationName);
            _curMoveLength = 0f;
            objTouch?.SetActive(false);
            AudioManager.Instance.PlayEffect(AudioName);
            state = State.wait;
        }

        _startPos = p;
        if (Input.PointerReleased)
        {
            _lastPos = p;
            _hasLastPos = true;
            state = State.idle;
        }
    }

    /// <summary>Adds this frame's share of the gesture to the count.</summary>
    private void Count(TouchPhaseData phase, Vector2 p, Vector2 d)
    {
        // After a release within the phase, travel only counts beyond where the finger was lifted, so pumping back
        // and forth over the same stretch does not count twice.
        var noLast = !_hasLastPos;
        switch (phase.MoveType)
        {
            case MoveType.left:
                if (d.X < 0f && (noLast || p.X < _lastPos.X)) _curMoveLength += MathF.Abs(d.X);
                break;
            case MoveType.right:
                if (d.X > 0f && (noLast || p.X > _lastPos.X)) _curMoveLength += MathF.Abs(d.X);
                break;
            case MoveType.up:
                if (d.Y > 0f && (noLast || p.Y > _lastPos.Y)) _curMoveLength += MathF.Abs(d.Y);
                break;
            case MoveType.down:
                if (d.Y < 0f && (noLast || p.Y < _lastPos.Y)) _curMoveLength += MathF.Abs(d.Y);
                break;
            case MoveType.rotateRight:
                CountClockwise(p);
                break;
            case MoveType.press:
                _curMoveLength += Time.DeltaTime;
                break;
        }
    }

    /// <summary>Clockwise turning about the control's own position; a frame that crosses the x axis counts nothing.</summary>
    private void CountClockwise(Vector2 p)
    {
        var c = Position2D;
        var a1 = MathF.Atan2(_startPos.Y - c.Y, _startPos.X - c.X);
        var a2 = MathF.Atan2(p.Y - c.Y, p.X - c.X);
        if (a2 < a1 && ((a1 > 0f && a2 > 0f) || (a1 < 0f && a2 < 0f))) _curMoveLength += MathF.Abs(a1 - a2);
        if (!PlayLoopAudio) return;
        _count++;
        if (_count % LoopAudioFrames == 0) AudioManager.Instance.PlayEffect(AudioName);
    }

    /// <summary>Plays a phase's last animation once; the next phase follows its completion.</summary>
    private void PlayOnceThenFinish(string animationName)
    {
        // An empty name would play the armature's default animation instead.
        if (Bone is not null && !string.IsNullOrEmpty(animationName) && Bone.Play(animationName, 1))
        {
            Bone.AddEventListener(ArmatureEventType.Complete, FinishedAnimation);
            return;
        }
        // Without the animation nothing would ever complete and the child would be stuck: move on next frame.
        Log.Warn($"{Name}: 没有动画 \"{animationName}\", 直接进入下一步");
        StartCoroutine(FinishNextFrame());
    }

    private IEnumerator FinishNextFrame()
    {
        yield return null;
        FinishedAnimation(ArmatureEventType.Complete, default);
    }

    /// <summary>Listener for the armature's events: a completed closing animation moves to the next phase or ends the step.</summary>
    public void FinishedAnimation(string type, ArmatureEvent eventObject)
    {
        if (type != ArmatureEventType.Complete) return;
        Bone?.RemoveEventListener(ArmatureEventType.Complete, FinishedAnimation);
        _index++;
        if (CurrentPhase is { } next)
        {
            objTouch = next.objTouch;
            objTouch?.SetActive(true);
            _lastPos = Vector2.Zero;
            _hasLastPos = false;
            state = State.idle;
            ShowArrow(next);
            return;
        }
        Log.Info("制作完毕");
        Tips_Touch.Instance.Close();
        MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity(DoneMessage, GameObject));
        state = State.wait;
    }

    private void ShowArrow(TouchPhaseData phase)
    {
        var at = phase.objTouch is { } handle ? new Vector2(handle.Transform.Position.X, handle.Transform.Position.Y) : Position2D;
        Tips_Touch.Instance.Show(at, phase.MoveType);
    }
}
