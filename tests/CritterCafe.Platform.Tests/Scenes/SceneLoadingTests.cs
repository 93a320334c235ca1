/*
 * Runs scene loading through a real Engine that only moves when a test calls Step, so each test
 * decides how many frames pass before it looks. The shared engine knows two scenes, "start" and
 * "next", each building one object of its own name, so GameObject.Find tells whose contents are
 * alive. Names from SceneActivated gather in a list, which shows both the order and any repeat.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly List<string> _activated = new();
    private readonly Engine _engine;

    public SceneLoadingTests()
    {
        _engine = Frames.NewEngine(new TestScene("start", _ => new GameObject("s")), new TestScene("next", _ => new GameObject("n")));
        _engine.SceneActivated += s => _activated.Add(s.Name);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_held_background_load_stops_at_point_nine_until_activation_is_allowed()
    {
        _engine.LoadScene("start");
        _engine.Step();
        var op = _engine.LoadSceneAsync("next");
        // Must be set before the next Step, because a load that is ready and allowed can activate
        // within a single step.
        op.AllowSceneActivation = false;
        // Its resources are prepared on workers first (an empty list too).
        Assert.True(Patience.Until(() => op.Progress >= 0.9f, () =>
        {
            _engine.Step();
            Thread.Sleep(1);
        }), $"the load's preparation never finished (progress {op.Progress})");
        // Ten further frames show that the hold lasts, not just that the loop above caught a
        // passing 0.9.
        _engine.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("start", _engine.ActiveScene.Name);

        op.AllowSceneActivation = true;
        _engine.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("next", _engine.ActiveScene.Name);
        Assert.Equal(new[] { "start", "next" }, _activated);
        Assert.Null(GameObject.Find("s"));
        Assert.NotNull(GameObject.Find("n"));
    }

    [Fact]
    public void A_background_load_waits_for_its_resources_to_be_prepared()
    {
        var gate = new TaskCompletionSource();
        // The load waits on this task, so it stays unprepared for as many frames as the test
        // likes.
        _engine.ScenePreparer = _ => gate.Task;
        var op = _engine.LoadSceneAsync("next");
        _engine.Step(5);
        Assert.True(op.Progress < 0.9f);
        gate.SetResult();
        _engine.Step();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void The_first_scene_can_be_built_on_a_worker_while_the_window_opens_and_is_not_built_again()
    {
        var builtOn = new List<(int thread, bool current)>();
        using var engine = Frames.NewEngine(new TestScene("first", _ =>
        {
            // Notes the building thread and whether the engine and its new scene are already
            // current there; TestScene.Build itself reads Engine.Current.ActiveScene.
            builtOn.Add((Environment.CurrentManagedThreadId, Engine.HasCurrent && Engine.Current.ActiveScene.Name == "first"));
            new GameObject("f");
        }));
        engine.LoadScene("first");

        var worker = new Thread(engine.ActivatePendingScene);
        worker.Start();
        worker.Join();
        var workerThread = worker.ManagedThreadId;
        engine.ActivatePendingScene(); // nothing waits any more
        engine.Step();

        // One entry proves two things: the scene was built on the worker, and neither the second
        // call nor the step built it again.
        Assert.Equal([(workerThread, true)], builtOn);
        Assert.Equal("first", engine.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("f"));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_with_its_name()
    {
        var e = Assert.Throws<UnknownSceneException>(() => _engine.LoadScene("nowhere"));
        Assert.Equal("nowhere", e.SceneName);
    }
}
