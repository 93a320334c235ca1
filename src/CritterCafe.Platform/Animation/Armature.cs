using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// A skeletal animation: an armature file's bones become child objects of this one (parents above children) and
/// each slot a child of its bone carrying a <see cref="SpriteRenderer"/>, so the renderer draws it and the whole
/// tree hides with this object. A slot's sorting order is <see cref="SortingOrder"/> plus its draw order.
/// <para>
/// Set <see cref="File"/> (a name under assets/armatures, such as "dev/star") or <see cref="Data"/> in the builder;
/// the tree is built at Awake (or by the first call that needs it). A missing file or picture is logged and
/// drawn as nothing. Playback, posing and events are in Armature.Playback.cs and Armature.Events.cs.
/// </para>
/// </summary>
public sealed partial class Armature : Component
{
    /// <summary>The size given to pictures by <see cref="NominalSpriteResolver"/>, in reference pixels.</summary>
    public static readonly Vector2 NominalPictureSize = new(100f, 100f);

    private static Func<string, Sprite?> _spriteResolver = DefaultSpriteResolver;

    private string? _file;
    private ArmatureData? _data;
    private bool _built;
    private int _sortingOrder;
    private DrawLayer _layer = DrawLayer.World;
    private Color _color = Color.White;

    // The built tree. Kept in arrays of engine objects so that copying a live armature redirects them to the copy's tree.
    private Transform[] _bones = [];
    private SpriteRenderer[] _slots = [];

    // What each slot shows now, and the sprites it can show (by picture index; null where a picture is missing).
    private Sprite?[][] _slotSprites = [];
    private int[] _slotPicture = [];
    private float[] _slotAlpha = [];
    private bool[] _slotVisible = [];

    /// <summary>
    /// Turns a picture's resource path into a sprite: the sprite library by default (which knows a picture's size
    /// headless too). Tests may put another here. Null (or a resolver that returns null) means "no picture".
    /// </summary>
    public static Func<string, Sprite?> SpriteResolver
    {
        get => _spriteResolver;
        set => _spriteResolver = value ?? DefaultSpriteResolver;
    }

    public static Sprite? DefaultSpriteResolver(string path) => Resources.LoadSprite(path);

    /// <summary>A blank picture of <see cref="NominalPictureSize"/> for every path (armatures made up in tests).</summary>
    public static Sprite? NominalSpriteResolver(string path) => new(path, NominalPictureSize);

    /// <summary>The armature's file, named relative to assets/armatures without ".json" ("dev/star").</summary>
    public string? File
    {
        get => _file;
        set
        {
            if (_file == value) return;
            _file = value;
            if (_built || Awoken) Rebuild(value is null ? null : ArmatureData.FromAssets(value));
        }
    }

    /// <summary>The parsed armature; setting it (instead of <see cref="File"/>) builds from it directly.</summary>
    public ArmatureData? Data
    {
        get
        {
            EnsureBuilt();
            return _data;
        }
        set
        {
            if (ReferenceEquals(_data, value) && _built) return;
            if (_built || Awoken) Rebuild(value);
            else _data = value;
        }
    }

