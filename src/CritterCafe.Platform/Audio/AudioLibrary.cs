using System.Collections.Concurrent;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// Sound clips by resource path, the way the game asks for them: "Audio/Effect/Click" is the file
/// assets/Audio/Effect/Click.ogg (or .wav). A clip is read and measured once and then shared; a missing or unreadable
/// file gives null and one log line, never an exception. <see cref="LoadFolder"/> gives every clip of a folder by
/// name. Thread-safe, so a scene's sounds may be read on worker threads while the frame loop goes on; nothing
/// here touches a sound device.
/// </summary>
public sealed class AudioLibrary
{
    /// <summary>The file types looked for, in order of preference.</summary>
    public static readonly IReadOnlyList<string> Extensions = new[] { ".ogg", ".wav" };

    private readonly ConcurrentDictionary<string, Lazy<AudioClip?>> _clips = new(StringComparer.Ordinal);
    private static AudioLibrary? _default;

    public AudioLibrary(string assetRoot) => AssetRoot = Path.GetFullPath(assetRoot);

    /// <summary>The library of the game's own assets folder, next to the executable, unless replaced.</summary>
    public static AudioLibrary Default
    {
        get => _default ??= new AudioLibrary(DefaultAssetRoot);
        set => _default = value;
    }

    public static string DefaultAssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string AssetRoot { get; }

    /// <summary>Clips read so far (including the paths found missing); for tests.</summary>
    public int CachedCount => _clips.Count;

    /// <summary>The clip at <paramref name="path"/> ("Audio/Effect/Click", with or without extension), or null (logged once).</summary>
    public AudioClip? Load(string path)
    {
        var key = Normalise(path);
        if (key.Length == 0)
        {
            Log.Warn("an audio clip was asked for with an empty path");
            return null;
        }
        return _clips.GetOrAdd(key, static (k, self) => new Lazy<AudioClip?>(() => self.Read(k)), this).Value;
    }

    /// <summary>
    /// Every clip directly inside <paramref name="folder"/> ("Audio/Voices"), keyed by clip name. Files of other types
    /// are passed over; a missing folder gives an empty map and a log line. Reads the folder listing, so call it at
    /// creation, not per frame.
    /// </summary>
    public IReadOnlyDictionary<string, AudioClip> LoadFolder(string folder)
    {
        var result = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var key = Normalise(folder);
        var dir = Path.Combine(AssetRoot, key);
        if (!Directory.Exists(dir))
        {
            Log.Warn($"audio folder not found: {key} (looked in {dir})");
            return result;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot list the audio folder {dir}", e);
            return result;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!IsAudioFile(file)) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (result.ContainsKey(name)) continue; // the same clip as .ogg and .wav: Load has taken the preferred one
            var clip = Load(key.Length == 0 ? name : key + "/" + name);
            if (clip is not null) result[name] = clip;
        }
        return result;
    }

    /// <summary>
    /// Reads the clips among <paramref name="paths"/>, in parallel, so their first use costs nothing; paths that name
    /// no sound (a scene's preload list names pictures too) are passed over without a log line.
    /// </summary>
    public void Prepare(IEnumerable<string> paths)
    {
        var sounds = paths.Where(p => FileOf(p) is not null).ToArray();
        Parallel.ForEach(sounds, p => Load(p));
    }

    /// <summary>The file a resource path resolves to, or null when none exists.</summary>
    public string? FileOf(string path)
    {
        var key = Normalise(path);
        if (key.Length == 0) return null;
        foreach (var ext in Extensions)
        {
            var file = Path.Combine(AssetRoot, key + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private AudioClip? Read(string key)
    {
        var file = FileOf(key);
        if (file is null)
        {
            Log.Warn($"audio clip not found: {key} (looked for {string.Join(" and ", Extensions)} under {AssetRoot})");
            return null;
        }
        byte[] data;
        try
        {
            // A clip is well under a megabyte; the limit only keeps a damaged or hostile file from filling memory.
            data = BoundedFile.ReadAllBytes(file, 64 << 20);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AudioDecoder.ReportBadFile(file, $"it cannot be read ({e.Message})");
            return null;
        }
        var fileType = Path.GetExtension(file).ToLowerInvariant();
        if (!AudioDecoder.TryReadFormat(data, fileType, out var frames, out var rate, out var channels, out var problem))
        {
            AudioDecoder.ReportBadFile(file, problem!);
            return null;
        }
        return new AudioClip(Path.GetFileName(key), key, frames, rate, channels, data, fileType);
    }

    private static bool IsAudioFile(string file)
    {
        var ext = Path.GetExtension(file);
        foreach (var e in Extensions)
            if (string.Equals(ext, e, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>"/Audio\Effect/Click.ogg" and "Audio/Effect/Click" are the same clip.</summary>
    internal static string Normalise(string path)
    {
        var p = (path ?? "").Trim().Replace('\\', '/').Trim('/');
        foreach (var ext in Extensions)
            if (p.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return p[..^ext.Length];
        return p;
    }
}
