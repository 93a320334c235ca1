using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Prepares a scene's resources before it activates (pictures rasterised, sounds decoded); set by the
    /// drawing and audio layers. The task may run on worker threads and must not touch scene objects.
    /// </summary>
    public Func<SceneBuilder, Task>? ScenePreparer { get; set; }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        var builder = Registry.Get(name);
        _pendingLoad = new SceneLoadOperation(name) { Immediate = true };
        _pendingBuilder = builder;
    }

    /// <summary>Starts loading a scene in the background; it replaces the active scene once ready and allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var builder = Registry.Get(name);
        var op = new SceneLoadOperation(name);
        op.Preparing = ScenePreparer?.Invoke(builder);
        _pendingLoad = op;
        _pendingBuilder = builder;
        return op;
    }

    private SceneBuilder? _pendingBuilder;

    /// <summary>The scene being loaded (prepared in the background, or due at the end of the frame), or null.</summary>
    internal SceneBuilder? PendingBuilder => _pendingBuilder;

    /// <summary>
    /// Builds and activates the scene asked for with <see cref="LoadScene"/> now instead of at the end of the next
    /// frame: a host builds its first scene on a worker while its window opens (inside <see cref="RunAsCurrent"/>).
    /// Does nothing when no such load waits.
    /// </summary>
    public void ActivatePendingScene()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pendingLoad is not { Immediate: true } load) return;
        RunAsCurrent(() =>
        {
            AdvanceLoad(load);
            ApplyDestroys();
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> with this engine as <see cref="Current"/> on the calling thread, for set-up done
    /// on a worker. Nothing else may use the engine meanwhile.
    /// </summary>
    public void RunAsCurrent(Action work)
    {
        var previous = _current;
        _current = this;
        try
        {
            work();
        }
        finally
        {
            _current = previous;
        }
    }

    private void AdvanceLoad(SceneLoadOperation op)
    {
        if (!op.Immediate)
        {
            op.FramesWaited++;
            if (op.Preparing is { IsCompleted: false }) { op.Progress = 0.5f; return; }
            if (op.Preparing is { IsFaulted: true } failed)
                Log.Error($"preparing scene '{op.SceneName}' failed; it loads without the prepared resources", failed.Exception!);
            op.Preparing = null;
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) return;
        }
        _pendingLoad = null;
        var builder = _pendingBuilder!;
        _pendingBuilder = null;
        ActivateScene(builder);
        op.Complete();
    }

    private void ActivateScene(SceneBuilder builder)
    {
        foreach (var root in ActiveScene.RootObjects.ToArray()) QueueDestroy(root);
        ApplyDestroys();
        ActiveScene.IsLoaded = false;

        var scene = new Scene(builder.Name);
        ActiveScene = scene;
        Construct(builder.Build);
        foreach (var s in _systems) s.OnSceneActivated(scene);
        SceneActivated?.Invoke(scene);
    }
}
