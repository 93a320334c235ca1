using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Placeholder;

namespace CritterCafe;

/// <summary>Every scene of the game: the builders of this assembly, and stand-ins for those not built yet.</summary>
public static class GameScenes
{
    public static SceneRegistry Create()
    {
        var registry = SceneRegistry.FromAssembly(typeof(GameScenes).Assembly);
        foreach (var name in PlaceholderScene.Missing(registry).ToArray()) registry.Add(new PlaceholderScene(name));
        return registry;
    }
}
