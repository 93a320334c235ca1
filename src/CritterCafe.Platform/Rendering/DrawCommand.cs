using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// One submission of the draw list: quads (four vertices each, in order around the quad, in
/// <see cref="DrawList.Vertices"/>) sharing a texture, a material and a clip rectangle. Sprites, images and glyphs
/// give top-left, top-right, bottom-right, bottom-left. <see cref="Source"/> is the renderer or UI graphic that made it.
/// </summary>
public readonly record struct DrawCommand
{
    public required object Source { get; init; }

    /// <summary>The picture's resource path (a sprite or a built-in), or null when <see cref="Atlas"/> is the texture.</summary>
    public string? TexturePath { get; init; }

    /// <summary>The glyph atlas of a text, or null.</summary>
    public GlyphAtlas? Atlas { get; init; }

    public int FirstVertex { get; init; }
    public int VertexCount { get; init; }

    /// <summary>Reference screen pixels covered (origin bottom-left).</summary>
    public RectangleF Bounds { get; init; }

    public Material? Material { get; init; }

    /// <summary>Reference screen pixels outside which nothing of this command shows (scroll views' masks), or null.</summary>
    public RectangleF? Clip { get; init; }

    public int SortingOrder { get; init; }

    /// <summary>Whether the command is a screen-canvas element (drawn after the world).</summary>
    public bool IsScreenSpace { get; init; }

    /// <summary>
    /// Quads that may be nudged onto whole window pixels when they are shown at their texture's size: sprites,
    /// images and glyphs stay crisp then. Lines and particles move smoothly instead.
    /// </summary>
    public bool Snap { get; init; }

    /// <summary>Whether two commands can go to the GPU in one batch.</summary>
    public bool SharesBatchWith(in DrawCommand other) =>
        TexturePath == other.TexturePath && ReferenceEquals(Atlas, other.Atlas) && Clip == other.Clip &&
        (Material?.Mask is null && other.Material?.Mask is null || ReferenceEquals(Material, other.Material));
}
