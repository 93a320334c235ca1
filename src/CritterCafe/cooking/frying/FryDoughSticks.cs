using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// A dough stick waiting on the tray: tapped, it slides into its place in the pot (<see cref="_traPos"/>) and
/// says so ("MoveComplete"). Its armature's "StepAll" follows the frying's progress every frame, so it puffs up
/// and turns golden as the bar fills. Only its first tap counts.
/// </summary>
public sealed class FryDoughSticks : Common_Item
{
    public const string StepAnimation = "StepAll";
    public const float SlideTime = 1f;

    /// <summary>Its place in the pot.</summary>
    internal GameObject? _traPos;

    /// <summary>The stick whose tap mark shows once this one is in the pot; one mark at a time keeps the tray readable.</summary>
    public FryDoughSticks? Next;

    /// <summary>Whether this stick shows its tap mark from the start (the first of the tray does).</summary>
    public bool MarkAtStart = true;

    /// <summary>The stick's sorting order once it lies in the oil (behind the pot's front wall); on the way it is drawn in front.</summary>
    public int OrderInPot = 14;

    private Armature? _bone;
    private bool _inPot;

    public bool InPot => _inPot;

    protected override void Start()
    {
        state = State.idle;
        _bone = GetComponentInChildren<Armature>();
        _bone?.GotoAndStopByProgress(StepAnimation, 0f);
        if (MarkAtStart) ShowMark();
    }

    /// <summary>Puts the tap mark over the stick, unless it is already on its way.</summary>
    public void ShowMark()
    {
        if (state == State.idle) Tips_Touch.Instance.ShowClicksOnPos(Position2D, Tips_Touch.MarkLift, Name);
    }

    protected override void Update()
    {
        base.Update();
        if (_bone is not null && Fry_Progress.exists) _bone.GotoAndStopByProgress(StepAnimation, Fry_Progress.Instance.GetProgress());
    }

    public override void TouchDown()
    {
        // Each stick answers only its first tap.
        state = State.disable;
        Log.Info("点击油条进锅的音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.摆放装饰);
        Tips_Touch.Instance.CloseOneTip(Name);
        Next?.ShowMark();
        if (_traPos is null)
        {
            Log.Warn($"{Name}: 没有锅里的位置");
            return;
        }
        Transform.MoveTo(_traPos.Transform.Position, SlideTime).OnComplete(Arrived);
    }

    private void Arrived()
    {
        _inPot = true;
        if (_bone is not null) _bone.SortingOrder = OrderInPot;
        MessageCenter.DispatchMessage(MessageKeys.MoveComplete);
    }
}
