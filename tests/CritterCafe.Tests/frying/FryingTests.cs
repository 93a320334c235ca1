/*
 * Checks the frying step in two parts: the timeline with its fire, and the pan gesture. Build
 * wires the bar, the fire segments and the flame together, sends Start and lights the fire;
 * progress then runs by itself until a phase point, where it waits for the right fire size and, if
 * the phase has one, an action. Gesture sets up a lone touch area that adds up finger travel and
 * sends a message when there is enough. Messages are logged in _sent in the order they arrive, and
 * several tests compare that whole list.
 */
using System.Numerics;
using CritterCafe.Cooking.Frying;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Templates;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Frying;

/// <summary>The frying timeline on a bare stove: a bar, five flame segments, a flame, and phases set per test.</summary>
public sealed class FryingTests() : TouchFixture(WithStandIns(SceneNames.Fry))
{
    private readonly List<string> _sent = new();
    private Fry_Progress _fry = null!;
    private Fry_FireProgress _fire = null!;
    private Fry_OpenFire _flame = null!;
    private GameObject[] _segments = Array.Empty<GameObject>();
    private Image _bar = null!;

    /// <summary>
    /// Builds an empty object; the tests only need to find it by name to know that the phase has
    /// made its action.
    /// </summary>
    private static readonly Template Action = new("Action", _ => { });

