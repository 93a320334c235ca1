using System.Text.Json;

namespace CritterCafe.Platform.Storage;

/// <summary>
/// How the game's hand-written JSON files are read (armatures, host settings, the more-games list, the sushi
/// boards): comments and trailing commas are allowed, and a syntax error is reported with its line and column.
/// </summary>
public static class StrictJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The parsed document, or null and what is wrong with the text, with its place.</summary>
    public static JsonDocument? Parse(string json, out string? fault)
    {
        try
        {
            fault = null;
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var text = e.Message;
            var cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) text = text[..cut];
            fault = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {text}";
            return null;
        }
    }
}
