namespace CritterCafe.Platform.Scenes;

/// <summary>The scenes the game can load, by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);

    public SceneRegistry Add(SceneBuilder builder)
    {
        if (!_builders.TryAdd(builder.Name, builder))
            throw new InvalidOperationException($"scene '{builder.Name}' is registered twice");
        return this;
    }

    /// <summary>Every concrete <see cref="SceneBuilder"/> with a parameterless constructor in the assembly.</summary>
    public static SceneRegistry FromAssembly(System.Reflection.Assembly assembly)
    {
        var registry = new SceneRegistry();
        // Sorted after filtering: the full names of every type in the assembly cost more than the rest together.
        var builders = assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(SceneBuilder)) && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in builders) registry.Add((SceneBuilder)Activator.CreateInstance(type)!);
        return registry;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    public SceneBuilder Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new UnknownSceneException(name);
}