    /// <summary>
    /// Leaves the stove cooking at progress 0 with the fire at 3. The listeners come first so that
    /// the messages sent while lighting the fire are in the log as well.
    /// </summary>
    private void Build(params FryPhaseData[] phases)
    {
        foreach (var key in new[] { MessageKeys.OpenFire, MessageKeys.StartCook, MessageKeys.CloseFire, MessageKeys.StepFinished, MessageKeys.ShowGameOverEffect, MessageKeys.ShowProgress, "PhaseDone" })
            MessageCenter.AddMsgListener(key, m => _sent.Add(m?.Key is { } k ? $"{key}:{k}" : key));
        EnterStandIn(SceneNames.Fry);
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            var canvas = Canvas.Create("Canvas").RectTransform.Transform;
            var rt = RectTransform.Create("Bar", canvas, new Vector2(420f, 44f));
            _bar = rt.GameObject.AddComponent<Image>();
            _bar.Sprite = Resources.LoadSprite("Sprite/hints/practice_bar");
            var tips = RectTransform.Create("Tips", canvas, new Vector2(100f, 100f)).GameObject;
            var stove = new GameObject("Stove");
            _fry = stove.AddComponent<Fry_Progress>();
            _fry.img = _bar;
            // Progress gains one unit a second, so phase points read as seconds and the full bar
            // takes 600 frames.
            _fry.maxProgress = 10f;
            _fry.objTips = tips;
            _fry.imgTips = tips.AddComponent<Image>();
            _fry.phaseData = phases;
            _segments = Enumerable.Range(0, 5).Select(i => new GameObject($"Seg{i}")).ToArray();
            _fire = stove.AddComponent<Fry_FireProgress>();
            _fire.imgs = _segments;
            var flame = new GameObject("Flame");
            // Matches the starting fire of 3 at 0.5 of radius a step; the radius checks rely on
            // this pairing.
            flame.AddComponent<ParticleSystem>().Shape.Radius = 1.5f;
            _flame = flame.AddComponent<Fry_OpenFire>();
            stove.AddComponent<FryMgr>();
        });
        Step();
        // Start has to come before OpenFire, because the switch is refused until the pan is ready
        // and the state would stay idle.
        MessageCenter.DispatchMessage(MessageKeys.Start);
        _fry.OpenFire();
    }

    /// <summary>
    /// Here at is the progress at which the phase stops the bar and fire is the size it asks for.
    /// Without an action prefSoy stays null, and the fire alone completes the phase.
    /// </summary>
    private static FryPhaseData Phase(float at, int fire, bool action = false, string message = "") =>
        new() { progress = at, fireSize = fire, prefSoy = action ? Action : null, sprite = new Sprite("bubble", new Vector2(80f, 60f)), Message = message };

    /// <summary>
    /// Counted from the segments themselves, so comparing it with GetFireSize shows that picture
    /// and number agree.
    /// </summary>
    private int Lit => _segments.Count(s => s.ActiveSelf);

    /// <summary>
    /// Takes the drawing offset off again, which gives the spot the finger points at.
    /// </summary>
    private Vector2 FingerPoint => Flat(Tips_Touch.Instance.Transform) - Tips_Touch.FingerOffset;

    [Fact]
    public void The_fire_stays_between_off_and_its_top_and_the_flame_grows_only_with_real_changes()
    {
        Build(Phase(1f, 1), Phase(2f, 5));
        Assert.Equal(3, Lit);
        _fire.AddFire(); // cooking, not waiting: only a click
        Assert.Equal(3, _fire.GetFireSize());
        Step(61);
        Assert.True(_fry.IsWait());
        // Two of the five presses count, 3 to 4 to 5; the others meet the top. Passing 4 and 5
        // does not end the phase, which wants 1.
        for (var i = 0; i < 5; i++) _fire.AddFire();
        Assert.Equal((5, 5), (_fire.GetFireSize(), Lit));
        Assert.Equal(2.5f, _flame.Radius, 3); // two real steps of 0.5
        for (var i = 0; i < 4; i++) _fire.ReduceFire(); // 4, 3, 2, 1: the last one is right
        Assert.Equal(1, _fire.GetFireSize());
        Assert.Equal(Fry_Progress.State.cooking, _fry.CurrentState);
        for (var i = 0; i < 3; i++) _fire.ReduceFire(); // no longer waiting
        Assert.Equal(1, _fire.GetFireSize());
        // Follows the fire down to 1 x 0.5; the three ignored presses must not shrink the flame.
        Assert.Equal(0.5f, _flame.Radius, 3);

        Step(61); // the next phase wants the top; turning down only goes as far as off
        Assert.True(_fry.IsWait());
        // Again more presses than steps: 1 goes to 0 and the other two change nothing.
        for (var i = 0; i < 3; i++) _fire.ReduceFire();
        Assert.Equal((0, 0), (_fire.GetFireSize(), Lit));
        Assert.Equal(0f, _flame.Radius, 3);
    }

    [Fact]
    public void A_phase_waits_for_its_fire_with_the_finger_on_the_right_button_then_cooking_resumes()
    {
        Build(Phase(1f, 1), Phase(2f, 4));
        Step(61);
        Assert.True(_fry.IsWait());
        var held = _fry.CurProgress;
        Step(30);
        // Exact equality is meant: thirty frames of waiting must not add even a fraction.
        Assert.Equal(held, _fry.CurProgress); // holds at the phase point
        Assert.Equal(Fry_Progress.ReduceFingerAt, FingerPoint, new Vector2Comparer());
        Assert.True(_fry.objTips!.ActiveSelf);
        _fire.ReduceFire();
        // The fire has gone from 3 to 2 and the phase wants 1, so one more press is needed.
        Assert.True(_fry.IsWait());
        _fire.ReduceFire();
        Assert.Equal(1, _fry.PhaseIndex);
        Assert.False(_fry.objTips.ActiveSelf);
        // The second phase point is one unit further on. It wants 4 while the fire is at 1, so the
        // finger moves to the other button.
        Step(61);
        Assert.True(_fry.IsWait());
        Assert.Equal(Fry_Progress.AddFingerAt, FingerPoint, new Vector2Comparer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_phase_with_an_action_completes_once_both_the_action_and_the_fire_are_done_in_either_order(bool actionFirst)
    {
        // The fire starts at 3 and the phase wants 2, so a single ReduceFire makes it right.
        Build(Phase(1f, 2, action: true, message: "PhaseDone"));
        Step(61);
        Assert.True(GameObject.Find("Action") is not null); // the action object is made at the phase point
        Assert.False(Tips_Touch.Instance.objFinger!.ActiveSelf); // its own hint goes first: one finger at a time
        if (actionFirst) MessageCenter.DispatchMessage(MessageKeys.FryNextPhase);
        else _fire.ReduceFire();
        // Whichever half came first, it must neither move the phase on nor send its message.
        Assert.Equal(0, _fry.PhaseIndex);
        Assert.DoesNotContain("PhaseDone", _sent);
        if (actionFirst)
        {
            // The finger is back on the fire button once the action's hint is done with.
            Assert.True(Tips_Touch.Instance.objFinger!.ActiveSelf);
            _fire.ReduceFire();
        }
        else
        {
            _fire.ReduceFire(); // the fire is locked while the action is awaited
            Assert.Equal(2, _fire.GetFireSize());
            MessageCenter.DispatchMessage(MessageKeys.FryNextPhase);
        }
        Assert.Equal(1, _fry.PhaseIndex);
        Assert.Single(_sent, "PhaseDone");
    }

    [Fact]
    public void The_fire_buttons_answer_not_yet_while_no_phase_waits_for_its_fire()
    {
        Build(Phase(1f, 2));
        var button = new GameObject("Add");
        _fire.AddFire(button); // cooking, not waiting: the fire stays
        Assert.Equal(3, Lit);
        Assert.True(button.GetComponent<NotYetWobble>()?.IsWobbling);
        Step(61);
        Assert.True(_fry.IsWait());
        // A press that really changes the fire, 3 to 2, must not give the button a wobble
        // component at all.
        _fire.ReduceFire(new GameObject("Reduce"));
        Assert.Equal(2, Lit);
        Assert.Null(GameObject.Find("Reduce")!.GetComponent<NotYetWobble>());
    }

    [Fact]
    public void A_fire_already_right_passes_its_phase_at_once_and_the_step_ends_only_when_the_bar_is_full_and_once()
    {
        Build(Phase(1f, 3, message: "PhaseDone"));
        Assert.Equal(1f, _bar.Sprite!.PixelSize.X); // one pixel at nothing
        Step(70);
        Assert.Contains("PhaseDone", _sent);
        Assert.Equal(Fry_Progress.State.cooking, _fry.CurrentState);
        // Brings the total to 599 frames, one short of full; the three after that carry it past
        // 600, and progress is held at exactly 10.
        Step(600 - 71);
        Assert.DoesNotContain(MessageKeys.StepFinished, _sent);
        Step(3);
        Assert.Equal(10f, _fry.CurProgress);
        Assert.Equal(420f, _bar.Sprite.PixelSize.X, 2);
        Assert.Equal(Fry_Progress.State.finished, _fry.CurrentState);
        // The repeat is logged too, which is why the expected list ends with a second StepFinished
        // but has one ShowGameOverEffect.
        MessageCenter.DispatchMessage(MessageKeys.StepFinished); // a repeat finishes nothing twice
        Step(30);
        Assert.Equal(new[]
        {
            MessageKeys.OpenFire, MessageKeys.StartCook, "PhaseDone", MessageKeys.CloseFire, MessageKeys.StepFinished,
            MessageKeys.ShowGameOverEffect, $"{MessageKeys.ShowProgress}:{SceneNames.Toast}", MessageKeys.StepFinished,
        }, _sent);
    }

    [Fact]
    public void The_switch_works_only_after_the_pan_is_ready_and_only_once()
    {
        GameObject knob = null!;
        // Set up without Build, which would send Start and open the fire before the early press
        // could be tried.
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            knob = new GameObject(Fry_Progress.SwitchName);
            knob.Transform.Position = new Vector3(-2f, -3f, 0f);
            new GameObject("Stove").AddComponent<Fry_Progress>().maxProgress = 5f;
        });
        Step();
        var fry = Fry_Progress.Instance;
        fry.OpenFire(knob);
        Assert.Equal(Fry_Progress.State.idle, fry.CurrentState);
        Assert.True(knob.GetComponent<NotYetWobble>()?.IsWobbling); // too early: it says "not yet"
        MessageCenter.DispatchMessage(MessageKeys.Start);
        // The finger's spot is one unit above the switch at (-2, -3).
        Assert.Equal(new Vector2(-2f, -2f), FingerPoint, new Vector2Comparer()); // the finger shows the switch
        fry.OpenFire();
        Assert.Equal(Fry_Progress.State.cooking, fry.CurrentState);
        Assert.False(Tips_Touch.Instance.objFinger!.ActiveSelf);
    }

    // --- the pan gesture -----------------------------------------------------------------------------

    private Fry_Touch Gesture(MoveType type, float length)
    {
        // Filled inside the callback, since Construct takes an action and the component is needed
        // afterwards.
        Fry_Touch? touch = null;
        Engine.Construct(() =>
        {
            HintTemplates.AddTipsTouch();
            var pan = new GameObject("PanTouch");
            // Presses have to start within 3 units of the centre to land on the pan.
            pan.AddComponent<CircleCollider2D>().Radius = 3f;
            touch = pan.AddComponent<Fry_Touch>();
            touch.objTouch = pan;
            touch.touchPhaseData = new FryTouchPhaseData { type = type, length = length, notifyEventType = MessageKeys.FanGuo };
        });
        MessageCenter.AddMsgListener(MessageKeys.FanGuo, _ => _sent.Add(MessageKeys.FanGuo));
        Step();
        return touch!;
    }

    [Fact]
    public void An_upward_flick_counts_only_upward_travel_across_several_presses_and_finishes_once()
    {
        var touch = Gesture(MoveType.up, 2f);
        Press(new Vector2(0f, -1f));
        DragTo(new Vector2(0f, 0.2f), 6);
        DragTo(new Vector2(0f, -1.5f), 6); // down again: nothing taken off
        Release();
        // The upward stretch from -1 to 0.2 is 1.2 of the 2 units needed, hence 0.6.
        Assert.Equal(0.6f, touch.GetProgress(), 2);
        Press(new Vector2(0.5f, -1.5f));
        DragTo(new Vector2(0.5f, -0.8f), 4);
        // The second press adds 0.7, making 1.9, still just short. The next drag passes 2 and goes
        // on, yet one message is sent and the touch area switches itself off.
        Assert.Empty(_sent);
        DragTo(new Vector2(0.5f, 0.5f), 4);
        Assert.Equal(new[] { MessageKeys.FanGuo }, _sent);
        Assert.False(touch.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_clockwise_circle_counts_and_an_anticlockwise_one_does_not()
    {
        // The length of 10 is more than one full turn, about 6.28, so the gesture does not finish
        // and its progress can still be read.
        var touch = Gesture(MoveType.rotateRight, 10f);
        void Circle(int sign)
        {
            Press(new Vector2(2f, 0.01f));
            // Sixty moves of 6 degrees make one turn at radius 2; with y pointing up, +1 runs
            // anticlockwise and -1 clockwise.
            for (var i = 1; i <= 60; i++) MoveTo(2f * new Vector2(MathF.Cos(sign * i * MathF.PI / 30f), MathF.Sin(sign * i * MathF.PI / 30f)));
            Release();
        }
        Circle(+1);
        Assert.Equal(0f, touch.GetProgress());
        Circle(-1);
        // Multiplying by the length gives the angle turned in radians. It may not exceed one turn,
        // and the lower bound allows for a little lost along the way.
        Assert.InRange(touch.GetProgress() * 10f, 5.5f, 2f * MathF.PI);
    }

    [Fact]
    public void A_held_press_flips_the_pan_once_not_every_frame()
    {
        Gesture(MoveType.press, 1f);
        Press(Vector2.Zero);
        // Thirty more frames with the finger down would show up as extra messages if the press
        // were counted per frame.
        Hold(30);
        Release();
        Assert.Equal(new[] { MessageKeys.FanGuo }, _sent);
    }
}
