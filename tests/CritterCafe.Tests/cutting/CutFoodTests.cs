/*
 * Plays the cutting step with a simulated finger and checks how travel becomes progress, animation
 * time and tool position. MakeStep builds the knife, the food and the phases, then runs one frame.
 * A test presses the knife, moves the finger in small steps and reads State, Progress and KnifeAt.
 * The first frame after a press counts no travel, so many tests spend it on a move to the same
 * spot before measuring.
 */
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Cutting;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Templates;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Cutting;

public sealed class CutFoodTests : TouchFixture
{
    // The cut animations last 1 s, so the armature's time is the phase's progress.
    private const string FoodJson = """
        {
          "name": "food",
          "bones": [ { "name": "root" } ],
          "animations": [
            { "name": "Cut", "duration": 1, "bones": { "root": [ { "t": 0, "y": 0 }, { "t": 1, "y": 1 } ] } },
            { "name": "CutOver", "duration": 0.25, "bones": { "root": [ { "t": 0, "x": 0 }, { "t": 0.25, "x": 1 } ] } }
          ]
        }
        """;

    /// <summary>
    /// Holds each FinishStep message in order of arrival, so a test can check both its content and
    /// that it came only once.
    /// </summary>
    private readonly List<MessageEntity?> _finished = new();
    private CutFood _cut = null!;
    private Armature _food = null!;
    private GameObject _knife = null!;

    public CutFoodTests() => MessageCenter.AddMsgListener(MessageKeys.FinishStep, m => _finished.Add(m));

    /// <summary>
    /// By default the knife rests at the origin and the band is zero; cutLength is the travel that
    /// completes the phase, in world units.
    /// </summary>
    private static CutPhaseData Phase(CutDirection direction, float length, CutType type = CutType.fromTo, Vector2 knifeAt = default, float range = 0f) => new()
    {
        cutType = type,
        cutDirection = direction,
        knifePos = knifeAt,
        cutLength = length,
        cutRange = range,
        cutAnimationName = "Cut",
        cutOverAnimationName = "CutOver",
    };

