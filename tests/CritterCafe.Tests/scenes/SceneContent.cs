using System.Reflection;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Tests.Scenes;

/// <summary>What a built scene shows, found by walking it and making every template its components hold.</summary>
internal static class SceneContent
{
    /// <summary>
    /// Every picture the scene's objects draw, every picture of its armatures (also those their animations swap in),
    /// and the same of every object template its components hold, as those are made while the scene runs.
    /// </summary>
    public static HashSet<string> Referenced(Scene scene)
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

    private static IEnumerable<Template> TemplatesIn(object record) =>
        record.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.GetIndexParameters().Length == 0)
            .Select(p => p.GetValue(record)).Concat(record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).Select(f => f.GetValue(record)))
            .OfType<Template>();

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
                    // A phase table: records that name the templates their phase makes.
                    case Array { Rank: 1 } records when field.FieldType.GetElementType() is { IsClass: true } kind && kind != typeof(string):
                        foreach (var record in records)
                            if (record is not null) templates.UnionWith(TemplatesIn(record));
                        break;
                }
            }
        }
        foreach (var child in go.Transform.Children) Walk(child.GameObject, pictures, templates);
    }
}
