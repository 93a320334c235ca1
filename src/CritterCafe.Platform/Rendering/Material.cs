using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// How a renderer's picture is coloured and masked. <see cref="Color"/> multiplies the renderer's own colour
/// (fades are written either way). A texture in the <see cref="MaskTexture"/> slot masks the picture: the mask's
/// alpha, laid over the picture's 0..1 area (origin bottom-left, v upwards) with the slot's scale and offset and
/// clamped at its edges, multiplies the picture's alpha; moving the offset moves what the mask lets through
/// (a spotlight hole, for instance). Other named values are kept for the game to read back.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";
    public const string MaskTexture = "_Mask";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Sprite?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "Default")
    {
        Name = name;
    }

    /// <summary>A copy with the same values (a renderer's own material starts as a copy of its shared one).</summary>
    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        foreach (var (k, v) in other._textures) _textures[k] = v;
        foreach (var (k, v) in other._offsets) _offsets[k] = v;
        foreach (var (k, v) in other._scales) _scales[k] = v;
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Bumped on every change, so the renderer knows when to refresh what it keeps of this material.</summary>
    public int Version { get; private set; }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTexture);
        set => SetTextureScale(MainTexture, value);
    }

    public void SetTexture(string name, Sprite? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Sprite? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasTexture(string name) => _textures.TryGetValue(name, out var t) && t is not null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.GetValueOrDefault(name);

    public void SetTextureScale(string name, Vector2 scale)
    {
        _scales[name] = scale;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var s) ? s : Vector2.One;

    public void SetColor(string name, Color color)
    {
        if (name == ColorProperty) Color = color;
        else _colors[name] = color;
        Version++;
    }

    public Color GetColor(string name) => name == ColorProperty ? Color : _colors.GetValueOrDefault(name, Color.White);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        name == ColorProperty || _textures.ContainsKey(name) || _offsets.ContainsKey(name) || _scales.ContainsKey(name) ||
        _colors.ContainsKey(name) || _floats.ContainsKey(name);

    /// <summary>The mask picture, when one is set (the renderer then draws through the masking shader).</summary>
    internal Sprite? Mask => GetTexture(MaskTexture);

    public override string ToString() => Name;
}
