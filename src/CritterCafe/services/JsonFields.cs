using System.Text.Json;

namespace CritterCafe.Services;

/// <summary>
/// Reading the game's small settings objects field by field from a parsed document, as the serializer would
/// (names match exactly, unknown names are ignored, a later copy of a name wins), without the serializer: its
/// first use in a run costs more than the whole file is worth.
/// </summary>
internal static class JsonFields
{
    /// <summary>The object's properties; a JSON null gives none, anything else but an object is a fault.</summary>
    /// <exception cref="JsonException">The value is neither an object nor null.</exception>
    public static JsonElement.ObjectEnumerator? Of(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject(),
        JsonValueKind.Null => null,
        _ => throw new JsonException($"an object was expected, not {value.ValueKind}"),
    };

    /// <summary>A field holding text (or null).</summary>
    /// <exception cref="JsonException">The field holds something else.</exception>
    public static string? Text(JsonProperty field) => field.Value.ValueKind switch
    {
        JsonValueKind.String => field.Value.GetString(),
        JsonValueKind.Null => null,
        _ => throw new JsonException($"'{field.Name}' must be text, not {field.Value.ValueKind}"),
    };
}
