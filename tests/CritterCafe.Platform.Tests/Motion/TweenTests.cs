/*
 * Checks the life of a tween from start to finish, kill or loss of its target. Extension methods
 * on transforms, renderers and cameras start tweens, and stepping the engine advances them, so
 * every test sets up its tweens, steps a known number of frames and then reads the target. At 60
 * frames a second a half-second tween lasts 30 frames, and most of the step counts below follow
 * from that. The tests share one engine and one object, which the constructor places at
 * deliberately awkward values.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Motion;

public sealed class TweenTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();
    private readonly GameObject _go;

    public TweenTests()
    {
        // Created after the field initialiser has built the engine. No engine is passed, yet
        // stepping _engine drives this object's tweens, so that order matters.
        _go = new GameObject("mover");
        // Awkward start values: an end value computed as start + span * 1 would miss these by a rounding step.
        _go.Transform.Position = new Vector3(0.1f, 0.3f, 0f);
        _go.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Starts a half-second tween of the named kind; returns it with a reader of the value it drives and the exact value it must end on.</summary>
    private (Tween tween, Func<Vector4> read, Vector4 end) Make(string kind)
    {
        // The tween is already started when this returns, so the caller must not step the engine
        // before it has set the ease and the callback.
        var t = _go.Transform;
        switch (kind)
        {
            case "move":
                return (t.MoveTo(new Vector3(1.3f, -2.7f, 0f), 0.5f), () => V(t.Position), V(new Vector3(1.3f, -2.7f, 0f)));
            case "moveY":
                // Only y may change: the expected x is still the 0.1 set in the constructor.
                return (t.MoveYTo(-0.9f, 0.5f), () => V(t.Position), V(new Vector3(0.1f, -0.9f, 0f)));
            case "localMoveX":
                return (t.LocalMoveXTo(7.77f, 0.5f), () => V(t.LocalPosition), V(new Vector3(7.77f, 0.3f, 0f)));
            case "rotateZ":
                // The angle must read back as -33.3, not as the equivalent 326.7.
                return (t.RotateZTo(-33.3f, 0.5f), () => V(t.EulerAngles), V(new Vector3(0f, 0f, -33.3f)));
            case "scale":
                return (t.ScaleTo(1.1f, 0.5f), () => V(t.LocalScale), V(new Vector3(1.1f)));
            case "punch":
                // A punch, like the shake below, is a passing disturbance, so its end value is the
                // scale the object started with.
                return (t.PunchScale(new Vector3(0.3f), 0.5f, vibrato: 2), () => V(t.LocalScale), V(new Vector3(0.7f, 0.7f, 1f)));
            case "shake":
                return (t.ShakeScale(0.5f), () => V(t.LocalScale), V(new Vector3(0.7f, 0.7f, 1f)));
            case "fade":
            {
                var r = _go.AddComponent<SpriteRenderer>();
                r.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
                return (r.FadeTo(0.1f, 0.5f), () => C(r.Color), C(new Color(0.2f, 0.4f, 0.6f, 0.1f)));
            }
            case "camera":
            {
                var cam = _go.AddComponent<Camera>();
                return (cam.OrthoSizeTo(4.7f, 0.5f), () => new Vector4(cam.OrthographicSize), new Vector4(4.7f));
            }
            default: // a generic getter/setter tween, as UI anchored positions use
            {
                // Both lambdas of the tween and the reader capture this one local, so the reader
                // sees what the setter last wrote.
                var value = new Vector2(0.3f, 0.1f);
                return (Tweens.To(_go, () => value, v => value = v, new Vector2(-730.3f, 0.7f), 0.5f),
                    () => new Vector4(value, 0f, 0f), new Vector4(-730.3f, 0.7f, 0f, 0f));
            }
        }

        // Padding everything to a Vector4 lets a single test compare all kinds, and without a
        // tolerance, so a rounding error in the last bit fails.
        static Vector4 V(Vector3 v) => new(v, 0f);
        static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("moveY")]
    [InlineData("localMoveX")]
    [InlineData("rotateZ")]
    [InlineData("scale")]
    [InlineData("punch")]
    [InlineData("shake")]
    [InlineData("fade")]
    [InlineData("camera")]
    [InlineData("generic")]
    public void Ends_exactly_on_its_end_value_in_the_frame_its_time_runs_out_and_calls_back_once(string kind)
    {
        var (tween, read, end) = Make(kind);
        // OutBack goes past the end and comes back, so the value approaches its end from beyond it
        // and still has to land on it exactly.
        tween.SetEase(Ease.OutBack);
        var calls = 0;
        tween.OnComplete(() =>
        {
            calls++;
            Assert.Equal(end, read()); // the end value is in place when the callback runs
        });

        // One frame short of the 30 that make up half a second: the tween must still be running,
        // with no callback yet.
        _engine.Step(29);
        Assert.Equal(0, calls);
        Assert.True(tween.IsPlaying);
        _engine.Step();
        Assert.Equal(1, calls);
        Assert.Equal(end, read());
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Another full duration shows that a finished tween neither calls back again nor moves its
        // target.
        _engine.Step(30);
        Assert.Equal(1, calls);
        Assert.Equal(end, read());
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_while_one_set_to_ignore_it_runs_on()
    {
        var other = new GameObject("menu");
        var scaled = _go.Transform.LocalMoveXTo(5f, 0.5f);
        var unscaled = other.Transform.LocalMoveXTo(5f, 0.5f).SetUpdate(ignoreTimeScale: true);
        // Set after both tweens have started, so the scale has to be read on each step and not
        // only at creation.
        _engine.Time.TimeScale = 0f;

        _engine.Step(30);
        // Compared without a tolerance: a frozen tween must not have moved its target at all.
        Assert.Equal(0.1f, _go.Transform.LocalPosition.X);
        Assert.True(scaled.IsActive);
        Assert.Equal(5f, other.Transform.LocalPosition.X);
        Assert.True(unscaled.IsComplete);

        _engine.Time.TimeScale = 1f;
        // A whole 30 frames are needed now, because none of the frozen time counted towards the
        // duration.
        _engine.Step(30);
        Assert.Equal(5f, _go.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_calls_back_when_told_to_complete(bool complete)
    {
        var calls = 0;
        var tween = _go.Transform.LocalMoveXTo(1.1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls++);
        _engine.Step(15);
        var midway = _go.Transform.LocalPosition.X;
        // After 15 of 30 linear frames x is halfway from 0.1 to 1.1, about 0.6.
        Assert.InRange(midway, 0.55f, 0.65f);

        tween.Kill(complete);
        tween.Kill(complete); // a second kill of a finished tween does nothing
        _engine.Step(30);

        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 1 : 0, calls);
        // Completing writes the exact end value. A plain kill leaves the midway value, and the 30
        // frames stepped since then must not have changed it.
        Assert.Equal(complete ? 1.1f : midway, _go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently_and_kill_by_target_finds_only_that_targets_tweens()
    {
        var calls = 0;
        var doomed = new GameObject("coin");
        var onDoomed = doomed.Transform.MoveTo(new Vector3(5f, 3f, 0f), 0.5f).OnComplete(() => calls++);
        var fade = doomed.AddComponent<SpriteRenderer>().FadeTo(0f, 0.5f).OnComplete(() => calls++);
        var move = _go.Transform.LocalMoveYTo(2f, 0.5f);
        var zoom = _go.AddComponent<Camera>().OrthoSizeTo(2.5f, 0.5f);

        _engine.Step(10);
        // Both tweens are 10 frames into their 30 here, so neither could have finished before its
        // target went away.
        Component.Destroy(doomed);
        _engine.Step(30);
        Assert.Equal(0, calls);
        Assert.False(onDoomed.IsActive);
        Assert.False(fade.IsActive);
        // Inactive but not complete is what tells a tween that was cut off from one that ran to
        // its end.
        Assert.False(onDoomed.IsComplete);

        // A tween started on an object that is already gone never runs.
        var late = doomed.Transform.MoveTo(Vector3.Zero, 0.1f).OnComplete(() => calls++);
        Assert.False(late.IsActive);
        _engine.Step(10);
        Assert.Equal(0, calls);

        // The 10 + 30 + 10 frames stepped so far outlast the half second, so the tweens on the
        // surviving object have finished undisturbed.
        Assert.True(zoom.IsComplete);
        var again = _go.Transform.LocalMoveXTo(3f, 0.5f);
        var cam = _go.GetComponent<Camera>()!;
        var zoomAgain = cam.OrthoSizeTo(5.4f, 0.5f);
        // Tweens are matched by the component they drive. The transform's kill finds only the new
        // x move, since the y move has ended and the zoom belongs to the camera.
        Assert.Equal(1, _go.Transform.KillTweens());
        Assert.False(again.IsActive);
        Assert.True(zoomAgain.IsActive);
        Assert.False(_go.Transform.IsTweening());
        Assert.True(cam.IsTweening());
        // Killing through the game object reaches the tweens of its components as well, so the
        // camera's zoom is the one left to count.
        Assert.Equal(1, _go.KillTweens());
        Assert.False(zoomAgain.IsActive);
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void Yoyo_rounds_go_back_and_forth_carrying_leftover_time_and_an_even_count_ends_at_the_start()
    {
        var calls = 0;
        // Four rounds of 30 frames: x is 1.1 after frame 30, 0.6 after 45, back at 0.1 after 60,
        // and the tween ends on frame 120.
        var tween = _go.Transform.LocalMoveXTo(1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo).OnComplete(() => calls++);
        _engine.Step(30);
        Assert.Equal(1.1f, _go.Transform.LocalPosition.X, 1e-4f);
        _engine.Step(15);
        Assert.Equal(0.6f, _go.Transform.LocalPosition.X, 1e-4f); // halfway back
        _engine.Step(15);
        Assert.Equal(0.1f, _go.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(2, tween.CompletedLoops);
        // Brings the total to 119 frames, one before the end. A loop that dropped or added a
        // little time at each turn would finish on the wrong frame.
        _engine.Step(59);
        Assert.Equal(0, calls);
        _engine.Step();
        Assert.Equal(1, calls);
        Assert.Equal(0.1f, _go.Transform.LocalPosition.X); // exactly the start: four rounds end where they began
    }

    [Fact]
    public void Endless_restart_loops_keep_their_phase_and_a_delay_starts_from_where_the_target_is_when_it_ends()
    {
        var finger = new GameObject("finger");
        var loop = finger.Transform.LocalMoveXTo(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1);
        // A round lasts 0.25 s or 15 frames, so 605 frames are 40 rounds and 5 frames, which puts
        // x at 5/15. Losing the leftover time at each restart would show up as drift after this
        // many rounds.
        _engine.Step(15 * 40 + 5); // forty rounds and a third
        Assert.Equal(5f / 15f, finger.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(40, loop.CompletedLoops);
        Assert.True(loop.IsPlaying);

        var delayed = _go.Transform.LocalMoveXTo(2f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _engine.Step(20);
        _go.Transform.LocalPosition = new Vector3(1f, 0f, 0f); // moved by someone else during the delay
        // The first 10 frames use up the 30-frame delay, and the next 15 are half the tween: from
        // 1 to 2 that gives 1.5. A start value captured at creation would give 0.1 + 1.9 / 2 =
        // 1.05.
        _engine.Step(10 + 15);
        Assert.Equal(1.5f, _go.Transform.LocalPosition.X, 1e-4f);
        _engine.Step(15);
        Assert.True(delayed.IsComplete);
    }
}
