using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace CritterCafe.Platform.Rendering;

/// <summary>Draws an SVG into premultiplied RGBA pixels at a given scale (window pixels per reference pixel).</summary>
internal static class SvgRasterizer
{
    /// <summary>The texture size a picture of <paramref name="referenceSize"/> gets at <paramref name="scale"/>.</summary>
    public static (int width, int height) PixelSizeAt(Vector2 referenceSize, float scale) =>
        (Side(referenceSize.X * scale), Side(referenceSize.Y * scale));

    private static int Side(float pixels) => pixels >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)MathF.Ceiling(pixels - 0.01f));

    /// <summary>The most pixels one picture may take (128 MB): a full-screen picture on an 8K screen fits.</summary>
    public const long MaxPixels = 1L << 25;

    /// <summary>The longest side one picture may have in pixels.</summary>
    public const int MaxPixelSide = 8192;

    public static bool Fits(int width, int height) => width <= MaxPixelSide && height <= MaxPixelSide && (long)width * height <= MaxPixels;

    /// <exception cref="FormatException">The picture may not be drawn (see <see cref="SvgHeader"/>) or would be too large.</exception>
    public static unsafe RasterImage Rasterize(byte[] svg, Vector2 referenceSize, float scale)
    {
        var (w, h) = PixelSizeAt(referenceSize, scale);
        if (!Fits(w, h))
            throw new FormatException($"at this scale it would be {w}x{h} pixels, more than a picture may take");
        // Whoever made the bytes, nothing reaches the drawing library that could make it look outside the picture.
        if (SvgHeader.Read(svg, out var refused) is null) throw new FormatException($"it is not drawn: {refused}");
        // Nor anything that would keep the drawing busy for good or fill memory.
        if (SvgSafety.CheckWork(svg) is { } tooMuch) throw new FormatException($"it is not drawn: {tooMuch}");

        using var document = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        var picture = document.Load(stream) ?? throw new FormatException("the SVG could not be drawn");
        var pixels = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, w * 4) ?? throw new InvalidOperationException("no raster surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // The picture's cull rectangle is the SVG's own width and height; stretching it over the whole texture
            // keeps the texture's edges on the picture's edges whatever rounding the pixel size took.
            var cull = picture.CullRect;
            var cw = cull.Width > 0f ? cull.Width : referenceSize.X;
            var ch = cull.Height > 0f ? cull.Height : referenceSize.Y;
            canvas.Scale(w / cw, h / ch);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new RasterImage(w, h, pixels);
    }
}
