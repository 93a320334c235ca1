using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// Which of two colliders lies on top for a press or a point query, by what the player sees:
/// <list type="number">
/// <item>the higher band (<see cref="DrawLayer"/>), then the higher sorting order, of the renderer that draws the collider: the one on the collider's own object,
/// else on its nearest parent that has one, else the highest one among its active children (an armature's slots).
/// A collider with no renderer on any of these lies below every drawn one;</item>
/// <item>with equal orders, the renderer whose object comes later in the hierarchy (children after their parent,
/// later siblings after earlier ones, the kept-across-scenes objects after the scene's), as the world is drawn;</item>
/// <item>then the collider whose own object comes later in the hierarchy, then the one added later to the same object.</item>
/// </list>
/// The world z position plays no part. Not re-entrant: its scratch lists are shared.
/// </summary>
internal sealed class DrawOrder : IComparer<Collider2D>
{
    private readonly Func<Scenes.Scene> _persistentScene;
    private readonly List<Transform> _chainA = new();
    private readonly List<Transform> _chainB = new();

    public DrawOrder(Func<Scenes.Scene> persistentScene)
    {
        _persistentScene = persistentScene;
        TopFirst = Comparer<Collider2D>.Create((a, b) => Compare(b, a));
    }

    /// <summary>Sorts the top-most collider first.</summary>
    public IComparer<Collider2D> TopFirst { get; }

    /// <summary>Positive when <paramref name="a"/> lies above <paramref name="b"/>.</summary>
    public int Compare(Collider2D? a, Collider2D? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        var (layerA, orderA, drawnA) = DrawKey(a);
        var (layerB, orderB, drawnB) = DrawKey(b);
        if (layerA != layerB) return layerA.CompareTo(layerB);
        if (orderA != orderB) return orderA.CompareTo(orderB);
        var h = HierarchyCompare(drawnA, drawnB);
        if (h != 0) return h;
        h = HierarchyCompare(a.GameObject, b.GameObject);
        if (h != 0) return h;
        return IndexOf(a).CompareTo(IndexOf(b));
    }

    private static (DrawLayer layer, int order, GameObject drawn) DrawKey(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Renderer>() is { } own) return (own.Layer, own.SortingOrder, t.GameObject);

        Renderer? best = null;
        foreach (var child in c.Transform.Children) FindHighestBelow(child, ref best);
        return best is null ? (DrawLayer.World, int.MinValue, c.GameObject) : (best.Layer, best.SortingOrder, best.GameObject);
    }

    private static void FindHighestBelow(Transform t, ref Renderer? best)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        // ">=": of equal orders the later one in the hierarchy is drawn on top.
        if (t.GameObject.GetComponent<Renderer>() is { } sr &&
            (best is null || sr.Layer > best.Layer || (sr.Layer == best.Layer && sr.SortingOrder >= best.SortingOrder))) best = sr;
        foreach (var child in t.Children) FindHighestBelow(child, ref best);
    }

    /// <summary>Pre-order comparison: positive when <paramref name="x"/> comes later (is drawn later) than <paramref name="y"/>.</summary>
    private int HierarchyCompare(GameObject x, GameObject y)
    {
        if (ReferenceEquals(x, y)) return 0;
        FillChain(_chainA, x.Transform);
        FillChain(_chainB, y.Transform);
        try
        {
            var rootA = _chainA[^1];
            var rootB = _chainB[^1];
            if (rootA != rootB)
            {
                if (rootA.GameObject.Scene != rootB.GameObject.Scene)
                    return SceneRank(rootA.GameObject).CompareTo(SceneRank(rootB.GameObject));
                return rootA.GetSiblingIndex().CompareTo(rootB.GetSiblingIndex());
            }
            int i = _chainA.Count - 1, j = _chainB.Count - 1;
            while (i >= 0 && j >= 0 && _chainA[i] == _chainB[j])
            {
                i--;
                j--;
            }
            if (i < 0) return -1; // x is an ancestor of y, which is drawn after it
            if (j < 0) return 1;
            return _chainA[i].GetSiblingIndex().CompareTo(_chainB[j].GetSiblingIndex());
        }
        finally
        {
            _chainA.Clear();
            _chainB.Clear();
        }
    }

    private int SceneRank(GameObject root) => root.Scene == _persistentScene() ? 1 : 0;

    private static void FillChain(List<Transform> chain, Transform t)
    {
        for (var p = t; p is not null; p = p.Parent) chain.Add(p);
    }

    private static int IndexOf(Collider2D c)
    {
        var comps = c.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (ReferenceEquals(comps[i], c)) return i;
        return -1;
    }
}
