using System.Globalization;
using System.Text;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;
using SkiaSharp;

namespace CritterCafe.Platform.UI;

/// <summary>
/// A TrueType font for UI texts, made of one or more font files: each character is drawn by the first file that
/// has it, so a rounded Latin face can draw the digits and letters while a second file draws the Chinese. Its
/// metrics come from the files themselves (through Skia), the same with or without a window, so layouts measured
/// headless match what is drawn; a line is as tall as the tallest of them. Letters with accents that no file has
/// are made from the bare letter and a drawn accent, in that file's own weight, so "Café" reads right. Main thread
/// only, except where noted.
/// </summary>
public sealed class Font
{
    private const float MetricsSize = 1000f;

    private readonly SKTypeface[] _faces;
    private readonly SKFont[] _metrics;
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();
    private readonly Dictionary<(int size, int outline), GlyphAtlas> _atlases = new();
    private readonly HashSet<int> _reportedMissing = new();
    private static Font? _default;
    private static bool _defaultLooked;

    private Font(SKTypeface[] faces, string name, string? file)
    {
        _faces = faces;
        Name = name;
        FilePath = file;
        _metrics = faces.Select(f => new SKFont(f, MetricsSize) { Subpixel = true, Hinting = SKFontHinting.None }).ToArray();
        _metrics[0].GetFontMetrics(out var first);
        XHeight = first.XHeight > 0 ? first.XHeight / MetricsSize : 0.5f;
        CapHeight = first.CapHeight > 0 ? first.CapHeight / MetricsSize : 0.7f;
        foreach (var metrics in _metrics)
        {
            metrics.GetFontMetrics(out var m);
            Ascent = MathF.Max(Ascent, -m.Ascent / MetricsSize);
            Descent = MathF.Max(Descent, m.Descent / MetricsSize);
            LineGap = MathF.Max(LineGap, m.Leading / MetricsSize);
        }
    }

    public string Name { get; }
    /// <summary>The first file's path (the one that draws every character it has).</summary>
    public string? FilePath { get; }

    /// <summary>Height above the baseline, in ems (font size 1).</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }
    public float XHeight { get; }
    public float CapHeight { get; }

    /// <summary>Distance between baselines at <paramref name="size"/> (before a text's line spacing).</summary>
    public float LineHeight(float size) => (Ascent + Descent + LineGap) * size;

    /// <summary>
    /// The fonts in assets/fonts/ of the game's asset folder, every .ttf and .otf there in the order of their names
    /// (the first that has a character draws it); null when there is none.
    /// </summary>
    public static Font? Default
    {
        get
        {
            if (_default is null && !_defaultLooked)
            {
                _defaultLooked = true;
                _default = FindDefault(SpriteLibrary.Default.AssetRoot);
            }
            return _default;
        }
        set
        {
            _default = value;
            _defaultLooked = true;
        }
    }

    private static Font? FindDefault(string assetRoot) => FromFolder(Path.Combine(assetRoot, "fonts"));

