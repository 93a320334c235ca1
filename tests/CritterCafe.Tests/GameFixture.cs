using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Scenes;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

using CritterCafe.Scenes;

namespace CritterCafe.Tests;

/// <summary>
/// A headless engine with the game's scenes, a clean bus, a fresh game state and a host that only records what it is
/// asked (<see cref="Host"/>), so no test reaches the desktop's opener or its cartoons unless it puts them in.
/// </summary>
public class GameFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public GameFixture(params SceneBuilder[] extraScenes) : this(WithExtras(extraScenes))
    {
    }

    /// <summary>A fixture on a registry of the test's own.</summary>
    protected GameFixture(SceneRegistry registry)
    {
        MessageCenter.ClearMsgListener();
        Engine = new Engine(registry);
        // Nothing is drawn headless, and frames here run far faster than the clock the preparation follows.
        Engine.ScenePreparer = null;
        var data = GameData.Instance;
        data.IsSelectPlayer = false;
        data.PlayerName = null;
        data.CurDish = Dish.三明治;
        data.Gold = 0;
        SceneMgr.Instance.SceneName = null;
        HostBridge.Current = HostCalls;
    }

    public Engine Engine { get; }

    /// <summary>What the game asked of its host during the test.</summary>
    public RecordingHost HostCalls { get; } = new();

    /// <summary>
    /// The game's scenes, but each one named here an empty stand-in with a main camera: a test builds a step's
    /// controllers by hand in a scene that carries the step's name, as the step's own scene would.
    /// </summary>
    protected static SceneRegistry WithStandIns(params string[] names)
    {
        var registry = new SceneRegistry();
        foreach (var builder in GameScenes.Builders())
            if (!names.Contains(builder.Name)) registry.Add(builder);
        foreach (var name in names) registry.Add(new LambdaScene(name, _ => SceneKit.MainCamera()));
        return registry;
    }

    /// <summary>Opens the stand-in scene of that name (see <see cref="WithStandIns"/>).</summary>
    protected void EnterStandIn(string name)
    {
        Engine.LoadScene(name);
        Step();
    }

    private static SceneRegistry WithExtras(SceneBuilder[] extraScenes)
    {
        var registry = GameScenes.Create();
        foreach (var s in extraScenes) registry.Add(s);
        return registry;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Dt, default(InputSnapshot));
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        MessageCenter.ClearMsgListener();
        HostBridge.Current = null!;
    }
}

/// <summary>A scene built by a lambda.</summary>
public sealed class LambdaScene(string name, Action<Scene>? build = null) : SceneBuilder
{
    public override string Name => name;
    public override void Build() => build?.Invoke(Engine.Current.ActiveScene);
}
