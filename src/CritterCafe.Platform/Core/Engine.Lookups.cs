/*
 * Searches the engine's live objects by name, path, tag or component type. Name and tag searches
 * walk the trees of the active scene and then the persistent scene, depth first, and skip a whole
 * branch when its top is inactive. Type and camera searches scan the flat `_components` list
 * instead, in the order the components were added. Single-result searches give null when nothing
 * matches, the array ones an empty array.
 */
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Core;

public sealed partial class Engine
{
    // --- look-ups ------------------------------------------------------------------------------------

    private IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    public GameObject? Find(string nameOrPath)
    {
        // A slash makes the name a path: "Cafe/Counter/Till" looks for an active root called
        // "Cafe" and asks its transform for "Counter/Till". A root with the right name but without
        // that path does not end the search, since a later root may share the name.
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var scene in LoadedScenes)
                foreach (var root in scene.RootObjects)
                    if (root.Name == rootName && root.ActiveInHierarchy &&
                        root.Transform.Find(nameOrPath[(slash + 1)..]) is { } t && t.GameObject.ActiveInHierarchy)
                        return t.GameObject;
            return null;
        }
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (FindInTree(root, go => go.Name == nameOrPath) is { } found) return found;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (FindInTree(root, go => go.Tag == tag) is { } found) return found;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
                CollectInTree(root, go => go.Tag == tag, list);
        return list.ToArray();
    }

    private static GameObject? FindInTree(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        foreach (var child in go.Transform.Children)
            if (FindInTree(child.GameObject, match) is { } found) return found;
        return null;
    }

    private static void CollectInTree(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (match(go)) into.Add(go);
        foreach (var child in go.Transform.Children) CollectInTree(child.GameObject, match, into);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Components waiting for destruction stay in the list until the end of the frame, so the
        // pending flag is tested too; `includeInactive` lifts the active and enabled test but not
        // these two.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && !c.IsDestroyPending && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && !c.IsDestroyPending && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list.ToArray();
    }

    public Camera? MainCamera
    {
        get
        {
            // Holds the first usable camera as a fallback while the scan goes on for a tagged one.
            Camera? any = null;
            foreach (var c in _components)
            {
                if (c is not Camera cam || !cam.IsActiveAndEnabled) continue;
                if (cam.CompareTag(Camera.MainCameraTag)) return cam;
                any ??= cam;
            }
            return any;
        }
    }
}
