/*
 * Tests TouchItemMgr, which turns finger gestures on handles into the progress of an armature's
 * animations, phase by phase. MakeSteps builds a small dough with one handle per phase, and the
 * tests then press, drag and hold and read the bone's time, the handles and the camera. When the
 * last phase is over, the manager sends FinishStep, which the constructor's listener stores in
 * _finished. The listener is in place before any manager exists, so no message is missed.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Tests.Interaction;

public sealed class TouchItemMgrTests : TouchFixture
{
    // Each scrubbed animation lasts 1 s, so the armature's time is the phase's progress.
    private const string DoughJson = """
        {
          "name": "dough",
          "bones": [ { "name": "root" } ],
          "animations": [
            { "name": "Lift", "duration": 1, "bones": { "root": [ { "t": 0, "y": 0 }, { "t": 1, "y": 1 } ] } },
            { "name": "LiftDone", "duration": 0.5, "bones": { "root": [ { "t": 0, "y": 1 }, { "t": 0.5, "y": 0 } ] } },
            { "name": "Push", "duration": 1, "bones": { "root": [ { "t": 0, "x": 0 }, { "t": 1, "x": 1 } ] } },
            { "name": "PushDone", "duration": 0.5, "bones": { "root": [ { "t": 0, "x": 1 }, { "t": 0.5, "x": 0 } ] } }
          ]
        }
        """;

    /// <summary>
    /// Whole messages are kept, not only their number, because one test also looks at the key and
    /// the value. xUnit creates a new instance of the class for each test, so the list starts
    /// empty.
    /// </summary>
    private readonly List<MessageEntity?> _finished = new();

    public TouchItemMgrTests() => MessageCenter.AddMsgListener(MessageKeys.FinishStep, m => _finished.Add(m));

    /// <summary>
    /// Length is in world units for the moving gestures and in seconds for press. Without Closing,
    /// the closing animation is the name plus "Done", so "Lift" is followed by "LiftDone".
    /// </summary>
    private sealed record Phase(MoveType Type, float Length, Vector2 HandleAt, Vector2 HandleSize, string Animation = "Lift", string? Closing = null);

    /// <summary>
    /// Builds everything inside one Construct call and steps once afterwards, so the manager has
    /// its bone, messages and phases before that frame runs. With no startMessage the first phase
    /// can be used straight away; with one, the handles stay off until it is sent.
    /// </summary>
    private (TouchItemMgr mgr, Armature bone, GameObject[] handles) MakeSteps(Phase[] phases, bool byProgress = true, string? startMessage = null)
    {
        TouchItemMgr? mgr = null;
        Armature? bone = null;
        var handles = new GameObject[phases.Length];
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            var go = new GameObject("Dough");
            bone = go.AddComponent<Armature>();
            bone.Data = ArmatureData.Parse(DoughJson, "dough");
            for (var i = 0; i < phases.Length; i++)
            {
                handles[i] = new GameObject($"Handle{i}");
                handles[i].Transform.Position = new Vector3(phases[i].HandleAt, 0f);
                handles[i].AddComponent<BoxCollider2D>().Size = phases[i].HandleSize;
                // Handles start switched off, so one that is active later was armed by the
                // manager.
                handles[i].SetActive(false);
            }
            mgr = go.AddComponent<TouchItemMgr>();
            mgr.Bone = bone;
            mgr.DoneMessage = "Lv4PressDough";
            mgr.StartMessage = startMessage;
            // The manager's flag has the opposite sense of the parameter: byProgress true means
            // the finger's travel sets the animation's time.
            mgr.IsPlayAnimNotByProgress = !byProgress;
            mgr.PhaseData = phases.Select((p, i) => new TouchPhaseData
            {
                objTouch = handles[i],
                AnimationName = p.Animation,
                FinishedAnimationName = p.Closing ?? p.Animation + "Done",
                MoveLength = p.Length,
                MoveType = p.Type,
            }).ToArray();
        });
        Step();
        return (mgr!, bone!, handles);
    }

    [Fact]
    public void After_a_release_in_an_up_phase_travel_counts_only_above_the_height_where_the_finger_was_lifted()
    {
        // The handle is 4 units high and reaches from -2 to 2, so both presses, at -1.5 and at -1,
        // land on it.
        var (_, bone, handles) = MakeSteps(new[] { new Phase(MoveType.up, 2f, Vector2.Zero, new Vector2(1f, 4f)) });

        Press(new Vector2(0f, -1.5f));
        DragTo(Vector2.Zero, 15);
        Release();
        // 1.5 of the 2 units are done, and 1.5 / 2 = 0.75 of an animation that lasts one second.
        Assert.Equal(0.75f, bone.CurrentTime, 3);

        // One unit lower, up again to the release height: nothing more counts.
        Press(new Vector2(0f, -1f));
        DragTo(Vector2.Zero, 10);
        Assert.Equal(0.75f, bone.CurrentTime, 3);
        Assert.Equal("Lift", bone.CurrentAnimation);

        // Past it, the travel counts again.
        MoveTo(new Vector2(0f, 0.1f));
        // Only the 0.1 above the release height is added: (1.5 + 0.1) / 2 = 0.8. The next drag to
        // 0.6 brings the total to 2.1, past the full 2.
        Assert.Equal(0.8f, bone.CurrentTime, 3);
        DragTo(new Vector2(0f, 0.6f), 5);
        Assert.False(handles[0].ActiveSelf);
        Assert.Equal("LiftDone", bone.CurrentAnimation);
        Assert.True(bone.IsPlaying);
    }

    [Fact]
    public void A_press_phase_completes_after_its_seconds_of_holding_across_presses_while_the_camera_closes_in_and_then_glides_back()
    {
        var zoom = Camera.GameObject.AddComponent<CameraScale>();
        var (_, bone, handles) = MakeSteps(new[] { new Phase(MoveType.press, 1.5f, Vector2.Zero, Vector2.One, "Push") });

        Press(Vector2.Zero);
        Hold(44);
        Release(); // 45 frames held: 0.75 s, half way
        Idle(2);
        // The sum comes to 5.05. A full hold takes the size from 5.4 to 4.7, so half of it takes
        // off 0.35.
        Assert.Equal((5.4f - 0.35f) / 5.4f * 5.4f, Camera.OrthographicSize, 2);
        Assert.Equal(0.5f, bone.CurrentTime, 2);
        Idle(20);
        Assert.Equal(5.05f, Camera.OrthographicSize, 2); // the reached zoom holds while nobody presses

        Press(Vector2.Zero);
        var held = 0;
        var smallest = Camera.OrthographicSize;
        while (handles[0].ActiveSelf && held < 200)
        {
            Hold(1);
            held++;
            // The lowest size is recorded on the way, since the camera may already be going back
            // by the time the loop sees the handle switched off.
            smallest = MathF.Min(smallest, Camera.OrthographicSize);
        }
        // 1.5 s is 90 frames. The second press's own frame is not in this sum, and the range
        // leaves room for one frame either way.
        Assert.InRange(45 + held, 89, 91);
        Assert.Equal("PushDone", bone.CurrentAnimation);
        Assert.Equal(4.7f, smallest, 1);

        var before = Camera.OrthographicSize;
        Hold(1);
        // Going back runs at 3 units a second, or 0.05 a frame, so the 0.7 takes 14 frames. It
        // goes on although the finger is still down.
        Assert.Equal(3f * Dt, Camera.OrthographicSize - before, 3); // back at the recovery speed
        Hold(14);
        Release();
        Assert.Equal(5.4f, Camera.OrthographicSize, 4);
        Assert.Equal(CameraScale.State.idle, zoom.CurrentState);
    }

    [Fact]
    public void With_IsPlayAnimNotByProgress_the_animation_waits_for_the_count_and_then_plays_once_without_restarting()
    {
        var (_, bone, handles) = MakeSteps(new[] { new Phase(MoveType.right, 1f, Vector2.Zero, Vector2.One, "Push") }, byProgress: false);

        Press(Vector2.Zero);
        DragTo(new Vector2(0.9f, 0f), 9);
        // 0.9 of the 1 unit is not enough, and in this mode the animation must not even have been
        // set.
        Assert.Null(bone.CurrentAnimation);
        Assert.True(handles[0].ActiveSelf);

        MoveTo(new Vector2(1.2f, 0f));
        Assert.Equal("Push", bone.CurrentAnimation);
        Assert.True(bone.IsPlaying);
        Assert.False(handles[0].ActiveSelf);

        var times = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            MoveTo(new Vector2(1.2f + 0.1f * i, 0f));
            times.Add(bone.CurrentTime);
        }
        // The 20 frames take a third of a second, well inside the one second of "Push", so the
        // times can only rise; a restart would show up as a drop towards 0.
        Assert.Equal(times.OrderBy(t => t), times); // holding on and moving never starts it again
        Release();
        Idle(60);
        Assert.Single(_finished);
    }

    [Fact]
    public void A_message_arms_the_phases_in_turn_and_after_the_last_one_FINISH_STEP_carries_the_done_key_and_the_controls_object()
    {
        var left = new Vector2(-3f, 0f);
        var right = new Vector2(3f, 0f);
        var (mgr, bone, handles) = MakeSteps(new[]
        {
            new Phase(MoveType.up, 1f, left, Vector2.One),
            new Phase(MoveType.down, 1f, right, Vector2.One, "Push", Closing: "NoSuchAnimation"),
        }, startMessage: "GoKnead");
        var tips = Tips_Touch.Instance;

        // A full gesture before the start message must count for nothing, neither now nor once the
        // phase is armed.
        Press(left);
        DragTo(left + new Vector2(0f, 1.5f), 5);
        Release();
        Assert.False(handles[0].ActiveSelf);
        Assert.Null(bone.CurrentAnimation);

        MessageCenter.DispatchMessage("GoKnead", null);
        Assert.True(handles[0].ActiveSelf);
        Assert.True(tips.animationTip!.GameObject.ActiveSelf);
        Assert.Equal(left, Flat(tips.Transform));
        Assert.Equal(180f, tips.Transform.EulerAngles.Z, 3);
        MessageCenter.DispatchMessage("GoKnead", null); // armed already: nothing changes

        Press(left);
        DragTo(left + new Vector2(0f, 1.2f), 6);
        Release();
        Assert.False(handles[0].ActiveSelf);
        // The next handle waits for "LiftDone" to end, so it must still be off here although the
        // first phase is complete.
        Assert.False(handles[1].ActiveSelf);
        Idle(31); // the closing animation, half a second
        Assert.True(handles[1].ActiveSelf);
        Assert.Equal(right, Flat(tips.Transform));
        Assert.Equal(0f, tips.Transform.EulerAngles.Z, 3);
        Assert.Empty(_finished);

        // The last phase's closing animation is missing: the step still ends, in the next frame.
        Press(right);
        DragTo(right - new Vector2(0f, 1.2f), 6);
        Release();
        Idle();
        var done = Assert.Single(_finished);
        Assert.Equal("Lv4PressDough", done!.Key);
        Assert.Same(mgr.GameObject, Assert.Single(done.Value!));
        Assert.False(tips.animationTip.GameObject.ActiveSelf);
        // A further second makes sure the finish is not announced again.
        Idle(60);
        Assert.Single(_finished);
    }
}
