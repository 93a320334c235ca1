using CritterCafe.Core;
using CritterCafe.Frontend.Menus;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Services.Analytics;

/// <summary>
/// Starts the analytics once per run and lives for the whole run. Every scene that has a pause button (the
/// cooking steps, the restaurant, the mini-games) is reported as a level start when it opens, and the dish as a
/// level finish when its customer sits down to eat.
/// </summary>
public sealed class UI_Umeng : Singleton<UI_Umeng>
{
    public string umengId = "critter-cafe-desktop";
    public string channelName = "desktop";

    private Engine? _engine;

    protected override void Awake()
    {
        if (!KeepAsOnlyInstance()) return;
        _engine = Engine;
        _engine.SceneActivated += OnSceneActivated;
    }

    protected override void Start()
    {
        Log.Info("UI_Umeng");
#if DEBUG
        const bool debugBuild = true;
#else
        const bool debugBuild = false;
#endif
        Analytics.Start(umengId, channelName, debugBuild);
    }

    protected override void OnDestroy()
    {
        if (_engine is not null) _engine.SceneActivated -= OnSceneActivated;
    }

    private void OnSceneActivated(Scene scene)
    {
        // An order is finished when its customer sits down to eat.
        if (scene.Name == SceneNames.Eating)
            new GameObject("UI_UmengEndLevel").AddComponent<UI_UmengEndLevel>().levelName = GameData.Instance.CurDish.ToString();
        if (PauseSpots.For(scene.Name) is null) return;
        new GameObject("UI_UmentStartLevel").AddComponent<UI_UmentStartLevel>().levelName = scene.Name;
    }
}
