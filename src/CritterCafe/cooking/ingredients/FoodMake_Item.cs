using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Ingredients;

/// <summary>
/// An ingredient the child drags onto its target (a bowl, a strainer, a blender): dropped there it settles at
/// <see cref="pullPos"/> from the target, plays its own animation and sound, tells the target's controller which
/// animation to play (<see cref="StartMessage"/>, 0.5 s later) and reports it is done (<see cref="DoneMessage"/>).
/// Released anywhere else it glides home and can be taken again.
/// </summary>
public class FoodMake_Item : Common_Item
{
    /// <summary>How long after the drop the target is told to play its animation.</summary>
    public const float StartDelay = 0.5f;

    public string audioName = ClipNames.Effect.加粉末;
    public string? StartMessage;
    public string? DoneMessage;
    public string? BoneAnim;
    public string? TargetBoneAnim;
    public float DelayTime;
    public bool IsShowTip;
    public bool IsDestroy;
    public Vector3 pullPos;

    /// <summary>
    /// Where the gliding finger shows the way to, or none. A child who cannot read needs to see the drag, not only
    /// a tap mark: the finger glides from the item to here while the item waits to be taken.
    /// </summary>
    public Vector2? GlideHintTo;

    /// <summary>Seconds of one glide of that hint; a step whose hint has its own pace sets it.</summary>
    public float GlideHintTime = 1.5f;

    public bool IsUsed => state == State.wait;

    /// <summary>In the finger, on its way home, or dropped and in use: the child is busy with this one.</summary>
    public bool InHand => state is State.touch or State.back or State.wait;

    /// <summary>
    /// Whether the item may be taken now. One of several waiting alike rests (stays where it is drawn, not to be
    /// taken) while another is in use, and is armed again after it.
    /// </summary>
    public bool Takeable
    {
        get => state == State.idle;
        set
        {
            if (state is not (State.idle or State.disable) || !_started) return;
            state = value ? State.idle : State.disable;
            _resting = !value;
        }
    }

    private bool _started;
    private bool _resting;

    /// <summary>A press on a resting item is answered: its turn has not come.</summary>
    public override void UpdateDisable()
    {
        if (_resting && PressedHere()) NotYet.Answer(GameObject);
    }

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        _started = true;
        if (IsShowTip) Tips_Touch.Instance.ShowClicksOnPos(Position2D, new Vector2(0f, 1f), GameObject.Name);
        ShowGlideHint();
    }

    public override void TouchDown()
    {
        base.TouchDown();
        if (IsShowTip) Tips_Touch.Instance.CloseOneTip(GameObject.Name);
    }

    /// <summary>Home again after a miss: show the way once more.</summary>
    public override void Idle()
    {
        var wasBack = state == State.back;
        base.Idle();
        if (wasBack) ShowGlideHint();
    }

    public override void TouchUpOnHit()
    {
        if (objHit is { } target) Transform.Position = target.Transform.Position + pullPos;
        if (!string.IsNullOrEmpty(BoneAnim)) GetComponentInChildren<Armature>()?.Play(BoneAnim, 1);
        var startMessage = StartMessage;
        var anim = TargetBoneAnim;
        // Owned by the target: the word is for its controller, and must not reach the next scene's.
        EngineObject owner = objHit is { } hit ? hit : this;
        WaitToDoSomething.Instance.WaitForTimeToDo(owner, StartDelay, () => MessageCenter.DispatchMessage(startMessage, new MessageEntity(anim)));
        AudioManager.Instance.PlayEffect(audioName);
        this.After(DelayTime, Done);
        state = State.wait;
    }

    private void Done()
    {
        MessageCenter.DispatchMessage(DoneMessage);
        if (IsDestroy) Destroy(GameObject);
    }

    /// <summary>Shows the gliding finger from this item to its target (when it has one).</summary>
    public void ShowGlideHint()
    {
        if (GlideHintTo is { } to) Finger_Tips.Instance.ShowFinger(Position2D, to, GlideHintTime, true);
    }
}
