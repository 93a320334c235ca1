/*
 * Checks keyframed clips played in two ways: directly by a ClipAnimation, and through the states
 * of an Animator. xUnit builds a new instance for each test, so each one starts with its own
 * engine and a "hint" object with a child named "Arrow". A test adds its player to the hint, steps
 * the engine by a number of frames and compares the pose with the keys. The expected values rest
 * on 60 frames making one second.
 */
using System.Numerics;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Animation;

public sealed class ClipAnimationTests : IDisposable
{
    /// <summary>
    /// Must stay above _hint: field initialisers run in textual order, and game objects are made
    /// without being handed an engine, so one has to exist first.
    /// </summary>
    private readonly Engine _engine = Frames.NewEngine();
    private readonly GameObject _hint = new("hint");
    private readonly Transform _arrow;
    private readonly SpriteRenderer _renderer;

    public ClipAnimationTests()
    {
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(_hint.Transform, worldPositionStays: false);
        _renderer = arrow.AddComponent<SpriteRenderer>();
        _arrow = arrow.Transform;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The tracks name "Arrow", so a player on the hint drives the child by its name. Half way, at
    /// 0.25 s, the height is 1, while the in-quad ease has covered 0.5 * 0.5 = 0.25 of the way from
    /// 1 to 0, which leaves an alpha of 0.75.
    /// </summary>
    private static AnimationClip Slide(bool loop)
    {
        var clip = new AnimationClip("Slide", 0.5f, loop);
        clip.LocalPositionY("Arrow").Key(0f, 0f).Key(0.5f, 2f);
        clip.Alpha("Arrow").Key(0f, 1f, Ease.InQuad).Key(0.5f, 0f); // a key's ease leads to the next key
        return clip;
    }

    [Fact]
    public void A_clip_played_once_animates_a_child_and_its_renderer_then_stops_on_its_last_frame()
    {
        var anim = _hint.AddComponent<ClipAnimation>().AddClip(Slide(loop: false));
        var finished = new List<string>();
        anim.Finished += finished.Add;

        Assert.True(anim.Play("Slide"));
        _engine.Step(15);
        Assert.Equal(1f, _arrow.LocalPosition.Y, 1e-4f);
        Assert.Equal(0.75f, _renderer.Color.A, 1e-4f); // in-quad at half way
        Assert.True(anim.IsPlaying("Slide"));

        // Frames 16 to 30 bring the clip to exactly 0.5 s, where the last keys hold and Finished
        // reports the clip's name once.
        _engine.Step(15);
        Assert.Equal(2f, _arrow.LocalPosition.Y);
        Assert.Equal(0f, _renderer.Color.A);
        Assert.False(anim.IsPlayingAny);
        Assert.Equal(new[] { "Slide" }, finished);

        Assert.False(anim.Play("Spin")); // not one of its clips
    }

    [Fact]
    public void Stop_holds_a_looping_clip_where_it_is()
    {
        var anim = _hint.AddComponent<ClipAnimation>().AddClip(Slide(loop: true));
        anim.Play("Slide");
        // 45 frames are 0.75 s; less one round of 0.5 s that leaves 0.25 s, so the height is 1
        // again.
        _engine.Step(30 + 15); // one round and a half
        Assert.Equal(1f, _arrow.LocalPosition.Y, 1e-3f);
        Assert.True(anim.IsPlaying("Slide"));

        anim.Stop();
        _engine.Step(10);
        Assert.Equal(1f, _arrow.LocalPosition.Y, 1e-3f);
        Assert.False(anim.IsPlaying("Slide"));
    }

    [Fact]
    public void An_animator_trigger_plays_a_state_once_and_a_disabled_animator_leaves_the_object_alone()
    {
        var flip = new AnimationClip("Flip", 0.3f);
        flip.LocalRotationZ().Key(0f, 0f).Key(0.15f, 30f).Key(0.3f, 0f);
        var animator = _hint.AddComponent<Animator>();
        animator.AddBool("Move");
        animator.AddTrigger("Camera");
        animator.AddState("Idle");
        // The callback clears "Move" on entry. Left set, it would send Idle straight back to Flip.
        animator.AddState("Flip", flip).OnEnter = a => a.SetBool("Move", false);
        animator.AddState("Shake", flip);
        animator.AddTransition("Idle", "Flip").WhenBool("Move");
        animator.AddTransition("Flip", "Idle").AfterClipEnds();
        animator.AddAnyStateTransition("Shake").WhenTrigger("Camera");
        animator.AddTransition("Shake", "Idle").AfterClipEnds();
        _engine.Step();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Move", true);
        _engine.Step();
        Assert.Equal("Flip", animator.CurrentState);
        Assert.False(animator.GetBool("Move")); // cleared on entering, so the next flip needs a new "Move"
        // The frame that entered Flip left the clip at time 0, so nine more frames reach 0.15 s
        // and the 30 degree key.
        _engine.Step(9);
        Assert.Equal(30f, _hint.Transform.LocalEulerAngles.Z, 1e-3f);
        _engine.Step(9);
        Assert.Equal("Flip", animator.CurrentState); // the clip just ended; the way out is taken next frame
        _engine.Step();
        Assert.Equal("Idle", animator.CurrentState);

        // Set just before the animator is disabled, the trigger has to wait: 20 frames neither
        // change the state nor overwrite the angle set by hand.
        animator.SetTrigger("Camera");
        animator.Enabled = false;
        _hint.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        _engine.Step(20);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(5f, _hint.Transform.LocalEulerAngles.Z);

        animator.Enabled = true;
        _engine.Step();
        Assert.Equal("Shake", animator.CurrentState);
        Assert.False(animator.GetBool("Camera")); // the transition used the trigger up
        // Setting and resetting at once leaves nothing pending. A trigger still set would start
        // Shake again through the any-state transition.
        animator.SetTrigger("Camera");
        animator.ResetTrigger("Camera");
        // 18 frames end the 0.3 s clip and the next one leaves for Idle, so 20 are enough.
        _engine.Step(20);
        Assert.Equal("Idle", animator.CurrentState);
    }
}
