using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Ingredients;

/// <summary>
/// A pouring bottle: dropped on its target it settles at a fixed place, pours (its own clip and particles), tells
/// the target's controller at once which animation to play, sounds a little later, reports done and goes away.
/// </summary>
public class FoodMake_SoyBottle : Common_Item
{
    public string audioName = ClipNames.Effect.加粉末;
    public string? StartMessage;
    public string? DoneMessage;
    public string? BoneAnim;
    public ClipAnimation? animationSoyBottle;
    public ParticleSystem? psEffect;
    public float DelayTime;
    public float AudioEffectDelayTime = 0.5f;
    public bool IsShowTip;
    public Vector2 pullPos;
    public Vector3 TipOffset;
    public Color TipColor = Color.White;

    /// <summary>Where the gliding finger shows the way to while the bottle waits, or none.</summary>
    public Vector2? GlideHintTo;

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        if (IsShowTip) Tips_Touch.Instance.ShowClicksOnPos(Position2D, new Vector2(TipOffset.X, TipOffset.Y), TipColor, GameObject.Name);
        ShowGlideHint();
    }

    /// <summary>Home again after a miss: show the way once more.</summary>
    public override void Idle()
    {
        var wasBack = state == State.back;
        base.Idle();
        if (wasBack) ShowGlideHint();
    }

    private void ShowGlideHint()
    {
        if (GlideHintTo is { } to) Finger_Tips.Instance.ShowFinger(Position2D, to, 1.5f, true);
    }

    public override void TouchDown()
    {
        base.TouchDown();
        if (IsShowTip) Tips_Touch.Instance.CloseAllClickTips();
    }

    public override void TouchUpOnHit()
    {
        SetPosition2D(pullPos);
        animationSoyBottle?.Play();
        psEffect?.Play();
        MessageCenter.DispatchMessage(StartMessage, new MessageEntity(BoneAnim));
        var clip = audioName;
        this.After(AudioEffectDelayTime, () => AudioManager.Instance.PlayEffect(clip));
        this.After(DelayTime, Done);
        state = State.wait;
    }

    private void Done()
    {
        MessageCenter.DispatchMessage(DoneMessage);
        Destroy(GameObject);
    }
}
