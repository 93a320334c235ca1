using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CritterCafe.Platform.Storage;

/// <summary>
/// Reads the settings file's bytes into values, keeping every value that can be read whatever else is wrong:
/// a value of the wrong kind, a key that cannot be decoded, a key or section written twice (the last one counts)
/// or a number out of range (clamped) is noted and skipped or mended, and a file cut short or garbled part way
/// keeps the values that came complete before the damage. A value counts only once the reader has seen what
/// follows it, so a number cut short ("Gold": 12 cut to "Gold": 1) is never taken.
/// </summary>
internal sealed class SettingsFileReader
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>What was wrong with values, keys or sections, each as a short phrase.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Why the file is not well-formed JSON with an object at the top, or null when it is.</summary>
    public string? Damage { get; private set; }

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public static SettingsFileReader Read(ReadOnlySpan<byte> bytes)
    {
        var result = new SettingsFileReader();
        if (bytes.StartsWith(Bom)) bytes = bytes[Bom.Length..];
        else if (bytes.Length >= 2 && (bytes[0], bytes[1]) is (0xFF, 0xFE) or (0xFE, 0xFF))
        {
            // Saved as UTF-16 by an editor: read it as what it is, and have it written back as UTF-8.
            var text = (bytes[0] == 0xFF ? Encoding.Unicode : Encoding.BigEndianUnicode).GetString(bytes[2..]);
            result.Problems.Add("the file is UTF-16, not UTF-8");
            bytes = Encoding.UTF8.GetBytes(text);
        }
        result.ReadAll(bytes);
        return result;
    }

    private (string section, string key, object value)? _pending;

    private void ReadAll(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read()) { Damage = "the file is empty"; return; }
            if (reader.TokenType != JsonTokenType.StartObject) { Damage = "the top level is not an object"; return; }
            var seenSections = new HashSet<string>(StringComparer.Ordinal);
            while (true)
            {
                Next(ref reader);
                if (reader.TokenType == JsonTokenType.EndObject) break;
                var section = NameOf(ref reader);
                Next(ref reader);
                if (section is null) { Problems.Add("a section name that cannot be read"); reader.Skip(); continue; }
                if (section is not ("ints" or "floats" or "strings")) { reader.Skip(); continue; }
                if (!seenSections.Add(section)) Problems.Add($"{section} written twice");
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    Problems.Add(section);
                    reader.Skip();
                    continue;
                }
                ReadSection(ref reader, section);
            }
            Commit();
            if (reader.Read()) Damage = "there is more after the end";
        }
        catch (JsonException e)
        {
            _pending = null;
            Damage = e.LineNumber is { } line ? $"not valid JSON at line {line + 1}" : "not valid JSON";
        }
    }

    private void ReadSection(ref Utf8JsonReader reader, string section)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) return;
            var key = NameOf(ref reader);
            Next(ref reader);
            if (key is null)
            {
                Problems.Add($"a key in {section} that cannot be read");
                reader.Skip();
                continue;
            }
            if (!seen.Add(key)) Problems.Add($"{section}.{key} written twice");
            var value = ValueOf(ref reader, section, key);
            if (value is null)
            {
                Problems.Add($"{section}.{key}");
                reader.Skip();
                continue;
            }
            _pending = (section, key, value);
        }
    }

    /// <summary>Reads the next token, first taking the value before it: that value is now known to be whole.</summary>
    private void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("the file ends too early");
        Commit();
    }

    private void Commit()
    {
        if (_pending is not { } p) return;
        _pending = null;
        Ints.Remove(p.key);
        Floats.Remove(p.key);
        Strings.Remove(p.key);
        switch (p.value)
        {
            case int i: Ints[p.key] = i; break;
            case float f: Floats[p.key] = f; break;
            case string s: Strings[p.key] = s; break;
        }
    }

    private static string? NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8, or an escaped half of a surrogate pair.
            return null;
        }
    }

    private object? ValueOf(ref Utf8JsonReader reader, string section, string key)
    {
        switch (section)
        {
            case "ints":
                if (reader.TokenType != JsonTokenType.Number) return null;
                if (reader.TryGetInt32(out var i)) return i;
                if (!reader.TryGetDouble(out var d) || Math.Floor(d) != d) return null;
                if (d >= int.MinValue && d <= int.MaxValue) return (int)d; // written as 5.0 or 5e2
                var clamped = d < 0 ? int.MinValue : int.MaxValue;
                Problems.Add($"{section}.{key} out of range, set to {clamped.ToString(CultureInfo.InvariantCulture)}");
                return clamped;
            case "floats":
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var f) || double.IsNaN(f)) return null;
                if (Math.Abs(f) <= float.MaxValue) return (float)f;
                var limit = f < 0 ? -float.MaxValue : float.MaxValue;
                Problems.Add($"{section}.{key} out of range, set to {limit.ToString("R", CultureInfo.InvariantCulture)}");
                return limit;
            default:
                if (reader.TokenType != JsonTokenType.String) return null;
                try
                {
                    return reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    return null;
                }
        }
    }
}
