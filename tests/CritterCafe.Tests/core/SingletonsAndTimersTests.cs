/*
 * Covers the objects code reaches through a static Instance: the scene's CountTimer, the
 * WaitToDoSomething runner that outlives scenes, the plain singletons and the message bus, along
 * with EventTriggerListener, which is looked up per object. A scene singleton changes with the
 * scene, while the runner stays and has to drop actions whose owner is gone. Time moves only
 * through Step, sixty to the second, so due times can be counted in frames. The last test runs a
 * second engine on another thread to show that nothing is shared between the two.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Core;

namespace CritterCafe.Tests.Core;

/// <summary>
/// The two scenes hold the same component on objects with different names, so the name tells which
/// scene's instance was returned.
/// </summary>
public sealed class SingletonsAndTimersTests() : GameFixture(new LambdaScene("one", _ => new GameObject("timer").AddComponent<CountTimer>()),
    new LambdaScene("two", _ => new GameObject("timer2").AddComponent<CountTimer>()))
{
    [Fact]
    public void A_scene_singleton_is_found_in_the_scene_and_after_a_change_is_the_new_scenes_component()
    {
        Engine.LoadScene("one");
        Step();
        var first = CountTimer.Instance;
        Assert.Equal("timer", first.Name);
        Assert.True(CountTimer.exists);

        Engine.LoadScene("two");
        Step();
        Assert.False(first.IsAlive());
        Assert.Equal("timer2", CountTimer.Instance.Name);
    }

    [Fact]
    public void A_scene_singleton_is_created_when_the_scene_has_none_and_RemoveInstance_destroys_only_the_component()
    {
        Engine.LoadScene("two");
        Step();
        Assert.Equal("timer2", CountTimer.Instance.Name);
        CountTimer.RemoveInstance();
        // The step lets the removal take effect before the object is searched for the component.
        Step();
        var holder = GameObject.Find("timer2")!;
        Assert.Null(holder.GetComponent<CountTimer>());
        Assert.False(CountTimer.exists);
        // Reading exists creates nothing, which is why it can be false just above; reading
        // Instance does create, on an object named after the type.
        var made = CountTimer.Instance;
        Assert.Equal(nameof(CountTimer), made.Name);
    }

    [Fact]
    public void The_delayed_action_runner_survives_scene_loads_and_runs_due_actions_in_scheduling_order()
    {
        Engine.LoadScene("one");
        Step();
        var order = new List<int>();
        var runner = WaitToDoSomething.Instance;
        runner.WaitForTimeToDo(0.5f, () => order.Add(1));
        runner.WaitForTimeToDo(0.5f, () => order.Add(2));
        // Scheduled last but due first, so it leads the list; the two waits of equal length keep
        // the order in which they were scheduled, giving 0, 1, 2.
        runner.WaitForTimeToDo(0f, () => order.Add(0));
        Assert.Empty(order); // a zero wait never runs inside the call
        Engine.LoadScene("two");
        Step(30);
        Assert.Same(runner, WaitToDoSomething.Instance);
        Assert.Equal(new[] { 0, 1, 2 }, order);
    }

    private sealed class Target : Component
    {
        public int Calls;
        public void Act() => Calls++;
        /// <summary>
        /// The lambda uses only members, so the delegate's target is the component itself and the
        /// runner can tell whose action it is without being given an owner.
        /// </summary>
        public void Schedule() => WaitToDoSomething.Instance.WaitForTimeToDo(1f, () => Calls++);

        /// <summary>
        /// Capturing the parameter makes a closure object the delegate's target, which hides the
        /// component; the owner therefore has to be passed for the action to be dropped with it.
        /// </summary>
        public void ScheduleOwned(int by) => WaitToDoSomething.Instance.WaitForTimeToDo(this, 1f, () => Calls += by);
    }

    [Fact]
    public void An_action_whose_component_was_destroyed_by_a_scene_load_is_skipped()
    {
        Engine.LoadScene("one");
        Step();
        var target = new GameObject("t").AddComponent<Target>();
        WaitToDoSomething.Instance.WaitForTimeToDo(1f, target.Act);
        target.Schedule(); // a lambda that uses only the component's members
        target.ScheduleOwned(5); // a closure, with its owner given
        var plain = 0;
        // Has no component behind it, so it must still run after the scene change.
        WaitToDoSomething.Instance.WaitForTimeToDo(1f, () => plain++);
        var stays = new GameObject("stays");
        Component.DontDestroyOnLoad(stays);
        // An owner that survives the load keeps its action alive. With the plain action the sum is
        // 1 + 10 = 11, and a skipped or doubled action would give another number.
        WaitToDoSomething.Instance.WaitForTimeToDo(stays, 1f, () => plain += 10);
        Engine.LoadScene("two");
        // Seventy steps are about 1.17 s, past the one-second waits.
        Step(70);
        Assert.Equal(0, target.Calls);
        Assert.Equal(11, plain);
    }

    [Fact]
    public void Waits_and_timers_stand_still_while_the_time_scale_is_zero()
    {
        Engine.LoadScene("one");
        Step();
        var fired = 0;
        WaitToDoSomething.Instance.WaitForTimeToDo(0.1f, () => fired++);
        CountTimer.Instance.AddTimer("t", 0.1f, () => fired++, false);
        Engine.Time.TimeScale = 0f;
        // Sixty frames would be ten times the 0.1 s wait if time were running.
        Step(60);
        Assert.Equal(0, fired);
        Engine.Time.TimeScale = 1f;
        // A wait of 0.1 s is six frames; eight leave room for the frame on which each callback is
        // run.
        Step(8);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Two_one_shot_timers_due_together_fire_on_consecutive_frames_and_a_repeating_one_keeps_its_place()
    {
        Engine.LoadScene("one");
        Step();
        var log = new List<string>();
        var timers = CountTimer.Instance;
        // Added first, so it stands ahead of the one-shot timers in the list while they fire and
        // are removed. Each entry logs its letter and frame, such as "r@61", and the checks below
        // cut off the first two characters to read the number.
        var repeat = timers.AddTimer("r", 1f, () => log.Add($"r@{Engine.Time.FrameCount}"), true);
        timers.AddTimer("a", 0.5f, () => log.Add($"a@{Engine.Time.FrameCount}"), false);
        timers.AddTimer("b", 0.5f, () => log.Add($"b@{Engine.Time.FrameCount}"), false);
        var start = Engine.Time.FrameCount;
        Step(200);

        var a = log.Single(l => l.StartsWith('a'));
        var b = log.Single(l => l.StartsWith('b'));
        // Both are due at 0.5 s, yet the second fires one frame after the first and not in the
        // same one.
        Assert.Equal(long.Parse(a[2..]) + 1, long.Parse(b[2..]));
        var repeats = log.Where(l => l.StartsWith('r')).Select(l => long.Parse(l[2..]) - start).ToArray();
        // Two hundred steps are 3.33 s, which holds three runs of a one-second timer; the gaps may
        // be off by one frame.
        Assert.Equal(3, repeats.Length);
        Assert.All(repeats.Zip(repeats.Skip(1)), p => Assert.InRange(p.Second - p.First, 59, 61));
        // One-shot timers leave the list once they have fired, so only the repeating one remains.
        Assert.Same(repeat, Assert.Single(timers.listTimers));
    }

    [Fact]
    public void Removing_a_timer_by_name_takes_only_the_first_of_that_name()
    {
        Engine.LoadScene("one");
        Step();
        var timers = CountTimer.Instance;
        // Two timers under one name are both kept. Their 60 s never elapse here, since the engine
        // is not stepped after they are added.
        var first = timers.AddTimer("总时间", 60f, () => { }, false);
        var second = timers.AddTimer("总时间", 60f, () => { }, false);
        timers.RemoveTimer("总时间");
        Assert.Same(second, Assert.Single(timers.listTimers));
        timers.RemoveTimer(first); // already gone: nothing happens
        Assert.Single(timers.listTimers);
    }

    [Fact]
    public void The_event_listener_of_an_object_is_attached_once_and_forwards_to_its_slots()
    {
        var go = new GameObject("button");
        var listener = EventTriggerListener.Get(go);
        Assert.Same(listener, EventTriggerListener.Get(go));
        GameObject? clicked = null;
        listener.onClick = g => clicked = g;
        listener.OnPointerClick(new Platform.UI.Events.PointerEventData());
        listener.OnPointerDown(new Platform.UI.Events.PointerEventData()); // empty slot: nothing
        Assert.Same(go, clicked);
    }

    [Fact]
    public void Plain_singletons_the_bus_and_scene_singletons_are_one_per_engine_and_a_game_beside_this_one_shares_none()
    {
        var mine = GameData.Instance;
        Assert.Same(mine, GameData.Instance);
        Assert.Same(SceneMgr.Instance, SceneMgr.Instance);
        var heard = 0;
        DelMessageDelivery listener = _ => heard++;
        MessageCenter.AddMsgListener("Ping", listener);
        var timer = CountTimer.Instance;

        GameData? theirs = null;
        CountTimer? theirTimer = null;
        // The second engine is made and used on its own thread, where the same static lookups give
        // that engine's objects.
        var beside = new Thread(() =>
        {
            using var other = new Engine(new Platform.Scenes.SceneRegistry());
            theirs = GameData.Instance;
            theirs.Gold = 99;
            theirTimer = CountTimer.Instance;
            MessageCenter.DispatchMessage("Ping");
        });
        beside.Start();
        // Waiting for the thread to end makes sure the captured results are written before they
        // are compared.
        beside.Join();

        Assert.NotSame(mine, theirs);
        Assert.NotEqual(99, mine.Gold);
        Assert.NotSame(timer, theirTimer);
        Assert.Equal(0, heard);
        // Shows that the listener was registered all along, so the zero above means the other
        // engine's message did not arrive here.
        MessageCenter.DispatchMessage("Ping");
        Assert.Equal(1, heard);
        MessageCenter.RemoveMsgListener("Ping", listener);
    }
}
