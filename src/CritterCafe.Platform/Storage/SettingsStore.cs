using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Storage;

/// <summary>
/// The persistent key-value store (integers, floats and strings) kept as one JSON file in the data folder.
/// Changes are written at the end of the frame in which they were made, atomically (<see cref="AtomicFile"/>).
/// A damaged file is kept aside, never thrown away, and the game starts with every value that could still be
/// read (<see cref="SettingsFileReader"/>); a file that may not be read is never written over. Files are read
/// through <see cref="BoundedFile"/>. When a write fails (a full disk) the last good file stays and the write is
/// tried again a few seconds later. What the store promises, case by case, is in Storage/README.md.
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
    private FileStamp? _onDisk;

    /// <summary>A store that lives in memory only (tools, some tests).</summary>
    public SettingsStore() => FilePath = null;

    private SettingsStore(string filePath) => FilePath = filePath;

    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    /// <summary>
    /// True when the file on disk could not be read (or a damaged one could not be moved aside): the game then runs
    /// with what it has but never writes, so the file is not replaced by defaults.
    /// </summary>
    public bool SavingDisabled { get; private set; }

    /// <summary>Writes that failed in this run (each retry counts); the run's end reports them.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>True while the last write failed: what the game changes now is not on disk yet.</summary>
    public bool SavesFailing => _lastWriteFailed;

    /// <summary>
    /// Asked to free room when a write finds the disk full (the log gives its space back); true when it freed any,
    /// and the write is tried again at once. Tests replace it.
    /// </summary>
    internal Func<bool> MakeRoom { get; set; } = Log.GiveUpSpace;

    /// <summary>The largest settings file read; anything larger is damage.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How the file is written; tests swap it to simulate a full disk.</summary>
    internal Action<string, byte[]> Writer { get; set; } = static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public static SettingsStore Open(string dataDirectory) =>
        Open(dataDirectory, static path => BoundedFile.ReadAllBytes(path, MaxFileBytes));

    /// <summary>Opens with another way of reading the file (tests simulate read errors with it).</summary>
    internal static SettingsStore Open(string dataDirectory, Func<string, byte[]> reader)
    {
        var store = new SettingsStore(Path.Combine(dataDirectory, FileName));
        store.Load(reader);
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
        if (!IsDirty || FilePath is null || SavingDisabled) return;
        if (_lastWriteFailed && _clock.Elapsed < _retryAt) return;
        Save();
    }

    /// <summary>Writes now; returns false (and logs) when the disk refused, keeping the last good file.</summary>
    public bool Save()
    {
        if (FilePath is null) { IsDirty = false; return true; }
        if (SavingDisabled) return false;
        KeepHandEditAside(FilePath);
        MoveStrayTempAside(FilePath);
        var bytes = Serialize();
        try
        {
            try
            {
                Writer(FilePath, bytes);
            }
            catch (IOException e) when (IsDiskFull(e) && MakeRoom())
            {
                // The room the log gave back is the settings' now.
                Writer(FilePath, bytes);
            }
            IsDirty = false;
            _onDisk = FileStamp.Of(FilePath);
            if (_lastWriteFailed) Log.Info($"settings saved again to {FilePath} after {FailedSaves} failed saves");
            _lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedSaves++;
            if (!_lastWriteFailed)
                Log.Error($"could not save settings to {FilePath} ({e.Message}); the last saved file is kept and saving will be retried");
            _lastWriteFailed = true;
            _retryAt = _clock.Elapsed + RetryDelay;
            return false;
        }
    }

    /// <summary>No room left: ENOSPC or EDQUOT on Unix, a full disk on Windows.</summary>
    private static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070070) or unchecked((int)0x80070027)
        : e.HResult is 28 || e.HResult == (OperatingSystem.IsMacOS() ? 69 : 122);

    /// <summary>
    /// The file was changed on disk since this run read or wrote it (a grown-up editing it while the game runs):
    /// the edited copy is kept aside before the game's values go over it.
    /// </summary>
    private void KeepHandEditAside(string path)
    {
        var now = FileStamp.Of(path);
        if (now is null || now == _onDisk) return;
        var copy = CopyAside(path, "edited");
        Log.Warn($"settings file {path} was changed by something else while the game ran; that copy is kept as {copy ?? "(could not copy it)"} and the game's own values are saved");
        _onDisk = now;
    }

    /// <summary>
    /// Something that is not a file (a folder, say) where the temporary file goes would make every save fail:
    /// it is moved aside, whatever it holds kept.
    /// </summary>
    private static void MoveStrayTempAside(string path)
    {
        var temp = AtomicFile.TempPathFor(path);
        if (!Directory.Exists(temp) || IsLink(temp)) return;
        var aside = MoveAside(temp, "stray");
        Log.Warn($"a folder stood where the settings' temporary file goes ({temp}); moved it to {aside ?? "(could not move it)"}");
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
        // Written by the node itself: the serializer's reflection set-up would cost the first save a few milliseconds.
        var bytes = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true })) root.WriteTo(writer);
        return bytes.WrittenSpan.ToArray();
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonNode> make)
    {
        var o = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) o[key] = make(values[key]);
        return o;
    }

    private void Load(Func<string, byte[]> reader)
    {
        var path = FilePath!;
        var temp = AtomicFile.TempPathFor(path);
        if (File.Exists(temp) || IsLink(temp))
        {
            // A write that never reached its rename: the real file is still the last good one.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        MoveStrayTempAside(path);
        _onDisk = FileStamp.Of(path);

        byte[] bytes;
        try
        {
            bytes = reader(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (FileRefusedException e)
        {
            var aside = MoveAside(path, "corrupt");
            Log.Error($"settings file {path} was not read: {e.Reason}; moved it to {aside ?? "(could not move it)"} and starting with defaults");
            if (aside is null) DisableSaving(path);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read settings file {path} ({e.Message}); starting with defaults");
            DisableSaving(path);
            return;
        }

        var read = SettingsFileReader.Read(bytes);
        foreach (var (k, v) in read.Ints) _ints[k] = v;
        foreach (var (k, v) in read.Floats) _floats[k] = v;
        foreach (var (k, v) in read.Strings) _strings[k] = v;

        if (read.Damage is not null && read.Count == 0)
        {
            var aside = MoveAside(path, "corrupt");
            Log.Error($"settings file {path} is corrupt ({read.Damage}); moved it to {aside ?? "(could not move it)"} and starting with defaults");
            if (aside is null) DisableSaving(path);
            return;
        }
        if (read.Damage is null && read.Problems.Count == 0) return;

        // Something was wrong but values could be read: the original is kept aside and the mended file written
        // now, so the next start finds a clean file (and does not keep another copy every time).
        var copy = CopyAside(path, read.Damage is null ? "bad-values" : "corrupt");
        var also = read.Problems.Count > 0 ? $"; also {string.Join(", ", read.Problems)}" : "";
        var what = read.Damage is null
            ? $"has values that could not be taken as they were: {string.Join(", ", read.Problems)}"
            : $"is damaged ({read.Damage}{also}); the {read.Count} values before the damage were kept";
        Log.Warn($"settings file {path} {what}; the original is kept as {copy ?? "(could not copy it)"}");
        if (copy is null)
        {
            DisableSaving(path);
            return;
        }
        IsDirty = true;
        Save();
    }

    private void DisableSaving(string path)
    {
        SavingDisabled = true;
        Log.Error($"settings are not saved in this run, so {path} is not written over");
    }

    private static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string? MoveAside(string path, string why)
    {
        var target = UniqueName($"{path}.{why}-{Stamp()}");
        try
        {
            // A folder, a link or a pipe in the file's place is renamed like a file (a link moves as itself).
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, target);
            else File.Move(path, target);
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

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static string UniqueName(string basePath)
    {
        var candidate = basePath;
        for (var i = 2; Path.Exists(candidate) || IsLink(candidate); i++) candidate = $"{basePath}-{i}";
        return candidate;
    }
}
