using System.Collections;
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Cutting;

/// <summary>
/// A cutting step: phase by phase the child presses a tool (or the food) and draws it the phase's way, while the
/// food's armature shows the cut following the progress. A finished cut plays the food's closing animation, then
/// "切" sounds and the next phase is set up; after the last one "FINISH_STEP" goes out keyed by
/// <see cref="postNotifyEvent"/>. The tools are children of this object (their phase positions are local), and a
/// <c>peel</c> phase needs a box collider on the food's object. It arms itself at start.
/// </summary>
public sealed class CutFood : Component
{
    /// <summary>A sweep phase's tap mark sits this far left of the pivot.</summary>
    public static readonly Vector2 SweepMarkOffset = new(-2f, 0f);

    /// <summary>The sweep's frame follows the finger's angle from the pivot, from −45° (start) to 45° (end).</summary>
    private const float SweepHalfAngle = 45f;

    public enum CutState
    {
        wait = 0,
        cutting = 1,
        cutOver = 2,
        finished = 3,
        disable = 4,
        cutOverWait = 5,
    }

    public string? readyNotifyEvent;
    public string? disappearNotifyEvent;

    /// <summary>Key of the completion message.</summary>
    public string? postNotifyEvent;

    public Armature? food;

    public CutPhaseData[] cutPhaseData = Array.Empty<CutPhaseData>();

    public bool isSave;

    private int curPhase;
    private float cutLength;
    private Vector2 disToObjTouch;
    private Vector2 lastCutPos;

    // Whether lastCutPos holds the previous frame's finger. (0, 0) alone cannot say "unset": a cut drawn through
    // the world origin would lose a frame's travel there.
    private bool hasLastCutPos;

    private GameObject? objTouch;
    private GameObject? objWith;
    private CutState cutState = CutState.disable;
    private bool listening;

    public CutState State => cutState;
    public int CurPhase => curPhase;

    /// <summary>Progress of the current phase (finger travel counted so far).</summary>
    public float Progress => cutLength;

    private CutPhaseData? Phase => curPhase >= 0 && curPhase < cutPhaseData.Length ? cutPhaseData[curPhase] : null;

    /// <summary>The phase's pivot: this object's position plus the phase's tool position.</summary>
    public Vector2 Pivot => Phase is { } phase ? Flat(Transform.Position) + phase.knifePos : Flat(Transform.Position);

    protected override void Start() => ReadyToCut();

    protected override void OnDestroy()
    {
        if (listening) food?.RemoveEventListener(ArmatureEventType.Complete, FinishedAnimation);
    }

    /// <summary>Sets up phase <see cref="curPhase"/>: its tool in place, the food's collider, the hint.</summary>
    public void ReadyToCut()
    {
        if (Phase is not { } phase)
        {
            Log.Warn($"{Name}: 没有切的阶段");
            return;
        }
        objWith?.SetActive(false);
        objWith = phase.objWith;
        if (objWith is not null)
        {
            objWith.SetActive(true);
            objWith.Transform.LocalEulerAngles = phase.knifeAngle;
            objWith.Transform.LocalPosition = new Vector3(phase.knifePos, 0f);
        }
        if (food?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = phase.cutType == CutType.peel;
        ShowHint(phase.cutDirection, Pivot);
        hasLastCutPos = false;
        lastCutPos = Vector2.Zero;
        cutState = CutState.wait;
    }

    public void Init() => ReadyToCut();

    /// <summary>Destroys the cutting object.</summary>
    public void FinishedCut() => Destroy(GameObject);

    protected override void Update()
    {
        switch (cutState)
        {
            case CutState.wait:
            case CutState.cutOverWait:
                DetectPress();
                break;
            case CutState.cutting:
                UpdateCutting();
                break;
            case CutState.cutOver:
                UpdateKnife();
                break;
        }
    }

    private void DetectPress()
    {
        if (!Input.PointerPressed || Phase is not { } phase) return;
        // A press on a button never starts a cut beneath it.
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject()) return;
        var p = Finger;
        var hit = HitAt(p);
        if (hit is null) return;
        var grab = phase.cutType == CutType.peel ? food?.GameObject : objWith;
        if (grab is null || hit != grab) return;
        objTouch = grab;
        Log.Info("点中" + grab.Name);
        disToObjTouch = p - Flat(grab.Transform.Position);
        cutState = cutState == CutState.cutOverWait ? CutState.cutOver : CutState.cutting;
    }

