using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// A pastry round for one tart mould. Dragged onto the mould it drops in ("DoughFall"); then four presses push it
/// into the mould's flutes ("Click1" to "Click4"), after which the mould slides away and reports the shell done.
/// Both hints point at the mould itself, wherever the scene puts it: the drag ends on it and the press finger sits
/// on the round lying in it.
/// </summary>
public sealed class YaMianPiCtrl : Component
{
    /// <summary>The tag of the mould's armature object.</summary>
    public const string MouldTag = "ItemCol";

    public const string DropAnimation = "DoughFall";
    public const string PressAnimation = "Click";
    public const int PressCount = 4;
    public const int DragOrder = 15;
    public const float HintTime = 1.5f;
    public const float LeaveX = -20f;
    public const float LeaveTime = 1f;
    public const float BackTime = 0.3f;

    private Armature? _bone;
    private bool _isMoveComplete;
    private int _count;
    private Vector3 _home;
    private bool _leaving;

    /// <summary>The round lies in the mould.</summary>
    public bool IsInMould => _isMoveComplete;

    /// <summary>Presses counted since it dropped in.</summary>
    public int Presses => _count;

    /// <summary>The mould's armature, found by its tag; its completion listener is added the first time.</summary>
    public Armature? Bone
    {
        get
        {
            if (_bone.IsAlive()) return _bone;
            _bone = GameObject.FindWithTag(MouldTag)?.GetComponent<Armature>();
            _bone?.AddEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);
            return _bone;
        }
    }

    protected override void OnDestroy() => _bone?.RemoveEventListener(ArmatureEventType.Complete, OnBoneAnimComplete);

    protected override void Start()
    {
        _home = Transform.Position;
        ShowDragHint();
    }

    private void ShowDragHint()
    {
        if (Bone is not { } mould) return;
        Finger_Tips.Instance.ShowFinger(Transform.Position.ToVector2(), mould.Transform.Position.ToVector2(), HintTime, true);
    }

    protected override void OnMouseDown()
    {
        Finger_Tips.Instance.CloseFinger();
        if (!_isMoveComplete)
        {
            AudioManager.Instance.PlayEffect(ClipNames.Effect.炸弹反弹);
            return;
        }
        _count++;
        if (_count <= PressCount) Bone?.Play(PressAnimation + _count, 1);
        Tips_Touch.Instance.Close();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.摆放装饰);
    }

    protected override void OnMouseDrag()
    {
        // Once in the mould the round stays there: pressing it must not pull it out.
        if (_isMoveComplete) return;
        var p = PointerWorld.Of(Engine);
        Transform.Position = new Vector3(p, 0f);
        if (GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = DragOrder;
    }

    protected override void OnMouseUp()
    {
        if (_isMoveComplete) return;
        // Let go beside the mould: it slides back and the finger shows the way again.
        Transform.MoveTo(_home, BackTime).OnComplete(ShowDragHint);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isMoveComplete || !other.CompareTag(MouldTag)) return;
        // A tin takes one round: one already lying in it keeps it.
        foreach (var round in other.GameObject.GetComponentsInChildren<YaMianPiCtrl>())
            if (round != this && round.IsInMould) return;
        Transform.KillTweens();
        Transform.SetParent(other.Transform, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        if (GetComponent<SpriteRenderer>() is { } sr) sr.Color = Color.White.WithAlpha(0f);
        Bone?.Play(DropAnimation, 1);
        _isMoveComplete = true;
        ShowPressHint();
    }

    private void ShowPressHint() => Tips_Touch.Instance.ShowFinger(Transform.Position.ToVector2(), 0f);

    private void OnBoneAnimComplete(string type, ArmatureEvent e)
    {
        // Between presses the finger comes back, so the next press is always shown.
        if (e.AnimationName.StartsWith(PressAnimation, StringComparison.Ordinal) && e.AnimationName != PressAnimation + PressCount)
        {
            if (_count < PressCount) ShowPressHint();
            return;
        }
        if (e.AnimationName != PressAnimation + PressCount || _leaving) return;
        _leaving = true;
        var mould = e.Armature.GameObject;
        mould.Transform.MoveXTo(LeaveX, LeaveTime).OnComplete(() =>
        {
            Destroy(mould);
            Platform.Diagnostics.Log.Info("完成一次压面皮");
            MessageCenter.DispatchMessage(MessageKeys.FinishOne);
        });
    }
}
