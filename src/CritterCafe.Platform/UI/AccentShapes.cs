using SkiaSharp;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Accents drawn as rounded strokes, for letters the font has only bare: acute, grave, circumflex, caron, macron,
/// diaeresis and ring (which covers French, German and the tone marks of pinyin). Coordinates are the glyph's:
/// pixels, y down, <paramref name="top"/> the top of the bare letter.
/// </summary>
internal static class AccentShapes
{
    public static bool Knows(char mark) => mark is '\u0300' or '\u0301' or '\u0302' or '\u030C' or '\u0304' or '\u0308' or '\u030A';

    /// <summary>Adds the accent's shape to <paramref name="path"/>; false for an accent not known.</summary>
    public static bool AddTo(SKPathBuilder path, char mark, float centre, float top, float size, float stem)
    {
        var gap = size * 0.07f;
        var h = size * 0.15f;
        var bottom = top - gap;
        switch (mark)
        {
            case '\u0301': // acute
                Stroke(path, centre - size * 0.04f, bottom, centre + size * 0.07f, bottom - h, stem);
                break;
            case '\u0300': // grave
                Stroke(path, centre + size * 0.04f, bottom, centre - size * 0.07f, bottom - h, stem);
                break;
            case '\u0302': // circumflex
                Stroke(path, centre - size * 0.1f, bottom, centre, bottom - h, stem);
                Stroke(path, centre, bottom - h, centre + size * 0.1f, bottom, stem);
                break;
            case '\u030C': // caron
                Stroke(path, centre - size * 0.1f, bottom - h, centre, bottom, stem);
                Stroke(path, centre, bottom, centre + size * 0.1f, bottom - h, stem);
                break;
            case '\u0304': // macron
                Stroke(path, centre - size * 0.12f, bottom - h * 0.45f, centre + size * 0.12f, bottom - h * 0.45f, stem);
                break;
            case '\u0308': // diaeresis
                path.AddCircle(centre - size * 0.09f, bottom - h * 0.45f, stem * 0.75f, SKPathDirection.Clockwise);
                path.AddCircle(centre + size * 0.09f, bottom - h * 0.45f, stem * 0.75f, SKPathDirection.Clockwise);
                break;
            case '\u030A': // ring
            {
                var r = h * 0.5f;
                path.AddCircle(centre, bottom - r, r + stem * 0.3f, SKPathDirection.Clockwise);
                path.AddCircle(centre, bottom - r, MathF.Max(0.5f, r - stem * 0.6f), SKPathDirection.CounterClockwise);
                break;
            }
            default:
                return false;
        }
        return true;
    }

    /// <summary>A straight stroke with round ends, as a filled shape (a turned rounded rectangle).</summary>
    private static void Stroke(SKPathBuilder into, float x0, float y0, float x1, float y1, float width)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var piece = new SKPathBuilder();
        piece.AddRoundRect(new SKRect(-width / 2f, -width / 2f, length + width / 2f, width / 2f), width / 2f, width / 2f, SKPathDirection.Clockwise);
        using var shape = piece.Detach();
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(x0, y0), SKMatrix.CreateRotation(MathF.Atan2(dy, dx)));
        into.AddPath(shape, in place, SKPathAddMode.Append);
    }
}
