/*
 * Ties together a transform, a component list and an active flag. Construction puts the object in
 * a scene as a root, and parenting it later goes through Transform.SetParent, which calls back
 * here to update scene membership and activity. Component queries walk the transform tree and skip
 * destroyed components. The engine is told when an object is created, a component is added or the
 * effective activity changes. Activity is cached per object, so a change to the flag or the parent
 * must end in OnHierarchyActivityMaybeChanged.
 */
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Core;

/// <summary>
/// A node of the scene graph: a name, tag and layer, an active flag, a transform and a list of components.
/// A new object joins the scene being built (inside a builder) or else the active scene of the current engine.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in the order of adding, so GetComponent returns the earliest match. Destroyed
    /// components may still be listed until RemoveComponentRecord takes them out, hence the
    /// IsDestroyed checks in the queries.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and those of the ancestors; RecomputeActive refreshes it.
    /// </summary>
    private bool _activeInHierarchy = true;

    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    public GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        // The object starts as a root even when it is about to get a parent; OnReparented then
        // takes it off the root list.
        Scene = engine.SceneForNewObjects;
        Scene.AddRoot(this);
        _activeInHierarchy = true;
        // Comes last, so the engine receives an object that already has its transform and scene.
        engine.OnObjectCreated(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    // --- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Attaches first, then records, then tells the engine, so the engine sees a component that
    /// knows its object and can be found by queries. A component can be attached to one object
    /// only; a second attempt throws.
    /// </summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        if (component.GameObjectOrNull is not null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T is limited to class rather than Component, so a component can also be looked up by an
    /// interface it implements.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant (pre-order); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since its descendants are
        // inactive too.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to the one list shared by the recursion: own components first, then those of the
    /// children in sibling order.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself, then climbs to the root. Activity is not checked.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponentRecord(Component c) => _components.Remove(c);

    // --- activation -------------------------------------------------------------------------

    /// <summary>Activates or deactivates this object; children follow through <see cref="ActiveInHierarchy"/>.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent it is false before and
        // after, so switching the flag there is stored but not reported.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityMaybeChanged(was);
    }

    /// <summary>
    /// Takes the activity from before the change, as SetActive and Transform.SetParent record it.
    /// Descendants are recomputed too, but only this object is passed to the engine.
    /// </summary>
    internal void OnHierarchyActivityMaybeChanged(bool wasActiveInHierarchy)
    {
        RecomputeActive();
        if (wasActiveInHierarchy != ActiveInHierarchy) Engine.OnActivityChanged(this, ActiveInHierarchy);
    }

    private void RecomputeActive()
    {
        var parent = Transform.Parent?.GameObject;
        // Reads the parent's cached value, so that must already be right; working from the top
        // down ensures this for the subtree.
        _activeInHierarchy = _activeSelf && (parent is null || parent._activeInHierarchy);
        foreach (var child in Transform.Children) child.GameObject.RecomputeActive();
    }

    /// <summary>
    /// Runs after Transform has changed its parent link. An object that becomes a root stays in its
    /// present scene.
    /// </summary>
    internal void OnReparented(GameObject? newParent)
    {
        if (newParent is null)
        {
            if (!Scene.ContainsRoot(this)) Scene.AddRoot(this);
        }
        else
        {
            // Scene still names the old scene here, so the removal has to come before
            // SetSceneRecursive overwrites it.
            Scene.RemoveRoot(this);
            SetSceneRecursive(newParent.Scene);
        }
    }

    /// <summary>
    /// Changes only the scene reference of the subtree; root lists are left to the callers.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Leaves the old root list first, while Scene still points to it, then moves the subtree and
    /// joins the new list. A child would be split from its parent's scene, so it is refused.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException("only root objects move between scenes");
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    // --- static look-ups through the current engine ------------------------------------------

    /// <summary>An active object by name, or by a slash path from a root ("Canvas/Panel").</summary>
    public static GameObject? Find(string name) => Engine.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllWithTag(tag);
}