    /// <summary>Added to every slot's draw order to give its sorting order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_data is null) return;
            for (var i = 0; i < _slots.Length; i++)
                if (_slots[i].IsAlive()) _slots[i].SortingOrder = value + _data.Slots[i].Z;
        }
    }

    /// <summary>The band every slot is drawn in.</summary>
    public DrawLayer Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            for (var i = 0; i < _slots.Length; i++)
                if (_slots[i].IsAlive()) _slots[i].Layer = value;
        }
    }

    /// <summary>A tint multiplied into every slot's colour (its alpha fades the whole armature).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            for (var i = 0; i < _slots.Length; i++) ShowSlot(i);
        }
    }

    /// <summary>The bone's object, or null when the armature has no such bone.</summary>
    public Transform? GetBone(string name)
    {
        EnsureBuilt();
        var i = _data?.BoneIndex(name) ?? -1;
        return i >= 0 ? _bones[i] : null;
    }

    /// <summary>The renderer of the slot, or null when the armature has no such slot.</summary>
    public SpriteRenderer? GetSlot(string name)
    {
        EnsureBuilt();
        var i = _data?.SlotIndex(name) ?? -1;
        return i >= 0 ? _slots[i] : null;
    }

    protected internal override void Awake() => EnsureBuilt();

    protected internal override void Start()
    {
        // A default animation plays by itself, unless someone already played, stopped or posed this armature.
        if (!_controlled && _data?.DefaultAnimation is { } name) Play(name);
    }

    protected internal override void OnDestroy()
    {
        // The object's own destruction takes the tree with it; this matters when only the component goes.
        foreach (var bone in _bones)
            if (bone.GameObject.IsAlive() && bone.Parent == Transform) Destroy(bone.GameObject);
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy has its own tree (the cloner redirected the arrays); listeners belong to the original's wiring.
        _listeners = [];
        _warnedMissing = null;
    }

    // --- building ---------------------------------------------------------------------------------

    private void EnsureBuilt()
    {
        if (_built || GameObjectOrNull is null) return;
        _built = true;
        _data ??= _file is null ? null : ArmatureData.FromAssets(_file);
        if (_data is null)
        {
            if (_file is not null) Log.Warn($"armature on '{GameObject.Name}': no armature \"{_file}\"; nothing is drawn");
            return;
        }
        Build(_data);
    }

    private void Rebuild(ArmatureData? data)
    {
        foreach (var bone in _bones)
        {
            if (!bone.GameObject.IsAlive() || bone.Parent != Transform) continue;
            bone.GameObject.SetActive(false); // gone from the picture now, destroyed at the end of the frame
            Destroy(bone.GameObject);
        }
        _bones = [];
        _slots = [];
        _slotSprites = [];
        _slotPicture = [];
        _slotAlpha = [];
        _slotVisible = [];
        ResetPlayback();
        _data = data;
        _built = false;
        EnsureBuilt();
        if (Started && !_controlled && _data?.DefaultAnimation is { } name) Play(name);
    }

    private void Build(ArmatureData data)
    {
        var engine = GameObject.Engine;
        _bones = new Transform[data.Bones.Length];
        for (var i = 0; i < data.Bones.Length; i++)
        {
            var b = data.Bones[i];
            var go = new GameObject(engine, b.Name) { Layer = GameObject.Layer };
            go.Transform.SetParent(b.Parent < 0 ? Transform : _bones[b.Parent], worldPositionStays: false);
            _bones[i] = go.Transform;
        }

        var resolved = new Sprite?[data.Pictures.Count];
        for (var p = 0; p < resolved.Length; p++)
        {
            resolved[p] = SafeResolve(data.Pictures[p]);
            if (resolved[p] is null) Log.Warn($"armature \"{data.Name}\": picture \"{data.Pictures[p]}\" not found; slots showing it draw nothing");
        }

        var n = data.Slots.Length;
        _slots = new SpriteRenderer[n];
        _slotSprites = new Sprite?[n][];
        _slotPicture = new int[n];
        _slotAlpha = new float[n];
        _slotVisible = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var s = data.Slots[i];
            var go = new GameObject(engine, s.Name) { Layer = GameObject.Layer };
            go.Transform.SetParent(_bones[s.Bone], worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(s.X, s.Y, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, s.Rotation);
            go.Transform.LocalScale = new Vector3(s.ScaleX, s.ScaleY, 1f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = _sortingOrder + s.Z;
            renderer.Layer = _layer;
            _slots[i] = renderer;
            _slotSprites[i] = s.Pivot is { } pivot ? WithPivot(resolved, pivot) : resolved;
        }
        ResetPose();
    }

    private static Sprite?[] WithPivot(Sprite?[] sprites, Vector2 pivot)
    {
        var copy = new Sprite?[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
            if (sprites[i] is { } s) copy[i] = new Sprite(s.Path, s.PixelSize, pivot, s.TextureRect);
        return copy;
    }

    private static Sprite? SafeResolve(string path)
    {
        try
        {
            return _spriteResolver(path);
        }
        catch (Exception e)
        {
            Log.Error($"loading picture \"{path}\" failed", e);
            return null;
        }
    }

    // --- writing the pose -------------------------------------------------------------------------------

    /// <summary>Every bone and slot back to the rest pose.</summary>
    private void ResetPose()
    {
        if (_data is null) return;
        for (var i = 0; i < _bones.Length; i++)
        {
            var b = _data.Bones[i];
            SetBone(i, b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
        for (var i = 0; i < _slots.Length; i++)
        {
            var s = _data.Slots[i];
            _slotPicture[i] = s.Picture;
            _slotAlpha[i] = 1f;
            _slotVisible[i] = s.Visible;
            ShowSlot(i);
        }
    }

    private void SetBone(int i, float x, float y, float rot, float sx, float sy)
    {
        var t = _bones[i];
        if (t.GameObject.IsDestroyed) return;
        // Each transform write refreshes the bone's whole subtree, so only changed values are written.
        var p = new Vector3(x, y, 0f);
        if (t.LocalPosition != p) t.LocalPosition = p;
        var r = new Vector3(0f, 0f, rot);
        if (t.LocalEulerAngles != r) t.LocalEulerAngles = r;
        var s = new Vector3(sx, sy, 1f);
        if (t.LocalScale != s) t.LocalScale = s;
    }

    private void ShowSlot(int i)
    {
        var renderer = _slots[i];
        if (renderer.IsDestroyed || _data is null) return;
        var picture = _slotPicture[i];
        var sprite = picture >= 0 ? _slotSprites[i][picture] : null;
        renderer.Sprite = sprite;
        renderer.Visible = _slotVisible[i] && sprite is not null;
        var c = _data.Slots[i].Color * _color;
        renderer.Color = c with { A = c.A * _slotAlpha[i] };
    }
}
