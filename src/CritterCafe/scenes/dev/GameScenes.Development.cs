using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Dev;

namespace CritterCafe;

// The development half of the game's scene list: compiled into development builds only (the project leaves
// scenes/dev out of a release build), so a player's copy has no gallery, practice room or preview scenes.
public static partial class GameScenes
{
    static partial void AddDevelopmentScenes(List<SceneBuilder> builders) =>
        builders.AddRange([new CartoonScene(), new GalleryScene(), new PlaygroundScene(), new StandInScene()]);
}
