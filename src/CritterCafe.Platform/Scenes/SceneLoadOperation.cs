namespace CritterCafe.Platform.Scenes;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> rises to 0.9 while the scene's resources are prepared
/// and holds there until <see cref="AllowSceneActivation"/> is set; the scene then replaces the active one at the
/// end of a frame, and the operation reads done with progress 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Resources still being prepared; null when there is nothing (left) to wait for.</summary>
    internal Task? Preparing { get; set; }

    /// <summary>A plain load: the scene is swapped at the end of the frame it was asked in.</summary>
    internal bool Immediate { get; init; }

    /// <summary>Frames since the load began.</summary>
    internal int FramesWaited { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
