using System.Text;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Lines and character positions of a text at a size, within an optional width: computed from the font file's
/// metrics alone, so it is the same headless and in a window. Lines break at explicit newlines and, when a width
/// is given, at spaces and between Chinese characters (never before closing punctuation such as "，" or "！", nor
/// after opening punctuation); a word longer than the width breaks between letters. Coordinates are pixels at the
/// text's size, x rightwards from the line's start, y downwards from the top of the first line.
/// </summary>
public sealed class TextLayout
{
    private const string NoBreakBefore = "，。！？、；：）」』】》〉”’…·,.!?;:)]}%~～";
    private const string NoBreakAfter = "（「『【《〈“‘([{";

    private readonly List<LaidGlyph> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    private TextLayout(Font font, float size, float lineSpacing)
    {
        Font = font;
        Size = size;
        LineHeight = font.LineHeight(size) * lineSpacing;
        Ascent = font.Ascent * size;
        Descent = font.Descent * size;
    }

    public Font Font { get; }
    public float Size { get; }
    public float LineHeight { get; }
    public float Ascent { get; }
    public float Descent { get; }

    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;
    public IReadOnlyList<float> LineWidths => _lineWidths;
    public int LineCount => _lineWidths.Count;

    /// <summary>The widest line (trailing spaces not counted).</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => LineCount == 0 ? 0f : (LineCount - 1) * LineHeight + Ascent + Descent;

    public static TextLayout Create(string text, Font font, float size, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var layout = new TextLayout(font, size, lineSpacing);
        layout.Build(text ?? string.Empty, maxWidth);
        return layout;
    }

    /// <summary>The size of <paramref name="text"/> on one line per explicit line break.</summary>
    public static System.Numerics.Vector2 Measure(string text, Font font, float size, float lineSpacing = 1f)
    {
        var l = Create(text, font, size, float.PositiveInfinity, lineSpacing);
        return new System.Numerics.Vector2(l.Width, l.Height);
    }

    private struct Pending
    {
        public int Codepoint;
        public float Advance;
    }

    private void Build(string text, float maxWidth)
    {
        var line = new List<Pending>();
        var lastBreak = -1; // glyphs [0, lastBreak) stay when the line breaks
        var width = 0f;
        var prev = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                Flush(line, line.Count);
                line.Clear();
                lastBreak = -1;
                width = 0f;
                prev = 0;
                continue;
            }
            var advance = cp == '\t' ? Font.Advance(' ', Size) * 4f : Font.Advance(cp, Size);
            if (line.Count > 0 && CanBreakBetween(prev, cp)) lastBreak = line.Count;

            if (width + advance > maxWidth + 0.01f && line.Count > 0 && !IsSpace(cp))
            {
                var keep = lastBreak > 0 ? lastBreak : line.Count;
                var carry = line.GetRange(keep, line.Count - keep);
                Flush(line, keep);
                line.Clear();
                // Spaces at the start of the new line vanish into the break.
                var start = 0;
                while (start < carry.Count && IsSpace(carry[start].Codepoint)) start++;
                for (var i = start; i < carry.Count; i++) line.Add(carry[i]);
                width = 0f;
                foreach (var p in line) width += p.Advance;
                lastBreak = -1;
            }
            line.Add(new Pending { Codepoint = cp, Advance = advance });
            width += advance;
            prev = cp;
        }
        Flush(line, line.Count);
    }

    private void Flush(List<Pending> line, int count)
    {
        var index = _lineWidths.Count;
        var baseline = Ascent + index * LineHeight;
        var x = 0f;
        var visible = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = line[i];
            _glyphs.Add(new LaidGlyph(p.Codepoint, x, baseline, index));
            x += p.Advance;
            if (!IsSpace(p.Codepoint)) visible = x;
        }
        _lineWidths.Add(visible);
        Width = MathF.Max(Width, visible);
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or '\u3000' or '\u00A0';

    private static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool CanBreakBetween(int before, int after)
    {
        if (after < 0x10000 && NoBreakBefore.Contains((char)after)) return false;
        if (before < 0x10000 && NoBreakAfter.Contains((char)before)) return false;
        if (IsSpace(before) && !IsSpace(after)) return true;
        if (before == '\u00A0') return false;
        return IsWide(before) || IsWide(after);
    }

    internal static string Describe(TextLayout l)
    {
        var sb = new StringBuilder();
        var lineIndex = 0;
        foreach (var g in l._glyphs)
        {
            if (g.Line != lineIndex)
            {
                sb.Append('|');
                lineIndex = g.Line;
            }
            sb.Append(char.ConvertFromUtf32(g.Codepoint));
        }
        return sb.ToString();
    }
}
