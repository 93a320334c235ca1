using System.Text.Json;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Services.More;

/// <summary>
/// Reads the more-games list (assets/Config/SpreadUIConfig.json, its format in assets/Config/README.md). A missing
/// or malformed file gives null and a log line saying why (the panel then hides); an entry that is malformed, names
/// an icon outside the game's pictures or an address that is not http or https, is skipped with a log line.
/// </summary>
public static class ConfigManagerByJson
{
    public const string SpreadUIConfig = "Config/SpreadUIConfig.json";
    public const string ParseError = "JSon解析出错！ConfigManagerByJson/AnalysisJson";

    private const int MaxBytes = 1 << 20;

    private static readonly Lazy<SpreadUIData?> Shipped = new(() => LoadSpreadUI(Path.Combine(AppContext.BaseDirectory, "assets", SpreadUIConfig)));

    /// <summary>
    /// The list from the game's own assets, read once a run (the street asks for it each time it is built, and a
    /// first read and parse costs a frame about 10 ms).
    /// </summary>
    public static SpreadUIData? LoadSpreadUI() => Shipped.Value;

    /// <summary>Reads the list on a worker, so the street's first build finds it ready.</summary>
    public static void ReadAhead() => ThreadPool.QueueUserWorkItem(static _ => _ = Shipped.Value);

    public static SpreadUIData? LoadSpreadUI(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warn("jsonPath IsNullOrEmpty");
            return null;
        }
        if (!File.Exists(path))
        {
            Log.Warn($"more games: no list at {path}; the panel is hidden");
            return null;
        }
        try
        {
            return ParseSpreadUI(BoundedFile.ReadAllText(path, MaxBytes), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            Log.Error($"more games: {path} cannot be read ({e.Message}); the panel is hidden");
            return null;
        }
    }

    public static SpreadUIData? ParseSpreadUI(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, StrictJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"{ParseError}: {source}: {e.Message}; the more-games panel is hidden");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("SpreadUIList", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{ParseError}: {source}: no \"SpreadUIList\" array; the more-games panel is hidden");
                return null;
            }
            var nodes = new List<SpreadUINode>();
            var i = 0;
            foreach (var element in list.EnumerateArray())
            {
                if (Read(element, $"{source} entry {i++}") is { } node) nodes.Add(node);
            }
            return new SpreadUIData(nodes);
        }
    }

    private static SpreadUINode? Read(JsonElement element, string where)
    {
        SpreadUINode? node;
        try
        {
            node = ReadNode(element);
        }
        catch (JsonException e)
        {
            Log.Warn($"more games: {where} is skipped ({e.Message})");
            return null;
        }
        if (node is null || string.IsNullOrWhiteSpace(node.Name))
        {
            Log.Warn($"more games: {where} has no name; skipped");
            return null;
        }
        if (!IsPicturePath(node.Sprite))
        {
            Log.Warn($"more games: {where} ({node.Name}) names the icon '{node.Sprite}', which is not a picture path of the game; skipped");
            return null;
        }
        if (node.Page.Length > 0 && !IsWebPage(node.Page))
        {
            Log.Warn($"more games: {where} ({node.Name}) has the page '{node.Page}', which is not an http or https address; skipped");
            return null;
        }
        if (node.Page.Length == 0 && string.IsNullOrWhiteSpace(node.Packname))
        {
            Log.Warn($"more games: {where} ({node.Name}) has neither a page nor a package; skipped");
            return null;
        }
        return node;
    }

    /// <summary>An entry's fields (a later copy of a name wins, unknown names are ignored); null for a JSON null.</summary>
    /// <exception cref="JsonException">The entry is not an object, or a field holds something other than text.</exception>
    private static SpreadUINode? ReadNode(JsonElement element)
    {
        if (JsonFields.Of(element) is not { } fields) return null;
        var node = new SpreadUINode();
        foreach (var field in fields)
        {
            node = field.Name switch
            {
                nameof(SpreadUINode.Name) => node with { Name = JsonFields.Text(field)! },
                nameof(SpreadUINode.Packname) => node with { Packname = JsonFields.Text(field)! },
                nameof(SpreadUINode.Sprite) => node with { Sprite = JsonFields.Text(field)! },
                nameof(SpreadUINode.Page) => node with { Page = JsonFields.Text(field)! },
                _ => node,
            };
        }
        return node;
    }

    /// <summary>A picture of the game's own: folders and names of letters, digits, '_' and '-', never leaving "Sprite/".</summary>
    public static bool IsPicturePath(string path) =>
        path.Length is > 0 and < 200 && path.Split('/').All(part => part.Length > 0 && part != "." && part != ".." &&
            part.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'));

    public static bool IsWebPage(string address) =>
        UrlOpener.IsAllowed(address, out var uri) && uri!.Scheme is "http" or "https";
}