    /// <summary>Every .ttf and .otf file of <paramref name="folder"/>, in the order of their names, as one font; null and a log line when there is none.</summary>
    public static Font? FromFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"no fonts folder at {folder}; texts are not drawn");
            return null;
        }
        var files = Directory.EnumerateFiles(folder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
        {
            Log.Error($"no .ttf or .otf font in {folder}; texts are not drawn");
            return null;
        }
        return FromFiles(files);
    }

    /// <summary>A font file by resource path under the assets folder ("fonts/Name", with or without extension); null and a log line when it cannot be read.</summary>
    public static Font? Load(string resourcePath)
    {
        var root = SpriteLibrary.Default.AssetRoot;
        var bare = Path.Combine(root, resourcePath);
        foreach (var candidate in new[] { bare, bare + ".ttf", bare + ".otf" })
            if (File.Exists(candidate)) return FromFile(candidate);
        Log.Error($"font '{resourcePath}' not found under {root}");
        return null;
    }

    public static Font? FromFile(string file) => FromFiles(file);

    /// <summary>
    /// One font of several files: each character is drawn by the first file that has it. A file that cannot be read
    /// is logged and left out; null when none can.
    /// </summary>
    public static Font? FromFiles(params string[] files)
    {
        var faces = new List<SKTypeface>();
        string? first = null;
        foreach (var file in files)
        {
            try
            {
                var typeface = SKTypeface.FromFile(file);
                if (typeface is null || typeface.GlyphCount == 0)
                {
                    Log.Error($"font {file} is not a usable font file");
                    continue;
                }
                faces.Add(typeface);
                first ??= file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Error($"font {file} cannot be read: {e.Message}");
            }
        }
        if (faces.Count == 0) return null;
        return new Font(faces.ToArray(), string.Join(" + ", faces.Select(f => f.FamilyName).Distinct()), first);
    }

    /// <summary>The family name of the file that draws <paramref name="codepoint"/>, or null when none can.</summary>
    public string? FamilyOf(int codepoint)
    {
        var info = Glyph(codepoint);
        return info.Kind == GlyphKind.Missing ? null : _faces[info.Face].FamilyName;
    }

    /// <summary>The horizontal advance of a character at <paramref name="size"/> (reference pixels at size in pixels).</summary>
    public float Advance(int codepoint, float size) => Glyph(codepoint).Advance * size;

    /// <summary>Whether the font can show the character (directly or as a letter with a drawn accent).</summary>
    public bool CanShow(int codepoint) => Glyph(codepoint).Kind != GlyphKind.Missing;

    internal GlyphInfo Glyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var info)) return info;
        info = Resolve(codepoint);
        _glyphs[codepoint] = info;
        return info;
    }

    private GlyphInfo Resolve(int codepoint)
    {
        for (var f = 0; f < _metrics.Length; f++)
        {
            var id = _metrics[f].GetGlyph(codepoint);
            if (id != 0) return new GlyphInfo(GlyphKind.Direct, f, id, AdvanceOf(f, id), null);
        }

        // A precomposed letter no file has: its bare letter plus accents we draw.
        var decomposed = char.ConvertFromUtf32(codepoint).Normalize(NormalizationForm.FormD);
        if (decomposed.Length > 1)
        {
            var baseCp = char.ConvertToUtf32(decomposed, 0);
            var marks = decomposed[char.ConvertFromUtf32(baseCp).Length..];
            if (marks.All(c => AccentShapes.Knows(c)))
                for (var f = 0; f < _metrics.Length; f++)
                {
                    var baseId = _metrics[f].GetGlyph(baseCp);
                    if (baseId != 0) return new GlyphInfo(GlyphKind.Composed, f, baseId, AdvanceOf(f, baseId), marks);
                }
        }
        if (_reportedMissing.Add(codepoint))
            Log.Warn($"font {Name} cannot show '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint.ToString("X4", CultureInfo.InvariantCulture)})");
        return new GlyphInfo(GlyphKind.Missing, 0, 0, AdvanceOf(0, 0), null);
    }

    private float AdvanceOf(int face, ushort id)
    {
        Span<ushort> ids = stackalloc ushort[1];
        Span<float> widths = stackalloc float[1];
        ids[0] = id;
        _metrics[face].GetGlyphWidths(ids, widths, Span<SKRect>.Empty);
        return widths[0] / MetricsSize;
    }

    /// <summary>The outline of a character at <paramref name="pixelSize"/>, origin on the pen position at the baseline, y down.</summary>
    internal SKPath? GlyphPath(int codepoint, float pixelSize)
    {
        var info = Glyph(codepoint);
        using var font = new SKFont(_faces[info.Face], pixelSize) { Subpixel = true, Hinting = SKFontHinting.None };
        var path = font.GetGlyphPath(info.Id);
        if (info.Kind != GlyphKind.Composed || info.Marks is null) return path;
        var bounds = path?.Bounds ?? SKRect.Empty;
        var top = bounds.Height > 0 ? bounds.Top : -XHeight * pixelSize;
        var centre = bounds.Width > 0 ? bounds.MidX : info.Advance * pixelSize / 2f;
        var stem = pixelSize * 0.085f;
        var builder = path is null ? new SKPathBuilder() : new SKPathBuilder(path);
        path?.Dispose();
        foreach (var mark in info.Marks)
        {
            AccentShapes.AddTo(builder, mark, centre, top, pixelSize, stem);
            top -= pixelSize * 0.16f;
        }
        return builder.Detach();
    }

    /// <summary>
    /// Draws a few glyphs, plain and outlined, into atlases that are then thrown away, so the first text the game
    /// shows does not pay for the glyph drawing's first run (its code loaded and compiled, the faces opened). For
    /// a worker while nothing else uses the font.
    /// </summary>
    public void WarmUp()
    {
        foreach (var outline in (ReadOnlySpan<int>)[0, 3])
        {
            using var atlas = new GlyphAtlas(this, 32, outline);
            foreach (var c in "0123456789") atlas.Get(c);
        }
    }

    /// <summary>The glyph atlas for one raster size and outline width, made on first use.</summary>
    internal GlyphAtlas AtlasFor(int pixelSize, int outline)
    {
        if (!_atlases.TryGetValue((pixelSize, outline), out var atlas))
        {
            atlas = new GlyphAtlas(this, pixelSize, outline);
            _atlases[(pixelSize, outline)] = atlas;
        }
        return atlas;
    }

    internal IEnumerable<GlyphAtlas> Atlases => _atlases.Values;

    public override string ToString() => Name;

    internal enum GlyphKind { Direct, Composed, Missing }

    internal readonly record struct GlyphInfo(GlyphKind Kind, int Face, ushort Id, float Advance, string? Marks);
}
