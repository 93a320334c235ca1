using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A picture: an SVG file under assets (by resource path, e.g. "Sprite/Egg"), optionally cut to a rectangle of it,
/// with a pivot in 0..1 of its size (0.5, 0.5 is the centre). 100 pixels make one world unit.
/// The pixel size is known without a window (read from the SVG), so layout arithmetic works headless.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, Vector2 pixelSize, Vector2? pivot = null, RectangleF? textureRect = null, Vector2? sourceSize = null)
    {
        Path = path;
        PixelSize = pixelSize;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        TextureRect = textureRect;
        SourceSize = sourceSize ?? (textureRect is { } r ? new Vector2(MathF.Max(r.XMax, pixelSize.X), MathF.Max(r.YMax, pixelSize.Y)) : pixelSize);
    }

    /// <summary>Resource path without extension, relative to assets ("Sprite/Egg"). Sprites cut from one picture share it.</summary>
    public string Path { get; }

    /// <summary>Size in reference pixels of the (cut) picture.</summary>
    public Vector2 PixelSize { get; }

    public Vector2 Pivot { get; }

    /// <summary>The part of the source picture this sprite shows, in source pixels (origin top-left); null for all of it.</summary>
    public RectangleF? TextureRect { get; }

    /// <summary>Size in reference pixels of the whole source picture (the texture the sprite is cut from).</summary>
    public Vector2 SourceSize { get; }

    /// <summary>The same as <see cref="SourceSize"/>: the pixel size of the sprite's texture at the reference scale.</summary>
    public Vector2 TextureSize => SourceSize;

    /// <summary>The shown part in texture coordinates 0..1 of the source (origin top-left).</summary>
    public RectangleF Uv
    {
        get
        {
            if (TextureRect is not { } r || SourceSize.X <= 0f || SourceSize.Y <= 0f) return new RectangleF(0f, 0f, 1f, 1f);
            return new RectangleF(r.X / SourceSize.X, r.Y / SourceSize.Y, r.Width / SourceSize.X, r.Height / SourceSize.Y);
        }
    }

    public float PixelsPerUnit => Screen.PixelsPerUnit;

    /// <summary>
    /// Edges that a sliced UI image keeps at their size while the middle stretches, in reference pixels:
    /// left, bottom, right, top (X, Y, Z, W). Zero for none. Rounded panels and buttons of any size come from one
    /// small picture this way, their outline and corners unstretched.
    /// </summary>
    public System.Numerics.Vector4 Border { get; private init; }

    /// <summary>The same picture with slicing edges (left, bottom, right, top, reference pixels).</summary>
    public Sprite WithBorder(float left, float bottom, float right, float top) =>
        new(Path, PixelSize, Pivot, TextureRect, SourceSize) { Border = new System.Numerics.Vector4(left, bottom, right, top) };

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>
    /// A sprite showing <paramref name="rect"/> (source pixels, origin top-left) of <paramref name="source"/>'s picture;
    /// a rectangle reaching past the picture is clipped to it. Bars and sprite sheets are made this way.
    /// </summary>
    public static Sprite Create(Sprite source, RectangleF rect, Vector2? pivot = null)
    {
        var x0 = Math.Clamp(rect.X, 0f, source.SourceSize.X);
        var y0 = Math.Clamp(rect.Y, 0f, source.SourceSize.Y);
        var x1 = Math.Clamp(rect.XMax, x0, source.SourceSize.X);
        var y1 = Math.Clamp(rect.YMax, y0, source.SourceSize.Y);
        var cut = new RectangleF(x0, y0, x1 - x0, y1 - y0);
        return new Sprite(source.Path, new Vector2(cut.Width, cut.Height), pivot, cut, source.SourceSize);
    }

    public override string ToString() => TextureRect is { } r ? $"{Path} [{r.X},{r.Y} {r.Width}x{r.Height}]" : Path;
}
