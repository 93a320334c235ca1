using System.Text.RegularExpressions;
using System.Xml;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// What a picture may hold before it is drawn: only what is inside it. A reference (href, src, url(...)) may name
/// a part of the same picture ("#id") or carry its data in itself (a data: address of a bitmap); anything else
/// (a file, a web address, a style sheet to import) is refused, so drawing a picture never reads another file or
/// opens a connection. Nesting and element count are limited too, so a hostile picture cannot exhaust the stack.
/// </summary>
internal static partial class SvgSafety
{
    public const int MaxDepth = 64;
    public const int MaxElements = 100_000;

    private static readonly string[] BitmapDataTypes = { "data:image/png", "data:image/jpeg", "data:image/jpg", "data:image/gif", "data:image/webp" };

    [GeneratedRegex(@"url\(\s*(['""]?)(.*?)\1\s*\)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex UrlPattern();

    /// <summary>The reason the element the reader stands on may not be drawn, or null.</summary>
    public static string? CheckElement(XmlReader reader, int elementCount)
    {
        if (reader.Depth >= MaxDepth) return $"it is nested more than {MaxDepth} deep";
        if (elementCount > MaxElements) return $"it has more than {MaxElements} elements";
        var element = reader.LocalName;
        if (!reader.MoveToFirstAttribute()) return null;
        try
        {
            do
            {
                var name = reader.LocalName;
                var value = reader.Value;
                if (name is "href" or "src" && !IsInside(value)) return $"<{element}> refers outside the picture ({Short(value)})";
                if (CheckUrls(value) is { } bad) return $"<{element} {name}> refers outside the picture ({Short(bad)})";
            }
            while (reader.MoveToNextAttribute());
        }
        finally
        {
            reader.MoveToElement();
        }
        return null;
    }

    /// <summary>The reason text inside the picture (a style sheet) may not be used, or null.</summary>
    public static string? CheckText(string text)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase)) return "a style sheet imports another";
        return CheckUrls(text) is { } bad ? $"a style refers outside the picture ({Short(bad)})" : null;
    }

    /// <summary>The reason a processing instruction may not stay, or null (a style sheet link is an outside file).</summary>
    public static string? CheckInstruction(string name) =>
        name.Equals("xml-stylesheet", StringComparison.OrdinalIgnoreCase) ? "it links a style sheet" : null;

    private static string? CheckUrls(string value)
    {
        if (!value.Contains("url(", StringComparison.OrdinalIgnoreCase)) return null;
        foreach (Match m in UrlPattern().Matches(value))
        {
            if (!IsInside(m.Groups[2].Value)) return m.Groups[2].Value;
        }
        return null;
    }

    /// <summary>A part of the same picture, or a bitmap whose bytes are in the address itself.</summary>
    public static bool IsInside(string reference)
    {
        var r = reference.Trim();
        if (r.Length == 0 || r[0] == '#') return true;
        foreach (var type in BitmapDataTypes)
        {
            if (r.StartsWith(type, StringComparison.OrdinalIgnoreCase) && r.Length > type.Length && r[type.Length] is ';' or ',') return true;
        }
        return false;
    }

    private static string Short(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
