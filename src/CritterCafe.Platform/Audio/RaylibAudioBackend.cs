using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Timing;
using Raylib_cs;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// The sound card, through raylib. Short clips are decoded once into a shared sound, and each player plays its own
/// alias of it, so one effect can overlap itself; music, long clips and every looping sound are streamed, each
/// player from its own decoder over the clip's bytes held in native memory (a stream loops without a gap, which a
/// re-triggered sound would not). Streams are refilled once per frame. Everything here runs on the frame thread.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : AudioBackend
{
    /// <summary>Clips longer than this are streamed rather than decoded whole.</summary>
    public const float StreamAboveSeconds = 10f;

    private readonly List<RaylibVoice> _voices = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (nint data, int size)> _streamData = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioBackend(GameTime time) => Time = time;

    /// <summary>The backend on the process's audio device, or null when no device can be opened.</summary>
    public static RaylibAudioBackend? TryOpen(GameTime time) => RaylibAudioDevice.Acquire() ? new RaylibAudioBackend(time) : null;

    public override string Name => "sound device";

    public GameTime Time { get; }

    public bool HostPaused { get; private set; }

    /// <summary>Voices alive on this backend; for tests.</summary>
    public int VoiceCount => _voices.Count;

    public override AudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public override void Update()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Refill();
    }

    public override void SetHostPaused(bool paused)
    {
        if (HostPaused == paused) return;
        HostPaused = paused;
        foreach (var v in _voices) v.SetHostPaused(paused);
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    /// <summary>The shared sound of a short clip, made on first use.</summary>
    internal bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (_unplayable.Contains(clip) || clip.EncodedData is not { } data) return Unplayable(clip, out sound);
        var wave = Raylib.LoadWaveFromMemory(clip.FileType, data);
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return Unplayable(clip, out sound);
        _sounds[clip] = sound;
        return true;
    }

    /// <summary>A fresh stream over the clip's bytes; the bytes stay in native memory until the backend closes.</summary>
    internal bool TryOpenStream(AudioClip clip, out Music music)
    {
        music = default;
        if (_unplayable.Contains(clip) || clip.EncodedData is not { } data) return Unplayable(clip, out _);
        if (!_streamData.TryGetValue(clip, out var held))
        {
            var copy = (byte*)NativeMemory.Alloc((nuint)data.Length);
            data.CopyTo(new Span<byte>(copy, data.Length));
            held = ((nint)copy, data.Length);
            _streamData[clip] = held;
        }
        // The decoder reads the bytes for as long as the stream lives, so they must not move: hence native memory.
        var fileType = clip.FileType == ".wav" ? ".wav\0"u8 : ".ogg\0"u8;
        fixed (byte* type = fileType)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)held.data, held.size);
        if (Raylib.IsMusicValid(music)) return true;
        return Unplayable(clip, out _);
    }

    private bool Unplayable(AudioClip clip, out Sound sound)
    {
        sound = default;
        if (_unplayable.Add(clip)) Log.Warn($"audio clip {clip.ResourcePath} cannot be played on the sound device; it stays silent");
        return false;
    }

    protected override void Release()
    {
        // Aliases and streams before the sounds and bytes they read, and all of it before the device closes.
        foreach (var v in _voices.ToArray()) v.Release();
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var (data, _) in _streamData.Values) NativeMemory.Free((void*)data);
        _streamData.Clear();
        RaylibAudioDevice.Release();
    }
}
