using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;

namespace CritterCafe.Core;

/// <summary>
/// Every scene change of the game passes through here and the loading scene. One change at a time: from a request
/// until the scene it asked for is on screen, further requests are ignored (logged once), so quick or repeated
/// taps on a button can never queue a second load.
/// </summary>
public sealed class SceneMgr : SingletonNormal<SceneMgr>
{
    /// <summary>The scene the loading scene must load.</summary>
    public string? SceneName;

    private Engine? _engine;
    private bool _pending;
    private bool _refusalLogged;

    /// <summary>A scene change was asked for and its scene is not yet active.</summary>
    public bool IsChanging => _pending && _engine == Engine.Current;

    /// <summary>Asks for a change to <paramref name="sceneName"/> through the loading scene; false if one is already under way.</summary>
    public bool LoadNextScene(string sceneName)
    {
        var engine = Engine.Current;
        if (_engine != engine)
        {
            if (_engine is not null) _engine.SceneActivated -= OnSceneActivated;
            _engine = engine;
            _pending = false;
            engine.SceneActivated += OnSceneActivated;
        }
        if (_pending)
        {
            if (!_refusalLogged) Log.Info($"a scene change to {SceneName} is under way; {sceneName} is not loaded");
            _refusalLogged = true;
            return false;
        }
        _pending = true;
        _refusalLogged = false;
        SceneName = sceneName;
        engine.LoadScene(SceneNames.SceneLoading);
        return true;
    }

    /// <summary>
    /// For a button's click: asks for the change and, when it is taken, makes the button stop answering, so a
    /// child sees that one tap did it.
    /// </summary>
    public bool LoadNextScene(string sceneName, Selectable? button)
    {
        var taken = LoadNextScene(sceneName);
        if (button is not null) button.Interactable = false;
        return taken;
    }

    private void OnSceneActivated(Scene scene)
    {
        if (scene.Name != SceneNames.SceneLoading) _pending = false;
    }
}
