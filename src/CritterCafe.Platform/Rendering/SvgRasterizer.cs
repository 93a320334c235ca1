using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace CritterCafe.Platform.Rendering;

/// <summary>Draws an SVG into premultiplied RGBA pixels at a given scale (window pixels per reference pixel).</summary>
internal static class SvgRasterizer
{
    /// <summary>The texture size a picture of <paramref name="referenceSize"/> gets at <paramref name="scale"/>.</summary>
    public static (int width, int height) PixelSizeAt(Vector2 referenceSize, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(referenceSize.X * scale - 0.01f)), Math.Max(1, (int)MathF.Ceiling(referenceSize.Y * scale - 0.01f)));

    public static unsafe RasterImage Rasterize(byte[] svg, Vector2 referenceSize, float scale)
    {
        using var document = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        var picture = document.Load(stream) ?? throw new FormatException("the SVG could not be drawn");
        var (w, h) = PixelSizeAt(referenceSize, scale);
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
