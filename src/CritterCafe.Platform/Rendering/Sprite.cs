using System.Numerics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A picture: an SVG file under assets (by resource path, e.g. "Sprite/Egg"), optionally cut to a rectangle of it,
/// with a pivot in 0..1 of its size (0.5, 0.5 is the centre). 100 pixels make one world unit.
/// The pixel size is known without a window (read from the SVG), so layout arithmetic works headless.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, Vector2 pixelSize, Vector2? pivot = null, RectangleF? textureRect = null)
    {
        Path = path;
        PixelSize = pixelSize;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        TextureRect = textureRect;
    }

    /// <summary>Resource path without extension, relative to assets ("Sprite/Egg").</summary>
    public string Path { get; }

    /// <summary>Size in reference pixels of the (cut) picture.</summary>
    public Vector2 PixelSize { get; }

    public Vector2 Pivot { get; }

    /// <summary>The part of the source picture this sprite shows, in source pixels (origin top-left); null for all of it.</summary>
    public RectangleF? TextureRect { get; }

    public float PixelsPerUnit => Screen.PixelsPerUnit;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public override string ToString() => Path;
}

/// <summary>An axis-aligned rectangle in float coordinates.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
