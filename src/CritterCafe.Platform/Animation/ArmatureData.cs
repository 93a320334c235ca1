using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// A parsed armature file (the format is described in assets/armatures/README.md): bones, slots with their
/// pictures, and named animations. Immutable once loaded, so every <see cref="Armature"/> made from the same file
/// shares one instance.
/// </summary>
public sealed class ArmatureData
{
    private static readonly object CacheGate = new();
    private static readonly Dictionary<string, ArmatureData?> Cache = new(StringComparer.Ordinal);
    private static string? _assetsRoot;

    private readonly Dictionary<string, int> _animationIndex;
    private readonly Dictionary<string, int> _boneIndex;
    private readonly Dictionary<string, int> _slotIndex;

    internal ArmatureData(string name, BoneData[] bones, SlotData[] slots, string[] pictures, AnimationData[] animations,
        string? defaultAnimation)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Pictures = pictures;
        Animations = animations;
        DefaultAnimation = defaultAnimation;
        _animationIndex = IndexOf(animations, a => a.Name);
        _boneIndex = IndexOf(bones, b => b.Name);
        _slotIndex = IndexOf(slots, s => s.Name);
        AnimationNames = Array.ConvertAll(animations, a => a.Name);
        BoneNames = Array.ConvertAll(bones, b => b.Name);
        SlotNames = Array.ConvertAll(slots, s => s.Name);
    }

    public string Name { get; }

    /// <summary>The animation an armature plays by itself at start when nobody told it otherwise; may be null.</summary>
    public string? DefaultAnimation { get; }

    public IReadOnlyList<string> AnimationNames { get; }

    /// <summary>Bone names, parents always before their children.</summary>
    public IReadOnlyList<string> BoneNames { get; }

    public IReadOnlyList<string> SlotNames { get; }

    /// <summary>Every picture the armature can show (resource paths such as "Sprite/dev/star").</summary>
    public IReadOnlyList<string> Pictures { get; }

    internal BoneData[] Bones { get; }
    internal SlotData[] Slots { get; }
    internal AnimationData[] Animations { get; }

    public bool HasAnimation(string name) => _animationIndex.ContainsKey(name);

    /// <summary>Seconds one round of the animation lasts; 0 when there is no such animation.</summary>
    public float Duration(string name) => FindAnimation(name)?.Duration ?? 0f;

    /// <summary>The animation's own play count (0 loops forever); 0 when there is no such animation.</summary>
    public int DefaultPlayCount(string name) => FindAnimation(name)?.PlayCount ?? 0;

    internal AnimationData? FindAnimation(string? name) =>
        name is not null && _animationIndex.TryGetValue(name, out var i) ? Animations[i] : null;

    internal int BoneIndex(string name) => _boneIndex.TryGetValue(name, out var i) ? i : -1;
    internal int SlotIndex(string name) => _slotIndex.TryGetValue(name, out var i) ? i : -1;

    public override string ToString() => $"armature {Name}";

    // --- loading ------------------------------------------------------------------------------------

    /// <summary>Parses armature JSON; <paramref name="name"/> is what error messages call the source.</summary>
    /// <exception cref="ArmatureFormatException">The text is not a valid armature; the message says where and why.</exception>
    public static ArmatureData Parse(string json, string name) => ArmatureParser.Parse(json, name);

    /// <summary>The largest armature file read (the game's largest is about 60 KB).</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Reads and parses an armature file.</summary>
    /// <exception cref="ArmatureFormatException">The file is missing, unreadable or not a valid armature.</exception>
    public static ArmatureData Load(string path)
    {
        string json;
        try
        {
            json = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArmatureFormatException(path, e is FileNotFoundException or DirectoryNotFoundException
                ? "file not found" : $"cannot read the file ({e.Message})", e);
        }
        return Parse(json, path);
    }

    /// <summary>The game's assets folder; by default "assets" beside the program, where the game's build copies it.</summary>
    public static string AssetsRoot
    {
        get => _assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set
        {
            lock (CacheGate)
            {
                _assetsRoot = value;
                Cache.Clear();
            }
        }
    }

    /// <summary>The file of an armature named like "dev/star": assets/armatures/dev/star.json.</summary>
    public static string PathOf(string name)
    {
        var file = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? name : name + ".json";
        return Path.Combine(AssetsRoot, "armatures", file);
    }

    /// <summary>
    /// The armature named like "dev/star" from the assets folder, loaded once and then shared. A missing or broken
    /// file is logged (once) and gives null, so the game carries on without that armature.
    /// </summary>
    public static ArmatureData? FromAssets(string name)
    {
        var path = PathOf(name);
        lock (CacheGate)
        {
            if (Cache.TryGetValue(path, out var cached)) return cached;
        }
        ArmatureData? data = null;
        try
        {
            data = Load(path);
        }
        catch (ArmatureFormatException e)
        {
            Log.Error(e.Message);
        }
        lock (CacheGate)
        {
            Cache[path] = data;
        }
        return data;
    }

    private static Dictionary<string, int> IndexOf<T>(T[] items, Func<T, string> name)
    {
        var map = new Dictionary<string, int>(items.Length, StringComparer.Ordinal);
        for (var i = 0; i < items.Length; i++) map[name(items[i])] = i;
        return map;
    }
}
