/*
 * Compares, for every registered scene, the list its builder prepares with the pictures found in
 * the scene once it is built. The check goes both ways: a shown picture must be prepared, and a
 * prepared path must exist as a picture or a sound.
 */
using System.Reflection;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Tests.Scenes;

/// <summary>What a scene prepares while the loading screen holds must cover what it shows, or its first frames stall.</summary>
public sealed class PreloadTests : GameFixture
{
    /// <summary>
    /// Sorted by ordinal so the cases come in the same order on every run.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameScenes.Create().Names.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_picture_a_built_scene_references_is_in_what_it_prepares(string name)
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        var builder = GameScenes.Create().Get(name);
        var prepared = builder.Preload.ToHashSet(StringComparer.Ordinal);
        Engine.LoadScene(name);
        Step();

        var referenced = SceneContent.Referenced(Engine.ActiveScene);
        // Built-in pictures are exempt, so they may be shown without being listed.
        var missing = referenced.Where(p => !prepared.Contains(p) && !p.StartsWith(SpriteLibrary.BuiltinPrefix, StringComparison.Ordinal)).Order().ToArray();
        Assert.True(missing.Length == 0, $"{name} does not prepare: {string.Join(" ", missing)}");
        var unknown = prepared.Where(p => !Resources.Library.Exists(p) && !IsSound(p)).Order().ToArray();
        Assert.True(unknown.Length == 0, $"{name} prepares what does not exist: {string.Join(" ", unknown)}");
    }

    /// <summary>
    /// A sound counts as existing if its path with any known audio extension is a file under the
    /// assets folder beside the test program.
    /// </summary>
    private static bool IsSound(string path) =>
        Platform.Audio.AudioLibrary.Extensions.Any(e => File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", path + e)));
}
