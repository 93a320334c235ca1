/*
 * Lets tests drive an Engine without a window: NewEngine builds one over a registry filled from
 * the given scenes, and Step advances it by fixed 1/60-second frames with default input.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;

namespace CritterCafe.Platform.Tests;

/// <summary>Steps an engine at 60 frames a second.</summary>
public static class Frames
{
    public const float Dt = 1f / 60f;

    public static void Step(this Engine engine, int frames = 1)
    {
        for (var i = 0; i < frames; i++) engine.Step(Dt, default(InputSnapshot));
    }

    public static Engine NewEngine(params Platform.Scenes.SceneBuilder[] scenes)
    {
        var registry = new Platform.Scenes.SceneRegistry();
        foreach (var s in scenes) registry.Add(s);
        return new Engine(registry);
    }
}
