namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A picture's mipmaps made on the CPU, off the main thread: every level down to 1x1, each a 2x2 box filter of the
/// one above (the last row or column repeated where a side is odd), laid one after another as the GPU upload wants
/// them. Pixels are premultiplied, so a plain average keeps edges clean. The software GL builds mipmaps by drawing,
/// and the first time it does so it compiles its drawing code: a frame of 100 ms or more. This costs a few
/// milliseconds on a worker instead.
/// </summary>
public sealed class MipmapChain
{
    private MipmapChain(int width, int height, int levels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How many levels, the picture itself included.</summary>
    public int Levels { get; }

    /// <summary>Level 0 (the picture), then each smaller level, RGBA rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Width and height of <paramref name="level"/> for a picture of the given size.</summary>
    public static (int width, int height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Levels from <paramref name="width"/> x <paramref name="height"/> down to 1x1.</summary>
    public static int LevelsFor(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    public static MipmapChain Build(RasterImage image)
    {
        var levels = LevelsFor(image.Width, image.Height);
        long total = 0;
        for (var l = 0; l < levels; l++)
        {
            var (w, h) = SizeOf(image.Width, image.Height, l);
            total += (long)w * h * 4;
        }
        var pixels = new byte[total];
        image.Pixels.CopyTo(pixels, 0);
        var from = 0;
        var (fw, fh) = (image.Width, image.Height);
        for (var l = 1; l < levels; l++)
        {
            var to = from + fw * fh * 4;
            var (tw, th) = SizeOf(image.Width, image.Height, l);
            Halve(pixels.AsSpan(from, fw * fh * 4), fw, fh, pixels.AsSpan(to, tw * th * 4), tw, th);
            from = to;
            (fw, fh) = (tw, th);
        }
        return new MipmapChain(image.Width, image.Height, levels, pixels);
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var row0 = Math.Min(2 * y, sh - 1) * sw * 4;
            var row1 = Math.Min(2 * y + 1, sh - 1) * sw * 4;
            var outRow = y * dw * 4;
            for (var x = 0; x < dw; x++)
            {
                var c0 = Math.Min(2 * x, sw - 1) * 4;
                var c1 = Math.Min(2 * x + 1, sw - 1) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var sum = src[row0 + c0 + k] + src[row0 + c1 + k] + src[row1 + c0 + k] + src[row1 + c1 + k];
                    dst[outRow + x * 4 + k] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
