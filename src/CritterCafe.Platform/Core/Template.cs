namespace CritterCafe.Platform.Core;

/// <summary>
/// An object template: a named builder that fills a fresh root object (and its children) each time it is
/// instantiated. Components see the builder's field values in Awake, as with objects of a scene.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void BuildInto(GameObject root) => _build(root);

    public override string ToString() => $"Template {Name}";
}
