using System.Text.RegularExpressions;
using System.Xml;
using SkiaSharp;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// What a picture may hold before it is drawn: only what is inside it. A reference (href, src, url(...)) may name
/// a part of the same picture ("#id") or carry its data in itself (a data: address of a bitmap); anything else
/// (a file, a web address, a style sheet to import) is refused, so drawing a picture never reads another file or
/// opens a connection. Nesting and element count are limited too, so a hostile picture cannot exhaust the stack,
/// and so is the work drawing asks for (<see cref="CheckWork"/>): the elements drawn once every &lt;use&gt; is
/// expanded, and the pixels of the bitmaps carried inside.
/// </summary>
internal static partial class SvgSafety
{
    public const int MaxDepth = 64;
    public const int MaxElements = 100_000;

    /// <summary>The most elements drawn once each &lt;use&gt; stands for what it names (ten levels of ten would be ten thousand million).</summary>
    public const long MaxDrawnElements = 200_000;

    /// <summary>The most pixels a bitmap carried inside a picture may have (64 MB decoded), and its longest side.</summary>
    public const long MaxBitmapPixels = 1L << 24;
    public const int MaxBitmapSide = 8192;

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

    /// <summary>
    /// The reason drawing the picture would ask for too much work or memory, or null: too many elements once every
    /// &lt;use&gt; is expanded (or a &lt;use&gt; that comes back to itself), or an embedded bitmap too large or
    /// unreadable. The picture has passed <see cref="SvgHeader"/> (well-formed, no document type).
    /// </summary>
    public static string? CheckWork(byte[] svg)
    {
        var parents = new List<int>();
        var targets = new List<string?>();
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            var open = new Stack<int>();
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.EndElement) { if (open.Count > 0) open.Pop(); continue; }
                if (reader.NodeType != XmlNodeType.Element) continue;
                var index = parents.Count;
                parents.Add(open.Count > 0 ? open.Peek() : -1);
                string? target = null;
                var isUse = reader.LocalName == "use";
                if (reader.MoveToFirstAttribute())
                {
                    do
                    {
                        var name = reader.LocalName;
                        var value = reader.Value;
                        if (name == "id") ids.TryAdd(value.Trim(), index);
                        else if (name is "href" or "src")
                        {
                            var v = value.Trim();
                            if (isUse && v.StartsWith('#')) target = v[1..];
                            if (v.StartsWith("data:", StringComparison.OrdinalIgnoreCase) && CheckBitmap(v) is { } big) return big;
                        }
                    }
                    while (reader.MoveToNextAttribute());
                    reader.MoveToElement();
                }
                targets.Add(target);
                if (!reader.IsEmptyElement) open.Push(index);
            }
        }
        catch (XmlException e)
        {
            return $"malformed XML at line {e.LineNumber}";
        }
        return parents.Count == 0 ? null : CheckFanOut(parents, targets, ids);
    }

    /// <summary>Elements drawn under each element, its &lt;use&gt; expanded, counted without recursion (a chain of uses may be long).</summary>
    private static string? CheckFanOut(List<int> parents, List<string?> targets, Dictionary<string, int> ids)
    {
        var n = parents.Count;
        var children = new List<int>?[n];
        for (var i = 0; i < n; i++)
            if (parents[i] >= 0) (children[parents[i]] ??= new()).Add(i);
        var weight = new long[n];
        var state = new byte[n]; // 0 not seen, 1 under way, 2 counted
        var work = new Stack<int>();
        for (var root = 0; root < n; root++)
        {
            if (state[root] != 0) continue;
            work.Push(root);
            while (work.Count > 0)
            {
                var i = work.Peek();
                var target = targets[i] is { } t && ids.TryGetValue(t, out var ti) ? ti : -1;
                if (state[i] == 0)
                {
                    state[i] = 1;
                    if (target >= 0)
                    {
                        if (state[target] == 1) return "a <use> comes back to itself";
                        if (state[target] == 0) work.Push(target);
                    }
                    foreach (var c in children[i] ?? (IEnumerable<int>)Array.Empty<int>())
                        if (state[c] == 0) work.Push(c);
                    continue;
                }
                work.Pop();
                if (state[i] == 2) continue;
                long sum = 1;
                if (target >= 0)
                {
                    if (state[target] != 2) return "a <use> comes back to itself";
                    sum += weight[target];
                }
                foreach (var c in children[i] ?? (IEnumerable<int>)Array.Empty<int>()) sum += weight[c];
                if (sum > MaxDrawnElements) return $"drawing it would take more than {MaxDrawnElements} elements once its <use> elements are expanded";
                weight[i] = sum;
                state[i] = 2;
            }
        }
        return null;
    }

    /// <summary>The reason a bitmap carried in a data: address may not be drawn, or null; only its header is read.</summary>
    private static string? CheckBitmap(string address)
    {
        var comma = address.IndexOf(',');
        if (comma < 0) return "an embedded bitmap has no data";
        var meta = address.AsSpan(0, comma);
        if (!meta.EndsWith(";base64", StringComparison.OrdinalIgnoreCase)) return "an embedded bitmap is not in base64, so its size cannot be checked";
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(address[(comma + 1)..].Trim());
        }
        catch (FormatException)
        {
            return "an embedded bitmap is not valid base64";
        }
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null) return "an embedded bitmap cannot be read";
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        return w > MaxBitmapSide || h > MaxBitmapSide || (long)w * h > MaxBitmapPixels
            ? $"an embedded bitmap is {w}x{h} pixels, more than a picture may carry"
            : null;
    }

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
