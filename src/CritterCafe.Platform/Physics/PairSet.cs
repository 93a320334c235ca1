namespace CritterCafe.Platform.Physics;

/// <summary>Pairs in the order they were found (so reports come in a stable order) with a set for look-ups; reused every step.</summary>
internal sealed class PairSet
{
    private readonly List<ColliderPair> _list = new();
    private readonly HashSet<ColliderPair> _set = new();

    public int Count => _list.Count;
    public ColliderPair this[int index] => _list[index];

    public bool Add(ColliderPair pair)
    {
        if (!_set.Add(pair)) return false;
        _list.Add(pair);
        return true;
    }

    public bool Contains(ColliderPair pair) => _set.Contains(pair);

    public void RemoveAt(int index)
    {
        _set.Remove(_list[index]);
        _list.RemoveAt(index);
    }

    public void Clear()
    {
        _list.Clear();
        _set.Clear();
    }
}
