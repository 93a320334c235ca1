/*
 * Exercises Armature playback, posing, slots, copying and listeners by stepping an engine by whole
 * frames and comparing what happened. The test framework builds a new instance for each test, so
 * each has its own engine, armature and log. Tests of timing register Record, play an animation
 * and step; the log then shows which event came on which frame. The expected numbers follow from
 * ArmatureFixture at 60 frames a second, so 0.5 seconds is 30 frames.
 */
using System.Numerics;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Animation;

public sealed class ArmatureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before Make creates its
    /// object. Make is not handed the engine, yet stepping this one drives the armature, so keep
    /// this order.
    /// </summary>
    private readonly Engine _engine = Frames.NewEngine();
    private readonly Armature _armature = ArmatureFixture.Make();
    private readonly List<string> _log = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Writes frame:animation:type and adds =name only for events that carry one, as in
    /// "30:Wave:frameEvent=peak". The exact text matters, because the tests compare whole entries
    /// or their endings.
    /// </summary>
    private void Record(string type, ArmatureEvent e) =>
        _log.Add($"{_engine.Time.FrameCount}:{e.AnimationName}:{type}{(e.Name is null ? "" : "=" + e.Name)}");

    private void ListenToAll()
    {
        _armature.AddEventListener(ArmatureEventType.Start, Record);
        _armature.AddEventListener(ArmatureEventType.LoopComplete, Record);
        _armature.AddEventListener(ArmatureEventType.Complete, Record);
        _armature.AddEventListener(ArmatureEventType.FrameEvent, Record);
    }

    [Fact]
    public void A_one_second_animation_played_once_reports_start_its_events_and_completes_on_the_sixtieth_frame()
    {
        ListenToAll();
        Assert.True(_armature.Play("Wave", 1));
        // One frame short of the full second: the start and the peak at 0.5 (frame 30) are in, the
        // completion is not.
        _engine.Step(59);
        Assert.True(_armature.IsPlaying);
        Assert.Equal(new[] { "1:Wave:start", "30:Wave:frameEvent=peak" }, _log);

        _engine.Step();
        Assert.Equal(new[] { "1:Wave:start", "30:Wave:frameEvent=peak", "60:Wave:loopComplete", "60:Wave:complete" }, _log);
        Assert.False(_armature.IsPlaying);
        Assert.True(_armature.IsCompleted);
        Assert.Equal("Wave", _armature.CurrentAnimation);

        // Another second adds no entry: a finished animation stays finished and does not report
        // again.
        _engine.Step(60);
        Assert.Equal(4, _log.Count);
    }

    [Theory]
    [InlineData(-1, 3, true)] // "Hop" plays three times by default
    [InlineData(2, 2, true)]
    [InlineData(0, 10, false)] // endless: ten rounds in five seconds, never complete
    public void Play_count_minus_one_uses_the_animations_own_count_zero_loops_forever_and_n_plays_n_rounds(
        int playCount, int expectedLoops, bool completes)
    {
        ListenToAll();
        _armature.Play("Hop", playCount);
        // 300 frames are 5 seconds, and a round of Hop takes 30 frames. Three rounds therefore end
        // on frame 90 and two on frame 60, while the endless case fits in exactly ten.
        _engine.Step(300);

        var loops = _log.Count(l => l.EndsWith(":loopComplete"));
        Assert.Equal(expectedLoops, loops);
        // The colon keeps ":loopComplete" entries out of this count.
        Assert.Equal(completes ? 1 : 0, _log.Count(l => l.EndsWith(":complete")));
        Assert.Equal(!completes, _armature.IsPlaying);
        Assert.StartsWith("1:Hop:start", _log[0]);
        if (completes)
        {
            Assert.Equal($"{expectedLoops * 30}:Hop:loopComplete", _log[^2]); // the last round's loop-complete comes first
            Assert.Equal($"{expectedLoops * 30}:Hop:complete", _log[^1]);
        }
        for (var i = 1; i <= expectedLoops; i++) Assert.Contains($"{i * 30}:Hop:loopComplete", _log);
    }

    /// <summary>
    /// Wave lasts 1 second, so progress equals time. At 0.5 the arm's keys give turn 45, x 1 and
    /// scale 2; on the rest pose that makes 10 + 45 = 55, 1 + 1 = 2 and 0.5 * 2 = 1. Rotation and
    /// position add, scale multiplies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, 170f)]
    [InlineData(0.5f, 45f, 1f, 1f, 180f)] // the body turns the short way, through 180, not back through 0
    [InlineData(1f, 90f, 2f, 1.5f, 190f)]
    public void Posing_at_a_progress_adds_keyed_offsets_to_the_rest_pose_and_turns_the_short_way(
        float progress, float armTurn, float armX, float armScaleX, float bodyRot)
    {
        Assert.True(_armature.GotoAndStopByProgress("Wave", progress));
        var arm = _armature.GetBone("arm")!;
        Assert.Equal(10f + armTurn, arm.LocalEulerAngles.Z, 1e-3f); // rest rotation 10 plus the key
        Assert.Equal(1f + armX, arm.LocalPosition.X, 1e-4f); // rest x 1 plus the key
        Assert.Equal(armScaleX, arm.LocalScale.X, 1e-4f); // rest scale 0.5 times the key
        // Both sides are wrapped, so that 190 and -170, the same direction, compare as equal.
        Assert.Equal(Mathematics.Mathf.WrapAngle(bodyRot), Mathematics.Mathf.WrapAngle(_armature.GetBone("body")!.LocalEulerAngles.Z), 1e-3f);
        Assert.False(_armature.IsPlaying);

        // Posed by time: a stepped key holds, an eased one eases.
        _armature.GotoAndStopByTime("Hop", 0.2f);
        // A key's ease governs the stretch up to the next key: the stepped key at 0 holds y until
        // 0.25, and the outQuad key at 0.25 shapes the fall from 1 to 0.
        Assert.Equal(0f, _armature.GetBone("body")!.LocalPosition.Y);
        _armature.GotoAndStopByTime("Hop", 0.375f);
        Assert.Equal(0.25f, _armature.GetBone("body")!.LocalPosition.Y, 1e-4f); // out-quad at half way: 1 - 0.75
        // Bones the new animation does not move went back to rest.
        Assert.Equal(new Vector3(0f, 0f, 10f), arm.LocalEulerAngles);
        Assert.Equal(new Vector3(1f, 0f, 0f), arm.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 1f, 1f), arm.LocalScale);
    }

    [Fact]
    public void Slots_swap_pictures_and_fade_as_keyed_and_sort_above_the_armatures_base_order()
    {
        _armature.SortingOrder = 100;
        var eyes = _armature.GetSlot("eyes")!;
        // The order is the base plus the slot's z, 100 + 5; hand, without a z, uses its list index
        // 1.
        Assert.Equal(105, eyes.SortingOrder);
        Assert.Equal(102, _armature.GetSlot("torso")!.SortingOrder);
        Assert.Equal(101, _armature.GetSlot("hand")!.SortingOrder); // no z: its place in the list

        // Alpha is blended between keys, here half way from 1 to 0, while a picture holds until
        // the next key at 0.5. After the last key both keep its values.
        _armature.GotoAndStopByProgress("Wave", 0.25f);
        Assert.Equal("Sprite/test/eyes_open", eyes.Sprite!.Path);
        Assert.Equal(0.5f, eyes.Color.A, 1e-4f);
        _armature.GotoAndStopByProgress("Wave", 0.75f);
        Assert.Equal("Sprite/test/eyes_shut", eyes.Sprite!.Path);
        Assert.Equal(0f, eyes.Color.A);
    }

    [Fact]
    public void The_whole_tree_hides_with_the_armatures_object()
    {
        var hand = _armature.GetSlot("hand")!;
        Assert.True(hand.Transform.IsChildOf(_armature.Transform));
        Assert.True(hand.IsActiveAndEnabled);
        _armature.GameObject.SetActive(false);
        Assert.False(hand.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_of_a_live_armature_drives_its_own_tree_and_keeps_none_of_the_originals_listeners()
    {
        _armature.AddEventListener(ArmatureEventType.Complete, Record);
        var copy = Component.Instantiate(_armature.GameObject).GetComponent<Armature>()!;
        Assert.NotSame(_armature.GetBone("arm"), copy.GetBone("arm"));
        Assert.True(copy.GetBone("arm")!.IsChildOf(copy.Transform));

        // The rest turn of 10 plus the last key's 90 gives 100 on the copy; the source must stay
        // at 10, which shows that the bones are not shared.
        copy.GotoAndStopByProgress("Wave", 1f);
        Assert.Equal(100f, copy.GetBone("arm")!.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(10f, _armature.GetBone("arm")!.LocalEulerAngles.Z, 1e-3f);

        copy.Play("Idle", 1);
        // Idle lasts 0.5 seconds, so the copy does complete here. The empty log therefore means
        // its Complete event found no copied listener.
        _engine.Step(30);
        Assert.Empty(_log);
        Assert.True(copy.IsCompleted);
    }

    [Fact]
    public void A_handler_registered_twice_is_called_once_and_removing_it_by_a_fresh_method_group_works()
    {
        _armature.AddEventListener(ArmatureEventType.Complete, Record);
        _armature.AddEventListener(ArmatureEventType.Complete, Record);
        _armature.Play("Idle", 1);
        _engine.Step(30);
        Assert.Equal(new[] { "30:Idle:complete" }, _log);

        // Each use of the method name can make a new delegate, so removal has to match by target
        // and method, not by reference.
        _armature.RemoveEventListener(ArmatureEventType.Complete, Record);
        Assert.False(_armature.HasEventListener(ArmatureEventType.Complete));
        _armature.Play("Idle", 1);
        _engine.Step(30);
        Assert.Single(_log);
    }

    [Fact]
    public void A_complete_handler_may_play_the_next_animation_which_starts_counting_on_the_next_frame()
    {
        ListenToAll();
        _armature.AddEventListener(ArmatureEventType.Complete, (_, e) =>
        {
            // The test for Hop keeps Wave's own completion from starting Wave again.
            if (e.AnimationName == "Hop") _armature.Play("Wave", 1);
        });
        _armature.Play("Hop", 1);
        _engine.Step(30);
        Assert.Equal("Wave", _armature.CurrentAnimation);
        Assert.True(_armature.IsPlaying);
        // The frame that ended Hop gives no time to Wave, so Wave starts on frame 31, peaks on 60
        // and completes on 90.
        Assert.Equal(0f, _armature.CurrentTime);

        _engine.Step(60);
        Assert.Equal(new[]
        {
            "1:Hop:start", "30:Hop:loopComplete", "30:Hop:complete",
            "31:Wave:start", "60:Wave:frameEvent=peak", "90:Wave:loopComplete", "90:Wave:complete",
        }, _log);
    }

    [Fact]
    public void Playback_follows_scaled_time_times_the_armatures_time_scale()
    {
        ListenToAll();
        _armature.TimeScale = 2f;
        _armature.Play("Wave", 1);
        _engine.Time.TimeScale = 0f;
        // Frames are still counted while scaled time stands still. At double speed Wave then needs
        // 30 frames instead of 60, hence 100 + 30 = 130.
        _engine.Step(100);
        Assert.Equal(0f, _armature.CurrentTime);
        _engine.Time.TimeScale = 1f;
        _engine.Step(30);
        Assert.Contains("130:Wave:complete", _log);
    }

    [Fact]
    public void A_missing_picture_leaves_its_slot_undrawn_and_the_default_animation_plays_by_itself()
    {
        // The resolver is static, so the old one is kept here and restored in the finally block
        // even when an assertion fails.
        var old = Armature.SpriteResolver;
        try
        {
            Armature.SpriteResolver = path => path.EndsWith("hand") ? null : new Sprite(path, new Vector2(10, 10));
            // Replace returns the text unchanged when it finds no match, so the spacing must equal
            // the fixture's; otherwise no default animation is set and the Idle check fails.
            var json = ArmatureFixture.Json.Replace("\"name\": \"waver\",", "\"name\": \"waver\", \"defaultAnimation\": \"Idle\",");
            var go = new GameObject("other");
            var armature = go.AddComponent<Armature>();
            armature.Data = ArmatureData.Parse(json, "waver.json");

            var hand = armature.GetSlot("hand")!;
            Assert.Null(hand.Sprite);
            Assert.False(hand.Visible);
            Assert.True(armature.GetSlot("torso")!.Visible);

            _engine.Step();
            Assert.Equal("Idle", armature.CurrentAnimation);
            Assert.True(armature.IsPlaying);
            Assert.False(_armature.IsPlaying); // no default animation: it waits to be told
        }
        finally
        {
            Armature.SpriteResolver = old;
        }
    }
}
