using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// What <see cref="StepSceneBuilder"/> made from a description, by the names the description gave: the objects of
/// its props, armatures and drop targets, and a template for each drag item. A name the description lacks is a
/// fault of the wiring: it throws, so the scene's test finds it at once.
/// </summary>
public sealed class StepObjects
{
    private readonly Dictionary<string, GameObject> _objects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _items = new(StringComparer.Ordinal);

    internal StepObjects(StepScene description, Camera camera)
    {
        Description = description;
        Camera = camera;
    }

    public StepScene Description { get; }

    public Camera Camera { get; }

    /// <summary>The object of a prop, armature or drop target.</summary>
    public GameObject Object(string name) =>
        _objects.TryGetValue(name, out var go) ? go : throw new KeyNotFoundException($"step scene {Description.Name} has no object '{name}'");

    /// <summary>The armature of an armature entry.</summary>
    public Armature Armature(string name) =>
        Object(name).GetComponent<Armature>() ?? throw new KeyNotFoundException($"'{name}' of step scene {Description.Name} is not an armature");

    /// <summary>The template of a drag item.</summary>
    public Template Item(string name) =>
        _items.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"step scene {Description.Name} has no drag item '{name}'");

    /// <summary>Templates of several drag items, in the order named.</summary>
    public Template[] Items(params string[] names) => names.Select(Item).ToArray();

    internal bool TryGet(string name, out GameObject go) => _objects.TryGetValue(name, out go!);

    internal void Add(string name, GameObject go)
    {
        if (!_objects.TryAdd(name, go)) Log.Warn($"step scene {Description.Name}: the name '{name}' is used twice; the first keeps it");
    }

    internal void AddItem(string name, Template item)
    {
        if (!_items.TryAdd(name, item)) Log.Warn($"step scene {Description.Name}: the drag item '{name}' is listed twice; the first keeps it");
    }
}
