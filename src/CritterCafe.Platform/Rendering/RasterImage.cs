namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A rasterised picture: RGBA, 8 bits a channel, alpha premultiplied, rows top to bottom. Premultiplied pixels
/// keep the anti-aliased edges clean when the GPU filters them (no dark fringes on scaled or turned sprites).
/// </summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a raster needs a positive size");
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}
