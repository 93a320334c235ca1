using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// A player of one clip at a time on its object. With <see cref="PlayOnAwake"/> it starts whenever it becomes
/// enabled on an active object; it stops when disabled or deactivated, and <see cref="Play"/> on an inactive player
/// does nothing, so switching a player's object off is how a sound is silenced for good. Volume and looping apply
/// at once to what is playing.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private AudioVoice? _voice;
    private AudioSystem? _system;

    /// <summary>The clip to play. Changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _voice?.Stop();
            _clip = value;
        }
    }

    /// <summary>0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Sounding now; false once stopped, paused, or (when not looping) past the clip's end.</summary>
    public bool IsPlaying => _voice is not null && !_voice.Backend.IsDisposed && _voice.IsPlaying;

    public bool IsPaused => _voice is not null && !_voice.Backend.IsDisposed && _voice.IsPaused;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => _voice is not null && !_voice.Backend.IsDisposed ? _voice.Time : 0f;

    /// <summary>Plays the clip from its start (again, when it is already playing).</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        var voice = VoiceOnCurrentBackend();
        voice?.Play(_clip, _volume, _loop);
    }

    public void Stop()
    {
        if (_voice is not null && !_voice.Backend.IsDisposed) _voice.Stop();
    }

    public void Pause()
    {
        if (_voice is not null && !_voice.Backend.IsDisposed) _voice.Pause();
    }

    public void UnPause()
    {
        if (_voice is not null && !_voice.Backend.IsDisposed) _voice.Resume();
    }

    private AudioVoice? VoiceOnCurrentBackend()
    {
        _system ??= Engine.GetSystem<AudioSystem>();
        if (_system is null) return null;
        var backend = _system.Backend;
        if (backend.IsDisposed) return null;
        if (_voice is not null && ReferenceEquals(_voice.Backend, backend)) return _voice;
        // Made on first play, and again if the engine's backend changed since (the device was switched on).
        _voice?.Release();
        _voice = backend.CreateVoice();
        _voice.SetVolume(_volume);
        return _voice;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Release();
        _voice = null;
    }
}
