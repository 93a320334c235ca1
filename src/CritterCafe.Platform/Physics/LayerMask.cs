using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Physics;

/// <summary>
/// A set of physics layers (bit n = layer n, 0 to 31), as the queries and the collision matrix take it. Converts to
/// and from int, so a mask can be written either way. Layer names are optional: two are built in, and the game may
/// name more once at start-up (the names only serve look-ups, nothing is stored by name).
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    /// <summary>The layer every new object is on.</summary>
    public const int DefaultLayer = 0;

    /// <summary>Objects on this layer are skipped by queries that use <see cref="Physics2D.DefaultRaycastLayers"/> and by presses.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int Everything = ~0;
    public const int Nothing = 0;

    private static readonly object Gate = new();
    private static readonly string?[] Names = CreateNames();

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the given layer indices; indices outside 0..31 are logged and left out.</summary>
    public static int GetMask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or >= LayerCount)
            {
                Log.Warn($"layer {layer} is outside 0..31; left out of the mask");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0) Log.Warn($"no layer is named '{name}'; left out of the mask");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The index of the named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (var i = 0; i < LayerCount; i++)
                if (Names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= LayerCount) return "";
        lock (Gate) return Names[layer] ?? "";
    }

    /// <summary>Names a layer for <see cref="GetMask(string[])"/>; the built-in names cannot be changed.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        if (layer is DefaultLayer or IgnoreRaycastLayer) throw new ArgumentException($"layer {layer} is built in", nameof(layer));
        lock (Gate) Names[layer] = name;
    }

    private static string?[] CreateNames()
    {
        var names = new string?[LayerCount];
        names[DefaultLayer] = "Default";
        names[IgnoreRaycastLayer] = "IgnoreRaycast";
        return names;
    }
}
