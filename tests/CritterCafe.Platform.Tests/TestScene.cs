using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Tests;

/// <summary>A scene built by a lambda, for tests.</summary>
public sealed class TestScene(string name, Action<Scene>? build = null) : SceneBuilder
{
    public override string Name => name;
    public override void Build() => build?.Invoke(Engine.Current.ActiveScene);
}
