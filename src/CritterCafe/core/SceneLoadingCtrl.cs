using System.Collections;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Core;

/// <summary>
/// The loading scene: loads <see cref="SceneMgr.SceneName"/> in the background and keeps the loading animation on
/// screen for at least 100 frames after the target is ready, so even an instant load never flashes.
/// </summary>
public sealed class SceneLoadingCtrl : Component
{
    private const int HoldFrames = 100;

    /// <summary>The loading animation (scene content).</summary>
    internal Armature? _bone;

    private SceneLoadOperation? _async;
    private int _curProgress;

    /// <summary>How far the wait has come, 0 to 1: the first half while the next scene loads, the second over the hold.</summary>
    public float Shown => _async is null ? 0f : 0.5f * MathF.Min(1f, _async.Progress / 0.9f) + 0.5f * _curProgress / HoldFrames;

    protected override void Start()
    {
        StartCoroutine(LoadScene());
        _bone?.GameObject.SetActive(true);
    }

    private IEnumerator LoadScene()
    {
        Transform.SetAsLastSibling();
        var sceneName = SceneMgr.Instance.SceneName;
        if (string.IsNullOrEmpty(sceneName)) yield break;
        try
        {
            _async = Engine.LoadSceneAsync(sceneName);
        }
        catch (UnknownSceneException)
        {
            // A name no scene answers to would leave the child on this screen for ever: go home instead.
            Log.Error($"找不到场景 {sceneName}，回到{SceneNames.Entrance}");
            _async = Engine.LoadSceneAsync(SceneNames.Entrance);
        }
        _async.AllowSceneActivation = false;
        _bone?.Play("Jump", -1);
        var pending = _async;
        yield return new WaitUntil(() => pending.IsDone);
    }

    protected override void Update()
    {
        if (_async is null || _async.Progress < 0.9f) return;
        if (_curProgress < HoldFrames)
        {
            _curProgress++;
            return;
        }
        _async.AllowSceneActivation = true;
        _bone?.GameObject.SetActive(false);
    }
}
