/*
 * Checks when coroutines and timed invokes run, measured in engine frames. Step advances the
 * engine by hand at sixty frames to the second, so a wait in seconds becomes an exact frame count.
 * The routines append labels to a list, which shows both whether and in what order they resumed,
 * while Host counts its invoked ticks.
 */
using System.Collections;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Platform.Tests.Timing;

public sealed class CoroutineTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();
    private readonly Host _host;

    /// <summary>
    /// Field initialisers run first, so the engine already exists when this object is created.
    /// </summary>
    public CoroutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _engine.Dispose();

    private sealed class Host : Component
    {
        /// <summary>
        /// Raised by Tick, which the tests schedule by its name.
        /// </summary>
        public int Ticks;
        public void Tick() => Ticks++;
    }

    private static IEnumerator After(float seconds, List<string> log, string label)
    {
        yield return new WaitForSeconds(seconds);
        // Reached only after the wait, so a label in the log means the routine was resumed.
        log.Add(label);
    }

    [Fact]
    public void A_wait_of_one_second_resumes_on_the_sixtieth_frame_and_never_inside_the_start_call()
    {
        var log = new List<string>();
        _host.StartCoroutine(After(0f, log, "zero"));
        _host.StartCoroutine(After(1f, log, "one"));
        // Even a wait of zero seconds must not finish inside StartCoroutine; it resumes in the
        // first frame.
        Assert.Empty(log);
        _engine.Step();
        Assert.Equal(new[] { "zero" }, log);
        // 1 + 58 = 59 frames so far, one short of the full second.
        _engine.Step(58);
        Assert.Equal(new[] { "zero" }, log);
        _engine.Step();
        Assert.Equal(new[] { "zero", "one" }, log);
    }

    [Fact]
    public void Routines_due_in_the_same_frame_resume_in_the_order_they_were_started()
    {
        var log = new List<string>();
        _host.StartCoroutine(After(0.5f, log, "first"));
        _host.StartCoroutine(After(0.5f, log, "second"));
        _host.StartCoroutine(After(0.5f, log, "third"));
        // 0.5 seconds is 30 frames, so all three fall due in this last one.
        _engine.Step(30);
        Assert.Equal(new[] { "first", "second", "third" }, log);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_invokes_but_not_realtime_waits()
    {
        var log = new List<string>();
        _host.StartCoroutine(After(0.1f, log, "scaled"));
        _host.StartCoroutine(RealTime(log));
        _host.Invoke(nameof(Host.Tick), 0.1f);
        // Set before the first frame, so the scaled timers have not advanced at all.
        _engine.Time.TimeScale = 0f;
        _engine.Step(120);
        Assert.Equal(new[] { "real" }, log);
        Assert.Equal(0, _host.Ticks);
        _engine.Time.TimeScale = 1f;
        // 0.1 seconds is six frames; the seventh leaves room for rounding in the summed frame
        // times.
        _engine.Step(7);
        Assert.Equal(new[] { "real", "scaled" }, log);
        Assert.Equal(1, _host.Ticks);

        static IEnumerator RealTime(List<string> log)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            log.Add("real");
        }
    }

    [Fact]
    public void Repeating_invokes_fire_at_their_rate_until_cancelled()
    {
        _host.InvokeRepeating(nameof(Host.Tick), 0.5f, 1f);
        // The first call comes after 0.5 seconds, at frame 30, and the next ones 60 frames apart,
        // at 90 and 150. That gives one tick here and three after 120 more frames.
        _engine.Step(30);
        Assert.Equal(1, _host.Ticks);
        _engine.Step(120);
        Assert.Equal(3, _host.Ticks);
        Assert.True(_host.IsInvoking(nameof(Host.Tick)));
        _host.CancelInvoke(nameof(Host.Tick));
        // Two more ticks would fall in these frames if the cancel had not worked.
        _engine.Step(120);
        Assert.Equal(3, _host.Ticks);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_on_request()
    {
        var log = new List<string>();
        var co = _host.StartCoroutine(After(0.1f, log, "stopped"));
        co.Stop();
        var other = new GameObject("other").AddComponent<Host>();
        other.StartCoroutine(After(0.1f, log, "deactivated"));
        other.GameObject.SetActive(false);
        var third = new GameObject("third").AddComponent<Host>();
        third.StartCoroutine(After(0.1f, log, "destroyed"));
        Component.Destroy(third.GameObject);
        // The waits needed about six frames, so thirty are ample for a routine that wrongly lived
        // on.
        _engine.Step(30);
        Assert.Empty(log);
    }

    [Fact]
    public void Nested_routines_and_waits_for_other_routines_run_to_completion_in_order()
    {
        var log = new List<string>();
        var inner = _host.StartCoroutine(After(0.2f, log, "inner"));
        _host.StartCoroutine(Outer());
        // The inner wait takes about 12 frames and the nested one about 6 more, well within 60.
        _engine.Step(60);
        Assert.Equal(new[] { "inner", "nested", "outer" }, log);

        IEnumerator Outer()
        {
            // Waits for a routine that is already running, without starting it again.
            yield return inner;
            // A plain enumerator is yielded here, with no StartCoroutine, and must run to its end
            // before the outer routine goes on.
            yield return After(0.1f, log, "nested");
            log.Add("outer");
        }
    }

    [Fact]
    public void Yielding_a_bare_number_is_refused()
    {
        // The exception comes out of StartCoroutine itself, so a routine's body runs up to its
        // first yield during that call.
        Assert.Throws<InvalidOperationException>(() => _host.StartCoroutine(Bad()));

        static IEnumerator Bad()
        {
            yield return 1f;
        }
    }
}