    private void UpdateCutting()
    {
        if (Phase is not { } phase) return;
        var p = Finger;
        var d = TakeDelta(p);
        MoveTool(phase, p, d, countProgress: true);
        cutLength = MathF.Min(cutLength, phase.cutLength);

        if (phase.cutDirection == CutDirection.unlimited)
        {
            var r = p - Pivot;
            if (r.X < 0f)
            {
                var a = Math.Clamp(MathF.Atan(r.Y / r.X) * (180f / MathF.PI), -SweepHalfAngle, SweepHalfAngle);
                var duration = food?.Duration(phase.cutAnimationName) ?? 0f;
                food?.GotoAndStopByTime(phase.cutAnimationName, (SweepHalfAngle - a) / (2f * SweepHalfAngle) * duration);
                cutLength += MathF.Abs(d.Y);
            }
            else IsOutControlArea();
        }
        else
        {
            var f = phase.cutLength > 0f ? cutLength / phase.cutLength : 1f;
            food?.GotoAndStopByProgress(phase.cutAnimationName, f);
        }

        if (Input.PointerReleased)
        {
            hasLastCutPos = false;
            cutState = CutState.wait;
        }
        // Checked after the release: a cut completed as the finger comes up still closes.
        if (cutLength >= phase.cutLength) CompleteCut(phase);
    }

    /// <summary>The tool follows the finger while the closing animation plays; nothing more is counted.</summary>
    public void UpdateKnife()
    {
        if (Phase is not { } phase) return;
        var p = Finger;
        var d = TakeDelta(p);
        MoveTool(phase, p, d, countProgress: false);
        if (cutState == CutState.cutOver && Input.PointerReleased)
        {
            hasLastCutPos = false;
            cutState = CutState.cutOverWait;
        }
    }

    /// <summary>
    /// The finger left the grabbed object? The grab offset is re-taken first, so the tool does not jump when the
    /// finger moves the right way again; off the object, the child must press it again.
    /// </summary>
    public bool IsOutControlArea()
    {
        var p = Finger;
        if (objTouch is not null) disToObjTouch = p - Flat(objTouch.Transform.Position);
        if (objTouch is not null && HitAt(p) == objTouch) return false;
        hasLastCutPos = false;
        cutState = CutState.wait;
        return true;
    }

