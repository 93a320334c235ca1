using System.Globalization;
using System.Numerics;
using System.Xml;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Reads an SVG's reference size (its width and height in px, else its viewBox) and checks that the document is
/// well-formed XML, of a sane size, and holds nothing from outside (<see cref="SvgSafety"/>), without drawing it:
/// this is what the headless host knows about a picture, and what every picture passes before it is drawn.
/// </summary>
internal static class SvgHeader
{
    /// <summary>The largest width or height a picture may have, in reference pixels (the screen is 1920 wide).</summary>
    public const float MaxSide = 4096f;

    /// <summary>The size in reference pixels, or null with the reason in <paramref name="error"/>.</summary>
    public static Vector2? Read(byte[] svg, out string? error)
    {
        error = null;
        Vector2? size = null;
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            // No document type: its entities could expand without bound or name outside files.
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            var sawRoot = false;
            var elements = 0;
            var inStyle = false;
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.ProcessingInstruction:
                        error = SvgSafety.CheckInstruction(reader.LocalName);
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when inStyle:
                        error = SvgSafety.CheckText(reader.Value);
                        break;
                    case XmlNodeType.Element:
                        inStyle = reader.LocalName == "style" && !reader.IsEmptyElement;
                        error = SvgSafety.CheckElement(reader, ++elements);
                        break;
                    case XmlNodeType.EndElement:
                        inStyle = false;
                        break;
                }
                if (error is not null) return null;
                if (reader.NodeType != XmlNodeType.Element || sawRoot) continue;
                sawRoot = true;
                if (reader.LocalName != "svg")
                {
                    error = $"the root element is <{reader.LocalName}>, not <svg>";
                    return null;
                }
                size = SizeOf(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"), out error);
                if (size is null) return null;
            }
            if (!sawRoot) error = "the file has no elements";
        }
        catch (XmlException e)
        {
            error = $"malformed XML at line {e.LineNumber}: {e.Message}";
            return null;
        }
        return error is null ? size : null;
    }

    private static Vector2? SizeOf(string? width, string? height, string? viewBox, out string? error)
    {
        error = null;
        float vbW = 0f, vbH = 0f;
        if (viewBox is not null)
        {
            var parts = viewBox.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && TryNumber(parts[2], out vbW) && TryNumber(parts[3], out vbH)) { }
            else vbW = vbH = 0f;
        }
        var hasW = TryLength(width, out var w);
        var hasH = TryLength(height, out var h);
        if (!hasW && vbW > 0f) w = hasH && vbH > 0f ? h * vbW / vbH : vbW;
        if (!hasH && vbH > 0f) h = hasW && vbW > 0f ? w * vbH / vbW : vbH;
        if (w > MaxSide || h > MaxSide)
        {
            error = $"it is {w:0}x{h:0}, larger than {MaxSide}x{MaxSide}";
            return null;
        }
        if (w > 0f && h > 0f && float.IsFinite(w) && float.IsFinite(h)) return new Vector2(w, h);
        error = "it has no usable width and height (or viewBox)";
        return null;
    }

    private static bool TryLength(string? text, out float value)
    {
        value = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        if (t.EndsWith('%')) return false; // relative to a viewport we do not have
        if (t.EndsWith("px", StringComparison.OrdinalIgnoreCase)) t = t[..^2];
        return TryNumber(t, out value) && value > 0f;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
