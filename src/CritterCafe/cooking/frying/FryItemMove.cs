using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// An ingredient the child drags into the pan. The moment it touches the pan it lets go of the finger, sits just
/// above the pan and goes in: a plain picture slides in, one with its own armature plays "Put" (an egg cracks).
/// Then the phase's action is done ("Fry_NextPhase") and the pan shows the food ("ShowFryItem").
/// </summary>
public sealed class FryItemMove : Common_Item
{
    public const string PutAnimation = "Put";
    public const float SlideTime = 0.8f;
    public const float RemoveAfter = 0.5f;
    public static readonly Vector3 AbovePan = new(0f, 2f, 0f);

    /// <summary>
    /// Where the gliding finger shows the way to, or none for the tap mark. Dragging is what a child must be shown:
    /// with a glide the hint object stays free for the fire finger of the same phase.
    /// </summary>
    public Vector2? GlideHintTo;

    private Armature? _bone;
    private bool _inPan;

    public bool InPan => _inPan;

    protected override void Start()
    {
        originPos = Position2D;
        ShowHint();
        _bone = GetComponentInChildren<Armature>();
        state = State.idle;
    }

    public override void Idle()
    {
        var wasBack = state == State.back;
        base.Idle();
        if (wasBack && !_inPan) ShowHint();
    }

    public override void OnHitEnter(Collider2D collider)
    {
        // Only a carried ingredient goes in, and only once.
        if (_inPan || state != State.touch) return;
        _inPan = true;
        state = State.disable;
        Tips_Touch.Instance.Close();
        objHit = collider.GameObject;
        var target = collider.GameObject.Transform.Position;
        Transform.Position = target + AbovePan;
        if (_bone is null)
        {
            Transform.MoveTo(target, SlideTime);
            this.After(RemoveAfter, Done);
            return;
        }
        Log.Info("打鸡蛋音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.打鸡蛋);
        _bone.Play(PutAnimation, 1);
        this.After(_bone.Duration(PutAnimation), Done);
    }

    private void Done()
    {
        Destroy(GameObject);
        MessageCenter.DispatchMessage(MessageKeys.FryNextPhase);
        MessageCenter.DispatchMessage(MessageKeys.ShowFryItem);
    }

    private void ShowHint()
    {
        if (GlideHintTo is { } to) Finger_Tips.Instance.ShowFinger(Position2D, to, 1.5f, true);
        else Tips_Touch.Instance.ShowClick(Position2D + new Vector2(0f, 1f));
    }
}
