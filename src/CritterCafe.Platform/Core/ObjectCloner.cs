/*
 * Copies an object tree in two passes. CloneTree first builds the objects and empty components,
 * noting in a map which copy stands for which original. Once the map is complete, CopyFields fills
 * the components and Remap redirects references through it. The order matters: a field may point
 * to an object that comes later in the tree, which has no copy until the first pass ends.
 */
using System.Collections;
using System.Reflection;

namespace CritterCafe.Platform.Core;

/// <summary>
/// Deep copies of live objects: the whole subtree with its components, whose fields are copied shallowly except
/// that references to objects, transforms and components inside the copied tree (alone, or in arrays and lists)
/// are redirected to their copies.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection results per component type, shared by all engines and guarded by a lock on the
    /// dictionary itself.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(Engine engine, GameObject original, Transform? parent)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two originals
        // share a copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CloneTree(engine, original, parent, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    private static GameObject CloneTree(Engine engine, GameObject src, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(engine, src.Name) { Tag = src.Tag, Layer = src.Layer };
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.CopyLocalFrom(src.Transform);
        // Done before components are added, so they join an object that is already inactive.
        if (!src.ActiveSelf) copy.SetActive(false);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            // Also accepts a non-public constructor, but it must take no parameters.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = clone;
            pairs.Add((c, clone));
            copy.AddComponent(clone);
        }
        foreach (var child in src.Transform.Children)
            if (!child.GameObject.IsDestroyed) CloneTree(engine, child.GameObject, copy.Transform, map, pairs);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            var value = field.GetValue(from);
            field.SetValue(to, Remap(value, map));
        }
        // FieldsOf stops short of Component's own fields, so the enabled state is carried over
        // here. OnCloned runs last, when the remapped fields are in place.
        to.Enabled = from.Enabled;
        to.OnCloned(from);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject or Transform:
                // A reference to something outside the copied tree has no entry and stays as it
                // is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null; // listeners belong to the original's wiring, not to the copy
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            // The list is rebuilt so that the copy can change its own without touching the
            // original's. With one item inside the tree and one outside, the new list holds the
            // first one's copy and the second itself.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Other reference types, such as dictionaries, are shared between original and copy,
            // and references inside them are not redirected.
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Private fields of a base class are not returned for a derived type, so each level is
            // asked for its own. Stopping at Component keeps the copy's attachment from being
            // overwritten.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
