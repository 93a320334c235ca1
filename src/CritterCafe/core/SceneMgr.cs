using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>Every scene change of the game passes through here and the loading scene.</summary>
public sealed class SceneMgr : SingletonNormal<SceneMgr>
{
    /// <summary>The scene the loading scene must load.</summary>
    public string? SceneName;

    public void LoadNextScene(string sceneName)
    {
        SceneName = sceneName;
        Engine.Current.LoadScene(SceneNames.SceneLoading);
    }
}
