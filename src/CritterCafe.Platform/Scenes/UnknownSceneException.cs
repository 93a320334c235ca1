/*
 * Reports a scene name that SceneRegistry.Get finds no builder for.
 */
namespace CritterCafe.Platform.Scenes;

public sealed class UnknownSceneException(string name) : Exception($"unknown scene '{name}'")
{
    public string SceneName { get; } = name;
}
