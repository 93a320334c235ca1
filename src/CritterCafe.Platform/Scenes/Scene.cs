/*
 * Holds a scene's root objects in order; on a scene change the engine queues each for destruction,
 * then clears IsLoaded.
 */
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Scenes;

/// <summary>A loaded scene: a name and its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    /// <summary>
    /// This is the live list, so copy it before a loop that changes roots.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal bool ContainsRoot(GameObject go) => _roots.Contains(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        // The index counts without the moved object: in A, B, C, moving A to 5 clamps to 2, giving
        // B, C, A.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