    /// <summary>Listener for the food's animation events: the end of a closing animation ends the phase.</summary>
    public void FinishedAnimation(string type, ArmatureEvent eventObj)
    {
        if (type != ArmatureEventType.Complete) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.切);
        food?.RemoveEventListener(ArmatureEventType.Complete, FinishedAnimation);
        listening = false;
        curPhase++;
        if (curPhase < cutPhaseData.Length)
        {
            ReadyToCut();
            return;
        }
        Log.Info("全部切完");
        curPhase = cutPhaseData.Length;
        cutState = CutState.finished;
        MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity(postNotifyEvent));
    }

    private void CompleteCut(CutPhaseData phase)
    {
        Log.Info("切完");
        Tips_Touch.Instance.Close();
        cutLength = 0f;
        cutState = CutState.cutOver;
        if (food is not null && !string.IsNullOrEmpty(phase.cutOverAnimationName) && food.HasAnimation(phase.cutOverAnimationName))
        {
            food.AddEventListener(ArmatureEventType.Complete, FinishedAnimation);
            listening = true;
            food.Play(phase.cutOverAnimationName, 1);
            return;
        }
        // Without the closing animation nothing would ever end the phase and the child would be stuck.
        Log.Warn($"{Name}: 没有动画 \"{phase.cutOverAnimationName}\", 直接进入下一步");
        StartCoroutine(FinishNextFrame());
    }

    private IEnumerator FinishNextFrame()
    {
        yield return null;
        FinishedAnimation(ArmatureEventType.Complete, default);
    }

    /// <summary>The finger's movement since the last frame; the first frame after a press counts none.</summary>
    private Vector2 TakeDelta(Vector2 p)
    {
        if (!hasLastCutPos)
        {
            lastCutPos = p;
            hasLastCutPos = true;
        }
        var d = p - lastCutPos;
        lastCutPos = p;
        return d;
    }

    /// <summary>Moves the tool with the finger the phase's way, counting the travel that goes the right way.</summary>
    private void MoveTool(CutPhaseData phase, Vector2 p, Vector2 d, bool countProgress)
    {
        if (objWith is null || objTouch is null) return;
        var k = objWith.Transform;
        var g = Flat(objTouch.Transform.Position);
        var c = Pivot;
        var o = disToObjTouch;
        switch (phase.cutDirection)
        {
            case CutDirection.upDown:
                SetFlat(k, new Vector2(k.Position.X, p.Y - o.Y));
                if (MathF.Abs(k.Position.Y - c.Y) < phase.cutRange) Count(MathF.Abs(d.Y), countProgress);
                else RetakeOffset(p);
                break;
            case CutDirection.leftRight:
                SetFlat(k, new Vector2(p.X - o.X, g.Y));
                if (MathF.Abs(k.Position.X - c.X) < phase.cutRange) Count(MathF.Abs(d.X), countProgress);
                else RetakeOffset(p);
                break;
            case CutDirection.up:
                FollowIf(d.Y > 0f, k, new Vector2(g.X, p.Y - o.Y), MathF.Abs(d.Y), countProgress);
                break;
            case CutDirection.down:
                FollowIf(d.Y < 0f, k, new Vector2(g.X, p.Y - o.Y), MathF.Abs(d.Y), countProgress);
                break;
            case CutDirection.left:
                FollowIf(d.X < 0f, k, new Vector2(p.X - o.X, g.Y), MathF.Abs(d.X), countProgress);
                break;
            case CutDirection.right:
                FollowIf(d.X > 0f, k, new Vector2(p.X - o.X, g.Y), MathF.Abs(d.X), countProgress);
                break;
            case CutDirection.LeftUpToRightDown:
                FollowIf(d.X > 0f && d.Y < 0f, k, p - o, d.LengthSquared(), countProgress);
                break;
            case CutDirection.RightUpToLeftDown:
                FollowIf(d.X < 0f && d.Y < 0f, k, p - o, d.LengthSquared(), countProgress);
                break;
        }
    }

    private void FollowIf(bool rightWay, Transform tool, Vector2 to, float travel, bool countProgress)
    {
        if (!rightWay)
        {
            IsOutControlArea();
            return;
        }
        SetFlat(tool, to);
        Count(travel, countProgress);
    }

    private void Count(float travel, bool countProgress)
    {
        if (countProgress) cutLength += travel;
    }

    private void RetakeOffset(Vector2 p)
    {
        if (objTouch is not null) disToObjTouch = p - Flat(objTouch.Transform.Position);
    }

    private static void ShowHint(CutDirection direction, Vector2 at)
    {
        var tips = Tips_Touch.Instance;
        switch (direction)
        {
            case CutDirection.unlimited: tips.ShowClick(at + SweepMarkOffset); break;
            case CutDirection.up: tips.Show(at, MoveType.up); break;
            case CutDirection.down: tips.Show(at, MoveType.down); break;
            case CutDirection.left: tips.Show(at, MoveType.left); break;
            case CutDirection.right: tips.Show(at, MoveType.right); break;
            case CutDirection.LeftUpToRightDown: tips.Show(at, MoveType.LeftUpToRightDown); break;
            case CutDirection.RightUpToLeftDown: tips.Show(at, MoveType.RightUpToLeftDown); break;
        }
    }

    private Vector2 Finger => PointerWorld.Of(Engine);

    private static GameObject? HitAt(Vector2 p) => Physics2D.Raycast(p, Vector2.Zero, float.PositiveInfinity, Physics2D.DefaultRaycastLayers).GameObject;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void SetFlat(Transform t, Vector2 p) => t.Position = new Vector3(p.X, p.Y, t.Position.Z);
}
