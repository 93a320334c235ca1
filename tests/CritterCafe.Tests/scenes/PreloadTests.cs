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

        var referenced = Referenced(Engine.ActiveScene);
        var missing = referenced.Where(p => !prepared.Contains(p) && !p.StartsWith(SpriteLibrary.BuiltinPrefix, StringComparison.Ordinal)).Order().ToArray();
        Assert.True(missing.Length == 0, $"{name} does not prepare: {string.Join(" ", missing)}");
        var unknown = prepared.Where(p => !Resources.Library.Exists(p) && !IsSound(p)).Order().ToArray();
        Assert.True(unknown.Length == 0, $"{name} prepares what does not exist: {string.Join(" ", unknown)}");
    }

    /// <summary>
    /// Every picture the scene's objects draw, every picture of its armatures (also those their animations swap in),
    /// and the same of every object template its components hold, as those are made while the scene runs.
    /// </summary>
    private static HashSet<string> Referenced(Scene scene)
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var templates = new HashSet<Template>();
        var seen = 0;
        // Templates may hold templates: instantiate until no new ones appear.
        while (true)
        {
            SpritePreparer.CollectReferenced(scene, pictures);
            foreach (var root in scene.RootObjects.ToArray()) Walk(root, pictures, templates);
            var fresh = templates.Skip(seen).ToArray();
            if (fresh.Length == 0) break;
            seen = templates.Count;
            foreach (var t in fresh) Component.Instantiate(t);
        }
        return pictures;
    }

    private static void Walk(GameObject go, HashSet<string> pictures, HashSet<Template> templates)
    {
        foreach (var c in go.Components)
        {
            if (c is Armature { Data: { } data }) pictures.UnionWith(data.Pictures);
            foreach (var field in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                switch (field.GetValue(c))
                {
                    case Template t: templates.Add(t); break;
                    case IEnumerable<Template> list: templates.UnionWith(list); break;
                }
            }
        }
        foreach (var child in go.Transform.Children) Walk(child.GameObject, pictures, templates);
    }

    private static bool IsSound(string path) =>
        Platform.Audio.AudioLibrary.Extensions.Any(e => File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", path + e)));
}
