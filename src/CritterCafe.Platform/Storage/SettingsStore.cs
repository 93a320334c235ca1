using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Storage;

/// <summary>
/// The persistent key-value store (integers, floats and strings) kept as one JSON file in the data folder.
/// Changes are written at the end of the frame in which they were made, atomically (<see cref="AtomicFile"/>).
/// A file that cannot be read is moved aside, never thrown away, and the game starts from defaults; a value of
/// the wrong kind is skipped with a log line and the original file is copied aside first. When a write fails
/// (a full disk) the last good file stays and the write is tried again a few seconds later.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _retryAt = TimeSpan.Zero;
    private bool _lastWriteFailed;

    /// <summary>A store that lives in memory only (tools, some tests).</summary>
    public SettingsStore() => FilePath = null;

    private SettingsStore(string filePath) => FilePath = filePath;

    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    /// <summary>How the file is written; tests swap it to simulate a full disk.</summary>
    internal Action<string, byte[]> Writer { get; set; } = static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public static SettingsStore Open(string dataDirectory)
    {
        var store = new SettingsStore(Path.Combine(dataDirectory, FileName));
        store.Load();
        return store;
    }

    // --- values --------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value && !_floats.ContainsKey(key) && !_strings.ContainsKey(key)) return;
        RemoveEverywhere(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "settings hold finite numbers only");
        if (_floats.TryGetValue(key, out var old) && old.Equals(value) && !_ints.ContainsKey(key) && !_strings.ContainsKey(key)) return;
        RemoveEverywhere(key);
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key) && !_floats.ContainsKey(key)) return;
        RemoveEverywhere(key);
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0) return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    private bool RemoveEverywhere(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    // --- persistence ---------------------------------------------------------------------------

    /// <summary>Writes pending changes unless a failed write is still waiting for its retry time.</summary>
    public void FlushIfDirty()
    {
        if (!IsDirty || FilePath is null) return;
        if (_lastWriteFailed && _clock.Elapsed < _retryAt) return;
        Save();
    }

    /// <summary>Writes now; returns false (and logs) when the disk refused, keeping the last good file.</summary>
    public bool Save()
    {
        if (FilePath is null) { IsDirty = false; return true; }
        try
        {
            Writer(FilePath, Serialize());
            IsDirty = false;
            if (_lastWriteFailed) Log.Info($"settings saved again to {FilePath}");
            _lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
                Log.Error($"could not save settings to {FilePath} ({e.Message}); the last saved file is kept and saving will be retried");
            _lastWriteFailed = true;
            _retryAt = _clock.Elapsed + RetryDelay;
            return false;
        }
    }

    private byte[] Serialize()
    {
        var root = new JsonObject
        {
            ["format"] = FormatVersion,
            ["ints"] = ToJson(_ints, static v => JsonValue.Create(v)),
            ["floats"] = ToJson(_floats, static v => JsonValue.Create(v)),
            ["strings"] = ToJson(_strings, static v => JsonValue.Create(v)),
        };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode> make)
    {
        var o = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) o[key] = make(values[key]);
        return o;
    }

    private void Load()
    {
        var path = FilePath!;
        var temp = AtomicFile.TempPathFor(path);
        if (File.Exists(temp))
        {
            // A write that never reached its rename: the real file is still the last good one.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (!File.Exists(path)) return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read settings file {path} ({e.Message}); starting with defaults and leaving the file untouched");
            return;
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(bytes) as JsonObject ?? throw new JsonException("the top level is not an object");
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            var aside = MoveAside(path, "corrupt");
            Log.Error($"settings file {path} is corrupt ({Describe(e)}); moved it to {aside ?? "(could not move it)"} and starting with defaults");
            return;
        }

        var bad = new List<string>();
        ReadSection<int>(root, "ints", bad, static (JsonNode n, out int v) =>
        {
            v = 0;
            return n.GetValueKind() == JsonValueKind.Number && n.AsValue().TryGetValue(out v);
        }, _ints);
        ReadSection<float>(root, "floats", bad, static (JsonNode n, out float v) =>
        {
            v = 0f;
            if (n.GetValueKind() != JsonValueKind.Number || !n.AsValue().TryGetValue(out double d) || !double.IsFinite(d)) return false;
            v = (float)d;
            return true;
        }, _floats);
        ReadSection<string>(root, "strings", bad, static (JsonNode n, out string v) =>
        {
            v = "";
            if (n.GetValueKind() != JsonValueKind.String) return false;
            v = n.GetValue<string>();
            return true;
        }, _strings);

        if (bad.Count > 0)
        {
            var copy = CopyAside(path, "bad-values");
            Log.Warn($"settings file {path} has values of the wrong kind, skipped: {string.Join(", ", bad)}; the original is kept as {copy ?? "(could not copy it)"}");
        }
    }

    private delegate bool TryRead<T>(JsonNode node, out T value);

    private static void ReadSection<T>(JsonObject root, string section, List<string> bad, TryRead<T> read, Dictionary<string, T> into)
    {
        if (!root.TryGetPropertyValue(section, out var node) || node is null) return;
        if (node is not JsonObject obj)
        {
            bad.Add(section);
            return;
        }
        foreach (var (key, value) in obj)
        {
            var ok = false;
            T v = default!;
            try
            {
                ok = value is not null && read(value, out v);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                ok = false;
            }
            if (ok) into[key] = v;
            else bad.Add($"{section}.{key}");
        }
    }

    private static string Describe(Exception e) => e is JsonException j && j.LineNumber is { } line
        ? $"{e.GetType().Name} at line {line + 1}"
        : e.Message;

    private static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string? MoveAside(string path, string why)
    {
        var target = UniqueName($"{path}.{why}-{Stamp()}");
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? CopyAside(string path, string why)
    {
        var target = UniqueName($"{path}.{why}-{Stamp()}");
        try
        {
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string UniqueName(string basePath)
    {
        var candidate = basePath;
        for (var i = 2; File.Exists(candidate); i++) candidate = $"{basePath}-{i}";
        return candidate;
    }
}