    /// <summary>The step at the origin; a 1 x 1 knife under it; the food a 4 x 4 box, right of the knife.</summary>
    private void MakeStep(params CutPhaseData[] phases)
    {
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            var root = new GameObject("Cutting");
            var food = new GameObject("Dough");
            // The food spans x from 2 to 6 and the knife from -0.5 to 0.5, so a press can hit one
            // without touching the other.
            food.Transform.Position = new Vector3(4f, 0f, 0f);
            _food = food.AddComponent<Armature>();
            _food.Data = ArmatureData.Parse(FoodJson, "food");
            food.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
            _knife = new GameObject("Knife");
            _knife.Transform.SetParent(root.Transform, worldPositionStays: false);
            _knife.AddComponent<BoxCollider2D>().Size = Vector2.One;
            // The knife starts hidden, and the first test finds it active after one frame, so
            // showing it is left to CutFood.
            _knife.SetActive(false);
            foreach (var p in phases) p.objWith = _knife;
            _cut = root.AddComponent<CutFood>();
            _cut.food = _food;
            _cut.postNotifyEvent = "Lv4CutDough";
            _cut.cutPhaseData = phases;
        });
        Step();
    }

    private Vector2 KnifeAt => Flat(_knife.Transform);

    [Fact]
    public void A_tool_phase_ignores_presses_on_the_food_and_a_peel_phase_ignores_the_tool_and_opens_the_food()
    {
        MakeStep(Phase(CutDirection.right, 1f), Phase(CutDirection.right, 1f, CutType.peel));
        Assert.True(_knife.ActiveSelf);
        Assert.False(_food.GetComponent<BoxCollider2D>()!.Enabled);

        Press(new Vector2(4f, 0f)); // the food is closed to presses in a tool phase
        Assert.Equal(CutFood.CutState.wait, _cut.State);
        Release();
        Press(Vector2.Zero);
        Assert.Equal(CutFood.CutState.cutting, _cut.State);
        // Twelve moves of 0.1 lose the first to the uncounted frame, which leaves 1.1 of travel
        // against a length of 1.
        DragTo(new Vector2(1.2f, 0f), 12);
        Release();
        // Twenty frames are about 0.33 s, enough for the 0.25 s closing animation to end and the
        // next phase to begin.
        Idle(20);

        Assert.Equal(1, _cut.CurPhase);
        Assert.True(_food.GetComponent<BoxCollider2D>()!.Enabled);
        Press(Vector2.Zero); // the knife, in front of nothing it may cut now
        Assert.Equal(CutFood.CutState.wait, _cut.State);
        Release();
        Press(new Vector2(4f, 1f));
        Assert.Equal(CutFood.CutState.cutting, _cut.State);
    }

    [Fact]
    public void A_down_cut_counts_only_downward_travel_from_the_second_frame_and_a_new_press_goes_on_from_the_same_frame()
    {
        MakeStep(Phase(CutDirection.down, 2f));

        Press(Vector2.Zero);
        MoveTo(new Vector2(0f, -0.3f)); // the first frame after the press counts no movement
        Assert.Equal(0f, _cut.Progress, 3);
        DragTo(new Vector2(0f, -0.8f), 5);
        Assert.Equal(0.5f, _cut.Progress, 3);
        // Progress 0.5 of length 2 is a quarter of the cut, and the animation lasts one second, so
        // its time is 0.25.
        Assert.Equal(0.25f, _food.CurrentTime, 3);
        // The uncounted frame left the finger 0.3 below the knife, and that gap is kept: finger at
        // -0.8, knife at -0.5.
        Assert.Equal(-0.5f, KnifeAt.Y, 3); // the tool follows keeping the grab offset

        MoveTo(new Vector2(0f, -0.7f)); // back up, still on the tool: nothing counts and the tool stays
        Assert.Equal(0.5f, _cut.Progress, 3);
        Assert.Equal(-0.5f, KnifeAt.Y, 3);
        Assert.Equal(CutFood.CutState.cutting, _cut.State);
        MoveTo(new Vector2(3f, 1f)); // up and off the tool: the cut stops
        Assert.Equal(CutFood.CutState.wait, _cut.State);
        // The finger is still down and moving the right way, yet nothing counts: once a cut has
        // stopped, only a new press resumes it.
        DragTo(new Vector2(3f, -2f), 5);
        Assert.Equal(0.5f, _cut.Progress, 3);
        Release();

        Press(KnifeAt);
        Assert.Equal(0.25f, _food.CurrentTime, 3); // the same frame as before the release
        MoveTo(KnifeAt);
        // Travel adds to what was kept from the first press: 0.5 + 1.4 = 1.9, just short of the
        // length of 2.
        DragTo(KnifeAt - new Vector2(0f, 1.4f), 7);
        Assert.Equal(1.9f, _cut.Progress, 3);
        // KnifeAt is read again here, after the tool has moved. The first 0.2 step takes progress
        // past 2 and completes the cut; the remaining steps must not count towards anything.
        DragTo(KnifeAt - new Vector2(0f, 1f), 5);
        Assert.Equal(CutFood.CutState.cutOver, _cut.State);
        Assert.Equal(0f, _cut.Progress); // reset once the cut is complete
    }

    [Fact]
    public void In_an_up_down_phase_the_tool_follows_anywhere_but_only_travel_inside_the_band_counts()
    {
        MakeStep(Phase(CutDirection.upDown, 10f, range: 1f));

        Press(Vector2.Zero);
        MoveTo(Vector2.Zero);
        DragTo(new Vector2(0f, 0.9f), 9); // inside the band
        // Here upward travel counts; the way back below shows that downward travel counts as well.
        Assert.Equal(0.9f, _cut.Progress, 3);
        DragTo(new Vector2(0f, 2.9f), 20); // beyond it: followed, not counted
        Assert.Equal(2.9f, KnifeAt.Y, 3);
        // The band ends 1 from the knife's start, so of the 2 units moved only about 0.1 can be
        // added.
        Assert.InRange(_cut.Progress, 0.89f, 1.01f);
        var atEdge = _cut.Progress;
        DragTo(new Vector2(0f, -0.5f), 34); // back through the band
        Assert.Equal(-0.5f, KnifeAt.Y, 3);
        // Of the way from 2.9 down to -0.5, only the part from 1 to -0.5 lies in the band, about
        // 1.5. The tolerance allows for the 0.1 step that crosses the edge.
        Assert.InRange(_cut.Progress - atEdge, 1.4f, 1.61f);
    }

    /// <summary>
    /// A matching diagonal gives 0.3² + 0.4² = 0.25, and the opposite one gives 0. A straight
    /// direction takes its own axis alone, so right counts 0.3 of the slanted step, and left
    /// ignores a move to the right.
    /// </summary>
    [Theory]
    [InlineData(CutDirection.LeftUpToRightDown, 0.3f, -0.4f, 0.25f)]
    [InlineData(CutDirection.RightUpToLeftDown, -0.3f, -0.4f, 0.25f)]
    [InlineData(CutDirection.LeftUpToRightDown, -0.3f, -0.4f, 0f)]
    [InlineData(CutDirection.right, 0.3f, -0.4f, 0.3f)]
    [InlineData(CutDirection.left, 0.3f, 0f, 0f)]
    [InlineData(CutDirection.up, 0f, 0.4f, 0.4f)]
    public void One_frame_step_counts_by_the_phase_direction(CutDirection direction, float dx, float dy, float counted)
    {
        MakeStep(Phase(direction, 10f));
        Press(Vector2.Zero);
        MoveTo(Vector2.Zero);
        MoveTo(new Vector2(dx, dy));
        Assert.Equal(counted, _cut.Progress, 4); // a diagonal counts the squared step
    }

    /// <summary>
    /// The shown share runs evenly from 45° below to 45° above the leftward line. The last row, at
    /// about 72°, would exceed 1 and is held there.
    /// </summary>
    [Theory]
    [InlineData(-2f, -2f, 0f)] // 45° below-left: the start
    [InlineData(-2f, 0f, 0.5f)] // straight left: the middle
    [InlineData(-2f, 2f, 1f)] // 45° above-left: the end
    [InlineData(-1f, 3f, 1f)] // steeper than 45° holds the end
    public void A_sweep_shows_the_frame_of_the_fingers_angle_left_of_the_pivot(float x, float y, float time)
    {
        // The pivot sits off the origin, so the test would fail if angles were measured from the
        // origin. A length of 100 keeps the phase from completing during the sweep.
        MakeStep(Phase(CutDirection.unlimited, 100f, knifeAt: new Vector2(0.5f, 0f)));
        Press(new Vector2(0.5f, 0f));
        MoveTo(new Vector2(0.5f, 0f)); // right on the pivot's axis: the sweep has not begun
        MoveTo(new Vector2(0.5f + x, y));
        Assert.Equal(time, _food.CurrentTime / _food.Duration("Cut"), 3);
    }

    [Fact]
    public void A_sweep_right_of_the_pivot_counts_nothing_and_off_the_tool_stops()
    {
        MakeStep(Phase(CutDirection.unlimited, 100f, knifeAt: new Vector2(-1f, 0f)));
        Press(new Vector2(-1f, 0f));
        MoveTo(new Vector2(-0.8f, 0f));
        // The point lies 0.3 right of and above the pivot, within the knife's half size of 0.5, so
        // the cut goes on without counting.
        MoveTo(new Vector2(-0.7f, 0.3f)); // right of the pivot, still on the tool
        Assert.Equal(0f, _cut.Progress);
        Assert.Equal(CutFood.CutState.cutting, _cut.State);
        MoveTo(new Vector2(2f, 3f));
        Assert.Equal(0f, _cut.Progress);
        Assert.Equal(CutFood.CutState.wait, _cut.State);
    }

    [Fact]
    public void A_cut_completed_as_the_finger_lifts_still_closes_and_the_last_phase_reports_once_with_one_chop_per_phase()
    {
        MakeStep(Phase(CutDirection.right, 1f), Phase(CutDirection.down, 1f, knifeAt: new Vector2(0f, 2f)));
        var chops = 0;

        Press(Vector2.Zero);
        MoveTo(Vector2.Zero);
        DragTo(new Vector2(0.9f, 0f), 9);
        // The cut stood at 0.9 of 1 before this frame, so the last 0.3 of travel and the release
        // arrive together. Dropping the travel on release would leave the phase unfinished.
        MoveToAndRelease(new Vector2(1.2f, 0f));
        Assert.Equal("CutOver", _food.CurrentAnimation);
        Assert.Equal(CutFood.CutState.cutOver, _cut.State);
        // Thirty frames outlast the closing animation, so the chop is counted and the second phase
        // is ready with the knife at its own start position.
        chops += CountChops(30);
        Assert.Equal(1, _cut.CurPhase);
        Assert.Equal(new Vector2(0f, 2f), KnifeAt);

        Press(new Vector2(0f, 2f));
        MoveTo(new Vector2(0f, 2f));
        DragTo(new Vector2(0f, 0.5f), 10);
        Assert.Equal(CutFood.CutState.cutOver, _cut.State);
        // Three frames are about 0.05 s, well inside the 0.25 s closing animation.
        DragTo(new Vector2(0f, 0f), 3); // the tool still follows while the cut closes
        Assert.Equal(0f, KnifeAt.Y, 3);
        Release();
        chops += CountChops(60);

        Assert.Equal(CutFood.CutState.finished, _cut.State);
        Assert.Equal(2, chops);
        var done = Assert.Single(_finished);
        Assert.Equal("Lv4CutDough", done!.Key);
        Assert.Null(done.Value);
        // The press lands on the knife, where the last drag left it, so only the finished state
        // can be what stops it.
        Press(new Vector2(0f, 0f)); // nothing more happens
        DragTo(new Vector2(0f, -2f), 10);
        Release();
        Idle(30);
        Assert.Single(_finished);
    }

    /// <summary>The finger moves and comes up in one frame.</summary>
    private void MoveToAndRelease(Vector2 at) =>
        Engine.Step(Dt, new InputSnapshot(ToScreen(at), false, false, true, false));

    /// <summary>Runs frames, counting the chop sounds that start.</summary>
    private int CountChops(int frames)
    {
        var started = 0;
        for (var i = 0; i < frames; i++)
        {
            Idle();
            // A playback time under a millisecond picks out a sound that has just started. A frame
            // is about 17 ms, so the same chop is past the limit on the next frame and is not
            // counted twice.
            started += Component.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying && s.Clip?.Name == ClipNames.Effect.切 && s.PlaybackTime < 1e-3f);
        }
        return started;
    }
}
