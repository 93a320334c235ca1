using SkiaSharp;

namespace CritterCafe.Platform.UI;

/// <summary>
/// The characters a font has been asked to show at one raster size (window pixels), drawn white on clear into
/// one texture as they are first needed, so a text appearing with new characters adds just those. Glyph
/// positions never move: when the page is full it doubles, keeping what is drawn. Pixels are premultiplied RGBA,
/// like the sprites'. Main thread only.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    private const int Padding = 1;
    private const int MaxSide = 4096;

    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private SKBitmap _bitmap;
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;

    internal GlyphAtlas(Font font, int pixelSize, int outline)
    {
        Font = font;
        PixelSize = pixelSize;
        Outline = outline;
        var side = pixelSize > 64 ? 1024 : 512;
        _bitmap = NewBitmap(side, side);
    }

    public Font Font { get; }

    /// <summary>The em size the glyphs are drawn at, in window pixels.</summary>
    public int PixelSize { get; }

    /// <summary>Width of the rim drawn around each glyph (for outlined texts), in window pixels; 0 for plain glyphs.</summary>
    public int Outline { get; }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    /// <summary>Bumped whenever pixels change, so the renderer knows to upload the texture again.</summary>
    public int Version { get; private set; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>Frame number of the last frame that drew with this atlas (the renderer frees long-unused ones).</summary>
    internal long LastUsedFrame { get; set; }

    internal bool IsDisposed { get; private set; }

    internal IntPtr Pixels => _bitmap.GetPixels();

    public bool Contains(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The glyph's place in the page, drawing it first if it is new.</summary>
    internal AtlasGlyph Get(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        g = Draw(codepoint);
        _glyphs[codepoint] = g;
        return g;
    }

    private AtlasGlyph Draw(int codepoint)
    {
        using var path = Font.GlyphPath(codepoint, PixelSize);
        if (path is null || path.IsEmpty) return new AtlasGlyph(0, 0, 0, 0, 0, 0);
        var b = path.Bounds;
        var grow = Outline + Padding + 1;
        var left = (int)MathF.Floor(b.Left) - grow;
        var top = (int)MathF.Floor(b.Top) - grow;
        var w = (int)MathF.Ceiling(b.Right) + grow - left;
        var h = (int)MathF.Ceiling(b.Bottom) + grow - top;
        if (w + 2 * Padding > MaxSide || h + 2 * Padding > MaxSide) return new AtlasGlyph(0, 0, 0, 0, 0, 0);
        var (x, y) = Place(w, h);
        using (var canvas = new SKCanvas(_bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Translate(x - left, y - top);
            if (Outline > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = Outline * 2f;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            canvas.DrawPath(path, paint);
        }
        Version++;
        return new AtlasGlyph(x, y, w, h, left, top);
    }

    private (int x, int y) Place(int w, int h)
    {
        while (true)
        {
            if (_shelfX + w + Padding > Width)
            {
                _shelfY += _shelfHeight + Padding;
                _shelfX = Padding;
                _shelfHeight = 0;
            }
            if (_shelfY + h + Padding <= Height && w + 2 * Padding <= Width)
            {
                var at = (_shelfX, _shelfY);
                _shelfX += w + Padding;
                _shelfHeight = Math.Max(_shelfHeight, h);
                return at;
            }
            // The page is as large as it may be: start afresh; texts ask again for what they show.
            if (!Grow()) Clear();
        }
    }

    private bool Grow()
    {
        var w = Width;
        var h = Height;
        if (w >= MaxSide && h >= MaxSide) return false;
        if (h < w) h *= 2;
        else w *= 2;
        var bigger = NewBitmap(w, h);
        using (var canvas = new SKCanvas(bigger))
        using (var image = SKImage.FromBitmap(_bitmap))
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        _bitmap.Dispose();
        _bitmap = bigger;
        Version++;
        return true;
    }

    private void Clear()
    {
        _glyphs.Clear();
        _bitmap.Erase(SKColors.Transparent);
        _shelfX = _shelfY = Padding;
        _shelfHeight = 0;
        Version++;
    }

    private static SKBitmap NewBitmap(int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _bitmap.Dispose();
    }
}

/// <summary>A glyph's rectangle in its atlas page and its offset from the pen position at the baseline (pixels, y down).</summary>
internal readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int Left, int Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
