using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Placeholder;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// Which scenes carry the pause button, and where it sits: in a corner where a child's hand does not land by
/// chance and a grown-up finds it. Every cooking step of every dish has it (the dishes' chains say which scenes
/// those are, so a new step gets it by being in its chain), and so do the restaurant and two of the mini-games,
/// each with its spot beside the game's own home button. The dodge game has none: its own pause button (with
/// resume and restart) slides in beside its home button while a level runs. Stand-in cards have their own home
/// button and no pause.
/// </summary>
public static class PauseSpots
{
    /// <summary>Canvas pixels from the bottom left of the 1920x1080 reference.</summary>
    public static readonly Vector2 Corner = new(80f, 1000f);

    public const float Size = 110f;

    private static readonly Dictionary<string, Vector2> Beside = new(StringComparer.Ordinal)
    {
        [SceneNames.SuperRotater] = new(510f, 1005f), // right of the home button and the coin count
        [SceneNames.SushiMaze] = new(1650f, 95f),     // left of the home button in the bottom-right corner
    };

    // Not the eating scene: it is the reward, not a step, and playing it again would pay the coins twice.
    private static readonly HashSet<string> Scenes = new(
        DishSteps.AllStepScenes.Where(s => s != SceneNames.Eating).Concat(new[] { SceneNames.Restaurant }).Concat(Beside.Keys),
        StringComparer.Ordinal);

    /// <summary>Where the pause button of <paramref name="scene"/> sits, or null when the scene has none.</summary>
    public static Vector2? For(string scene, SceneRegistry? registry = null)
    {
        if (!Scenes.Contains(scene)) return null;
        if (registry is not null && registry.Contains(scene) && registry.Get(scene) is PlaceholderScene) return null;
        return Beside.TryGetValue(scene, out var at) ? at : Corner;
    }
}
