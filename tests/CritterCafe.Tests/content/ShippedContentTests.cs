/*
 * Compares what the game ships with what it shows, in both directions. One test builds the scenes
 * for each dish, collects the pictures and armatures they use through Shown, and subtracts those
 * from the files Shipped finds on disk. The other works from the code's side: it reads string
 * constants by reflection and asks the resource library for each path. Both directions depend on
 * names having the same form, so disk paths are turned into resource names first, without
 * extension and with forward slashes. Comparison is ordinal, so a difference in letter case counts
 * as a different name.
 */
using System.Reflection;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;
using CritterCafe.Tests.Scenes;
using Xunit.Abstractions;

namespace CritterCafe.Tests.Content;

/// <summary>
/// The game's pictures and armatures both ways: every picture the code names exists, and every file the game
/// ships is shown by some scene (each scene built for every dish, with every template its components hold made),
/// or is listed here as spare on purpose.
/// </summary>
public sealed class ShippedContentTests(ITestOutputHelper output)
{
    /// <summary>Shipped but shown by no scene, on purpose.</summary>
    private static readonly string[] Spare = [];

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Turns files into the names scenes use. Pictures are taken relative to the assets folder and
    /// keep their prefix, so assets/Sprite/a/b.svg becomes "Sprite/a/b"; for another folder the
    /// prefix is dropped, so assets/armatures/a/b.json becomes "a/b".
    /// </summary>
    private static string[] Shipped(string folder, string extension) =>
        Directory.EnumerateFiles(Path.Combine(Assets, folder), "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder == "Sprite" ? Assets : Path.Combine(Assets, folder), f).Replace('\\', '/')[..^extension.Length])
            .Order(StringComparer.Ordinal).ToArray();

    /// <summary>What the game shows: pictures (as "Sprite/...") and armature files (as "folder/name").</summary>
    private static (HashSet<string> pictures, HashSet<string> armatures) Shown()
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var armatures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var dish in Enum.GetValues<Dish>())
        {
            foreach (var name in GameScenes.Create().Names)
            {
                // A new engine for each pair of dish and scene keeps state from one build out of
                // the next. The dish is set before the load, because a scene may be built
                // differently for each.
                using var f = new GameFixture();
                GameData.Instance.CurDish = dish;
                GameMenusBuilder.Install(f.Engine);
                var builder = f.Engine.Registry.Get(name);
                // Pictures a builder asks to preload count as shown, even when no component refers
                // to them after the first step.
                pictures.UnionWith(builder.Preload);
                f.Engine.LoadScene(name);
                f.Step();
                foreach (var scene in new[] { f.Engine.ActiveScene, f.Engine.PersistentScene })
                {
                    pictures.UnionWith(SceneContent.Referenced(scene));
                    foreach (var root in scene.RootObjects)
                        foreach (var armature in root.GetComponentsInChildren<Armature>(includeInactive: true))
                            if (armature.File is { } file) armatures.Add(file);
                }
            }
        }
        return (pictures, armatures);
    }

    [Fact]
    public void Every_shipped_picture_and_armature_is_shown_by_some_scene_or_listed_as_spare()
    {
        var (pictures, armatures) = Shown();
        // Armatures are matched by bare name and only then given their folder, so a spare armature
        // is listed as "armatures/name".
        var unshown = Shipped("Sprite", ".svg").Where(p => !pictures.Contains(p))
            .Concat(Shipped("armatures", ".json").Where(a => !armatures.Contains(a)).Select(a => "armatures/" + a))
            .Where(p => !Spare.Contains(p)).ToArray();
        foreach (var p in unshown) output.WriteLine(p);
        Assert.True(unshown.Length == 0, "shipped but shown by no scene:\n" + string.Join("\n", unshown));
    }

    [Fact]
    public void Every_picture_a_catalogue_names_exists()
    {
        // Covers const and static readonly strings, private ones too, in types whose name ends in
        // "Art". A value ending in a slash is a folder prefix to build paths from, not a picture,
        // and is passed over.
        var named = typeof(GameScenes).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Art", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.FieldType == typeof(string) && (f.IsLiteral || f.IsInitOnly))
            .Select(f => (field: $"{f.DeclaringType!.Name}.{f.Name}", path: (string)f.GetValue(null)!))
            .Where(x => x.path.StartsWith("Sprite/", StringComparison.Ordinal) && !x.path.EndsWith('/'));
        var missing = named.Where(x => !Resources.Library.Exists(x.path)).Select(x => $"{x.field} = {x.path}").ToArray();
        Assert.True(missing.Length == 0, "named but not shipped:\n" + string.Join("\n", missing));
    }
}
