/*
 * Turns changes to objects into lifecycle calls and drives them frame by frame. Creation, enabling
 * and activity changes arrive through the `On...` methods, which act at once through `Activate`
 * and `Deactivate` or, while a `Construct` group is open, put the object in `_awakenQueue` until
 * the outermost group ends. `Activate` also fills `_startQueue`, which the next `Step` empties,
 * and `Walk` passes over components that have not started. `Destroy` just marks and queues;
 * `ApplyDestroys` does the tearing down at the end of the frame or in `Dispose`.
 */
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.Storage;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Platform.Core;

/// <summary>
/// The scene host and frame loop shared by the window and headless hosts. One frame, <see cref="Step"/>, runs:
/// input; Start of new components; systems' EarlyUpdate; fixed steps; Update; coroutines; invokes; systems' Update;
/// LateUpdate; systems' LateUpdate; then, at one point, destruction, scene changes and the settings write;
/// systems' EndOfFrame. Tree edits made during the walk take effect for the next walk.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 5;

    /// <summary>
    /// One slot per thread, so engines on different threads do not see each other. The constructor
    /// and `Step` set it.
    /// </summary>
    [ThreadStatic] private static Engine? _current;

    private readonly List<Component> _components = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// `at` is a moment on the `Time.Time` clock, not a remaining delay.
    /// </summary>
    private readonly List<(EngineObject target, double at)> _delayedDestroys = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly List<GameObject> _awakenQueue = new();
    /// <summary>
    /// Snapshot buffer reused by `Walk`, so a frame need not allocate a new array; it grows when
    /// needed and does not shrink.
    /// </summary>
    private Component[] _walk = new Component[64];
    /// <summary>
    /// Number of open `Construct` groups; above zero, awakening and enabling are put off.
    /// </summary>
    private int _constructionDepth;
    private double _fixedAccumulator;
    private SceneLoadOperation? _pendingLoad;
    private bool _disposed;

    public Engine(SceneRegistry scenes, SettingsStore? settings = null)
    {
        Registry = scenes;
        Settings = settings ?? new SettingsStore();
        ActiveScene = new Scene(NoSceneName);
        PersistentScene = new Scene("DontDestroyOnLoad");
        Coroutines = new CoroutineRunner(this);
        // Set before the systems are added, so their `OnAttached` can already use
        // `Engine.Current`.
        _current = this;
        foreach (var system in StandardSystems.Create()) AddSystem(system);
    }

    /// <summary>The engine of this thread: the one most recently created and not yet disposed.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running");

    public static bool HasCurrent => _current is not null;

    /// <summary>The name of the empty scene an engine starts in, before anything is loaded.</summary>
    public const string NoSceneName = "(empty)";

    public SceneRegistry Registry { get; }
    public SettingsStore Settings { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public CoroutineRunner Coroutines { get; }

    /// <summary>What this engine keeps in its <see cref="EngineLocal{T}"/> slots (the game's bus, managers, session).</summary>
    public EngineLocals Locals { get; } = new();
    public InvokeRunner Invokes { get; } = new();
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Set by a host while its window is minimised or unfocused; audio listens to fall silent.</summary>
    public bool HostPaused { get; private set; }

    public event Action<bool>? HostPausedChanged;

    /// <summary>Raised when a scene has been built and made active (the --trace option prints these).</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Raised after each frame's end point.</summary>
    public event Action? FrameEnded;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>
    /// What an exception escaping a component, routine or system does. Tests want it thrown; the game's hosts log
    /// it and carry on with the next component, so one faulty object never takes a child's game down.
    /// </summary>
    public ErrorPolicy ErrorPolicy { get; set; } = ErrorPolicy.Rethrow;

    /// <summary>Errors caught under <see cref="ErrorPolicy.LogAndContinue"/> so far.</summary>
    public int ErrorCount { get; private set; }

    public event Action<Exception>? UnhandledError;

    /// <summary>Runs an engine-driven call under the error policy.</summary>
    public void Guard(Action call, object? source)
    {
        if (ErrorPolicy == ErrorPolicy.Rethrow)
        {
            call();
            return;
        }
        try
        {
            call();
        }
        catch (Exception e)
        {
            ReportError(e, source);
        }
    }

    internal void ReportError(Exception e, object? source)
    {
        ErrorCount++;
        Log.Error($"unhandled error in {source ?? "the frame loop"}", e);
        UnhandledError?.Invoke(e);
    }

    internal Scene SceneForNewObjects => ActiveScene;

    // --- systems --------------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        // The engine is assigned before `OnAttached`, which may need it. Systems run in the order
        // they were added, and the phases enumerate this list directly, so a system must not be
        // added from inside a phase.
        system.Engine = this;
        _systems.Add(system);
        system.OnAttached();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public void SetHostPaused(bool paused)
    {
        if (HostPaused == paused) return;
        HostPaused = paused;
        HostPausedChanged?.Invoke(paused);
    }

    // --- the frame --------------------------------------------------------------------------------

    public void Step(float deltaTime, in InputSnapshot input)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Set again on each step, so that when two engines take turns on one thread, code run by
        // this frame finds this engine.
        _current = this;
        Input.Apply(input);
        Time.Advance(deltaTime);

        RunStarts();
        RunSystems(Phase.Early);

        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        // The small tolerance keeps rounding from delaying a step that is due. From an empty
        // accumulator, a delta of 0.05 with a fixed step of 0.02 runs two steps and carries about
        // 0.01 over. A fixed step of zero must not enter the loop, as it would use up no time.
        while (_fixedAccumulator + 1e-9 >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0f)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            // Reached when a sixth step is due: with a step of 0.02, a backlog of 0.5 seconds runs
            // five steps (0.1 seconds) and the other 0.4 is dropped.
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0; // too far behind: drop the backlog rather than spiral
                break;
            }
            Walk(static c => c.FixedUpdate());
            foreach (var s in _systems)
            {
                if (ErrorPolicy == ErrorPolicy.Rethrow) s.FixedStep(Time.FixedDeltaTime);
                else
                {
                    try { s.FixedStep(Time.FixedDeltaTime); }
                    catch (Exception e) { ReportError(e, s); }
                }
            }
        }

        Walk(static c => c.Update());
        Coroutines.Tick(Time);
        Invokes.Tick(this);
        RunSystems(Phase.Update);
        Walk(static c => c.LateUpdate());
        RunSystems(Phase.Late);

        EndOfFrame();
    }

    private enum Phase { Early, Update, Late, End }

    private void RunSystems(Phase phase)
    {
        foreach (var s in _systems)
        {
            // Under `Rethrow` the filter on the catch is false, so the exception leaves the frame;
            // under `LogAndContinue` it is reported and the next system still runs.
            try
            {
                switch (phase)
                {
                    case Phase.Early: s.EarlyUpdate(); break;
                    case Phase.Update: s.Update(); break;
                    case Phase.Late: s.LateUpdate(); break;
                    case Phase.End: s.EndOfFrame(); break;
                }
            }
            catch (Exception e) when (ErrorPolicy == ErrorPolicy.LogAndContinue)
            {
                ReportError(e, s);
            }
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Works on a copy, so a component queued by another's `Start` waits for the next frame.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            // Cleared before the checks below, because `Activate` does not queue a component whose
            // flag is still set.
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // re-queued when enabled again
            // Set before the call, so a `Start` that throws under `LogAndContinue` is not run
            // again.
            c.Started = true;
            Guard(c.Start, c);
        }
    }

    private void Walk(Action<Component> call)
    {
        // Hooks may add components, so the walk runs over a copy. The state is tested when the
        // component's turn comes: one disabled earlier in the same walk is skipped, while one that
        // merely waits for destruction is still called until the frame ends.
        var count = _components.Count;
        if (_walk.Length < count) _walk = new Component[Math.Max(count, _walk.Length * 2)];
        _components.CopyTo(_walk);
        for (var i = 0; i < count; i++)
        {
            var c = _walk[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            if (ErrorPolicy == ErrorPolicy.Rethrow) call(c);
            else
            {
                try { call(c); }
                catch (Exception e) { ReportError(e, c); }
            }
        }
        // Drops the references, so the buffer does not keep destroyed components in memory.
        Array.Clear(_walk, 0, count);
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            // Runs backwards because `RemoveAt` shifts the later entries. A delay of 0.5 asked at
            // time 2.0 is stored as 2.5 and queued at the end of the first frame whose time has
            // reached that.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = _delayedDestroys[i];
                if (Time.Time + 1e-9 < at) continue;
                _delayedDestroys.RemoveAt(i);
                QueueDestroy(target);
            }
        }
        // Destruction asked during the frame is applied before a pending load advances; the second
        // pass takes what was queued during the load, so it does not wait another frame.
        ApplyDestroys();
        if (_pendingLoad is { } load) AdvanceLoad(load);
        ApplyDestroys();
        Settings.FlushIfDirty();
        RunSystems(Phase.End);
        FrameEnded?.Invoke();
    }

    // --- objects and components ---------------------------------------------------------------------

    internal void OnObjectCreated(GameObject go)
    {
        if (_constructionDepth > 0) _awakenQueue.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        _components.Add(c);
        // An object can be queued several times in one group; the flags checked in `Activate` keep
        // the repeats from calling a hook twice.
        if (_constructionDepth > 0) _awakenQueue.Add(c.GameObject);
        else if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    /// <summary>Awake (once), OnEnable when enabled, and a queued Start, for a component on an active object.</summary>
    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so an `Awake` that switches its own object off and on does not
            // run twice. If `Awake` leaves the object inactive, the rest waits for the next
            // activation.
            c.Awoken = true;
            Guard(c.Awake, c);
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableInEffect)
        {
            // Pairs `OnEnable` with `OnDisable`: a component that is disabled when it awakes gets
            // neither, because `Deactivate` returns early while this is false.
            c.EnableInEffect = true;
            Guard(c.OnEnable, c);
        }
        if (c.Enabled && !c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.EnableInEffect) return;
        c.EnableInEffect = false;
        Guard(c.OnDisable, c);
    }

    internal void OnEnabledChanged(Component c)
    {
        // The setter has already changed `Enabled`. On an inactive object nothing is called now;
        // `ActivateTree` reads the value later.
        if (!c.GameObject.ActiveInHierarchy) return;
        if (!c.Enabled) Deactivate(c);
        else if (_constructionDepth > 0) _awakenQueue.Add(c.GameObject);
        else Activate(c);
    }

    internal void OnActivityChanged(GameObject go, bool nowActive)
    {
        if (!nowActive) DeactivateTree(go);
        else if (_constructionDepth > 0) _awakenQueue.Add(go);
        else ActivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        // Tested again for each child, as a parent's hooks may have switched a branch off. The
        // copies let hooks add components or children during the loop.
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components.ToArray()) Activate(c);
        foreach (var child in go.Transform.Children.ToArray()) ActivateTree(child.GameObject);
    }

    private void DeactivateTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) Deactivate(c);
        Coroutines.StopAllOn(go);
        foreach (var child in go.Transform.Children.ToArray()) DeactivateTree(child.GameObject);
    }

    /// <summary>
    /// Groups object creation: components created inside awake only when the outermost group ends, so every
    /// object of a scene or template exists and has its fields before any Awake runs.
    /// </summary>
    public void Construct(Action build)
    {
        _constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            // Runs even if `build` throws, so the depth stays balanced. It is back at zero before
            // anything awakes, so components added by an `Awake` are activated at once.
            if (--_constructionDepth == 0) AwakenConstructed();
        }
    }

    private void AwakenConstructed()
    {
        while (_awakenQueue.Count > 0)
        {
            // An `Awake` may call `Instantiate`, which opens a new group and uses this queue
            // again; the copy keeps this loop unaffected.
            var batch = _awakenQueue.ToArray();
            _awakenQueue.Clear();
            foreach (var go in batch)
                if (!go.IsDestroyed && go.ActiveInHierarchy) ActivateTree(go);
        }
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        GameObject? root = null;
        Construct(() =>
        {
            // The parent is set before the build, so the template's content is made in its final
            // place in the tree. Called inside another group, this returns an object that has not
            // awoken yet.
            root = new GameObject(this, template.Name);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            template.BuildInto(root);
        });
        return root!;
    }

    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        GameObject? root = null;
        Construct(() => root = ObjectCloner.Clone(this, original, parent));
        return root!;
    }

    public void Destroy(EngineObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        // A delayed target is not marked pending until its time comes, so look-ups by type still
        // find it. A zero or negative delay queues it now.
        if (delay > 0f) _delayedDestroys.Add((obj, Time.Time + delay));
        else QueueDestroy(obj);
    }

    private void QueueDestroy(EngineObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void ApplyDestroys()
    {
        // `OnDestroy` may ask for more destruction, which this loop handles in the same call. A
        // child queued together with its parent is harmless, as `TearDown` returns for what is
        // already destroyed.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case GameObject go: TearDown(go); break;
                    case Component c: TearDown(c); break;
                }
            }
        }
        _components.RemoveAll(static c => c.IsDestroyed);
    }

    private void TearDown(GameObject go)
    {
        if (go.IsDestroyed) return;
        var wasActive = go.ActiveInHierarchy;
        // Children go before the object's own components, so a parent's `OnDestroy` runs after
        // those of its descendants.
        foreach (var child in go.Transform.Children.ToArray()) TearDown(child.GameObject);
        foreach (var c in go.Components.ToArray()) TearDown(c, wasActive);
        go.Transform.DetachFromParentSilently();
        go.Scene.RemoveRoot(go);
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
    }

    private void TearDown(Component c, bool? objectWasActive = null)
    {
        if (c.IsDestroyed) return;
        // The order matters: `OnDisable`, `OnDestroy` and the systems still see a component that
        // is not destroyed. Coroutines and invokes are stopped afterwards, which also catches
        // those begun in `OnDestroy`, and owned things are released last.
        Deactivate(c);
        var owner = c.GameObjectOrNull;
        if (c.Awoken) Guard(c.OnDestroy, c);
        foreach (var s in _systems) s.OnComponentDestroyed(c);
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        Coroutines.StopAll(c);
        Invokes.Cancel(c, null);
        if (c.OwnsAnything) Guard(c.ReleaseOwned, c);
        // Null means the component is destroyed alone and must leave its object's records; when
        // the whole object goes, the caller passes a value and this is skipped.
        if (objectWasActive is null) owner?.RemoveComponentRecord(c);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        // Climbs to the top, because the whole tree moves: keeping a nested object keeps its root
        // and siblings too.
        var root = go;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        if (root.Scene != PersistentScene) root.MoveToScene(PersistentScene);
    }

    // --- shutdown ---------------------------------------------------------------------------------------

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var s in _systems) s.OnShutdown();
        foreach (var root in ActiveScene.RootObjects.ToArray()) QueueDestroy(root);
        foreach (var root in PersistentScene.RootObjects.ToArray()) QueueDestroy(root);
        // An error here is logged instead of thrown, so the settings are still saved and the
        // engine still ends up disposed.
        try
        {
            ApplyDestroys();
        }
        catch (Exception e)
        {
            Log.Error("error while tearing the scene down", e);
        }
        if (Settings.IsDirty) Settings.Save();
        _disposed = true;
        // Cleared after the teardown, so `OnDestroy` can still read its per-engine values.
        Locals.Clear();
        // Left alone if another engine has become current on this thread.
        if (_current == this) _current = null;
    }
}
