using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// A text in the game's font (<see cref="UI.Font.Default"/> unless set), Chinese and Latin alike, laid out in the
/// element's rect: size in reference pixels, colour, alignment, wrapping, line spacing, and an optional rim
/// (<see cref="OutlineWidth"/>) and drop shadow for legibility over pictures. Glyphs are rasterised for the
/// characters shown, at the size they appear on the window, so text is sharp at every window size.
/// Measurement (<see cref="PreferredWidth"/>, <see cref="Layout"/>) works without a window.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = string.Empty;
    private TextLayout? _layout;
    private (string content, Font? font, float size, float width, float spacing, float fitHeight, float minSize) _layoutKey;
    private float _fittedSize;

    /// <summary>The words shown; newlines break lines.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    public Font? Font { get; set; }

    /// <summary>Em size in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplies the font's own distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (down to <see cref="MinSize"/>) until the text fits its rect.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 12f;

    /// <summary>Width of a rim around each letter, in reference pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.FromHex("#5a3a22");

    /// <summary>Offset of a soft copy drawn under the text, in reference pixels (y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = Color.FromHex("#5a3a22").WithAlpha(0.35f);

    /// <summary>The font used: <see cref="Font"/> or the game's default.</summary>
    public Font? EffectiveFont => Font ?? UI.Font.Default;

    /// <summary>The size used after <see cref="BestFit"/>.</summary>
    public float EffectiveSize
    {
        get
        {
            _ = Layout;
            return _fittedSize;
        }
    }

    /// <summary>The width the text needs on unbroken lines.</summary>
    public float PreferredWidth => EffectiveFont is { } f ? TextLayout.Measure(_content, f, FontSize, LineSpacing).X : 0f;

    /// <summary>The height the text needs at the rect's width (wrapping as set).</summary>
    public float PreferredHeight => Layout?.Height ?? 0f;

    /// <summary>Lines and character positions as they are drawn (null without a font).</summary>
    public TextLayout? Layout
    {
        get
        {
            var font = EffectiveFont;
            if (font is null) return null;
            var rect = RectTransform.Rect;
            var width = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(1f, rect.Width) : float.PositiveInfinity;
            var key = (_content, font, FontSize, width, LineSpacing, BestFit ? rect.Height : -1f, BestFit ? MinSize : 0f);
            if (_layout is not null && key == _layoutKey) return _layout;
            _layoutKey = key;
            _fittedSize = FontSize;
            _layout = TextLayout.Create(_content, font, FontSize, width, LineSpacing);
            if (BestFit)
            {
                // Largest size that fits, in half-pixel steps from the set size down.
                while (_fittedSize > MinSize && (_layout.Height > rect.Height + 0.5f || _layout.Width > width + 0.5f ||
                                                 (HorizontalOverflow == HorizontalWrapMode.Overflow && _layout.Width > rect.Width + 0.5f)))
                {
                    _fittedSize = MathF.Max(MinSize, _fittedSize - MathF.Max(0.5f, _fittedSize * 0.04f));
                    _layout = TextLayout.Create(_content, font, _fittedSize, width, LineSpacing);
                }
            }
            return _layout;
        }
    }

    /// <summary>Where the first line's top-left lies in local pixels, y up (from the alignment).</summary>
    private Vector2 Origin(TextLayout layout, RectangleF rect, int line)
    {
        var h = (int)Alignment % 3 / 2f;
        var v = (int)Alignment / 3 / 2f;
        var lineWidth = line < layout.LineWidths.Count ? layout.LineWidths[line] : 0f;
        var x = rect.X + (rect.Width - lineWidth) * h;
        var top = rect.YMax - (rect.Height - layout.Height) * v;
        return new Vector2(x, top);
    }

    /// <summary>Window pixels the em maps to are rounded to a few sizes, so a text that grows in a tween reuses glyphs.</summary>
    internal static int RasterBucket(float pixels)
    {
        var p = MathF.Max(4f, pixels);
        int step = p <= 32f ? 1 : p <= 64f ? 2 : p <= 128f ? 4 : p <= 256f ? 8 : 16;
        var b = (int)MathF.Ceiling(p / step - 0.02f) * step;
        return Math.Min(b, 512);
    }

    internal override void Emit(DrawContext context, in UiPlacement placement)
    {
        if (_content.Length == 0) return;
        var layout = Layout;
        if (layout is null) return;
        var color = DrawColor(placement);
        if (color.A <= 0f) return;
        var size = _fittedSize;
        var emPixels = size * placement.Scale * context.WindowScale;
        if (emPixels < 1f) return;
        var bucket = RasterBucket(emPixels);
        var font = layout.Font;
        var localPerRaster = size / bucket;

        if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0f)
            EmitPass(context, placement, layout, font.AtlasFor(bucket, 0), localPerRaster, ShadowColor with { A = ShadowColor.A * color.A }, ShadowOffset);
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            var rim = Math.Max(1, (int)MathF.Round(OutlineWidth / localPerRaster));
            EmitPass(context, placement, layout, font.AtlasFor(bucket, rim), localPerRaster, OutlineColor with { A = OutlineColor.A * color.A }, Vector2.Zero);
        }
        EmitPass(context, placement, layout, font.AtlasFor(bucket, 0), localPerRaster, color, Vector2.Zero);
    }

    /// <summary>
    /// Draws the glyphs this text needs at its own size (its parents' scale taken as one, as it rests) into their
    /// atlases ahead of its first frame, adding each atlas it used to <paramref name="used"/>; nothing when its glyphs
    /// would be drawn larger than <paramref name="largestPixels"/>. The renderer calls this for texts not yet shown,
    /// so a menu's words do not cost the frame that opens it.
    /// </summary>
    internal void PrepareGlyphs(float windowScale, int largestPixels, long frame, List<GlyphAtlas> used)
    {
        if (_content.Length == 0) return;
        var layout = Layout;
        if (layout is null) return;
        var size = _fittedSize;
        var emPixels = size * windowScale;
        if (emPixels < 1f) return;
        var bucket = RasterBucket(emPixels);
        if (bucket > largestPixels) return;
        var font = layout.Font;
        Prepare(font.AtlasFor(bucket, 0), layout, frame, used);
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
            Prepare(font.AtlasFor(bucket, Math.Max(1, (int)MathF.Round(OutlineWidth / (size / bucket)))), layout, frame, used);
    }

    private static void Prepare(GlyphAtlas atlas, TextLayout layout, long frame, List<GlyphAtlas> used)
    {
        atlas.LastUsedFrame = Math.Max(atlas.LastUsedFrame, frame);
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++) atlas.Get(glyphs[i].Codepoint);
        if (!used.Contains(atlas)) used.Add(atlas);
    }

    private void EmitPass(DrawContext context, in UiPlacement placement, TextLayout layout, GlyphAtlas atlas, float localPerRaster, Color color, Vector2 offset)
    {
        atlas.LastUsedFrame = context.Frame;
        var rect = RectTransform.Rect;
        var truncate = VerticalOverflow == VerticalWrapMode.Truncate;
        context.Begin(this, null, atlas, null, 0, snap: true);
        var line = -1;
        var origin = Vector2.Zero;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Line != line)
            {
                line = g.Line;
                origin = Origin(layout, rect, line) + offset;
            }
            if (truncate && g.Baseline + layout.Descent > rect.Height + 0.5f) break;
            var glyph = atlas.Get(g.Codepoint);
            if (glyph.IsEmpty) continue;
            var x0 = origin.X + g.X + glyph.Left * localPerRaster;
            var yTop = origin.Y - g.Baseline - glyph.Top * localPerRaster;
            var x1 = x0 + glyph.Width * localPerRaster;
            var yBottom = yTop - glyph.Height * localPerRaster;
            var uv = new RectangleF(glyph.X, glyph.Y, glyph.Width, glyph.Height);
            context.Quad(placement.ToScreen(new Vector2(x0, yTop)), placement.ToScreen(new Vector2(x1, yTop)),
                placement.ToScreen(new Vector2(x1, yBottom)), placement.ToScreen(new Vector2(x0, yBottom)), uv, color);
        }
        context.End();
    }
}
