/*
 * Checks the list of scene builders against those found in the assembly. Both sides are sorted, so
 * their order is free, but a missing or doubled entry fails.
 */
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Tests.Scenes;

public sealed class GameScenesTests
{
    [Fact]
    public void Every_scene_builder_of_the_game_is_listed_once()
    {
        var listed = GameScenes.Builders().Select(b => b.GetType().FullName!).ToArray();
        var found = SceneRegistry.FromAssembly(typeof(GameScenes).Assembly);
        var inAssembly = found.Names.Select(n => found.Get(n).GetType().FullName!);
        Assert.Equal(inAssembly.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal)); // add a new builder to GameScenes.Builders
    }
}
