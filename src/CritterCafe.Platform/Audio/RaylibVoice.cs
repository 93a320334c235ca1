using Raylib_cs;

namespace CritterCafe.Platform.Audio;

/// <summary>One player's channel on the sound card: an alias of a clip's shared sound, or a stream of its own.</summary>
internal sealed class RaylibVoice(RaylibAudioBackend backend) : AudioVoice(backend)
{
    private enum Mode { None, Sound, Stream }

    private Mode _mode;
    private AudioClip? _loaded;
    private Sound _sound;
    private Music _music;
    private bool _paused;
    private bool _hostPaused;
    private bool _released;
    private double _startedAt;
    private double _pausedAt;

    private bool Usable => !_released && !backend.IsDisposed && _mode != Mode.None;

    public override void Play(AudioClip clip, float volume, bool loop)
    {
        if (_released || backend.IsDisposed) return;
        var wanted = loop || clip.Length > RaylibAudioBackend.StreamAboveSeconds ? Mode.Stream : Mode.Sound;
        if (!ReferenceEquals(_loaded, clip) || _mode != wanted) Load(clip, wanted);
        if (_mode == Mode.None) return;
        _paused = false;
        _startedAt = backend.Time.UnscaledTime;
        if (_mode == Mode.Sound)
        {
            Raylib.SetSoundVolume(_sound, volume);
            Raylib.PlaySound(_sound); // from the start, also when it was already playing
        }
        else
        {
            _music.Looping = loop;
            Raylib.SetMusicVolume(_music, volume);
            Raylib.StopMusicStream(_music); // rewinds
            Raylib.PlayMusicStream(_music);
            Raylib.UpdateMusicStream(_music); // fill the buffers now rather than a frame late
        }
        _hostPaused = false;
        if (backend.HostPaused) SetHostPaused(true);
    }

    private void Load(AudioClip clip, Mode mode)
    {
        Unload();
        _loaded = clip;
        switch (mode)
        {
            case Mode.Sound when backend.TryGetSound(clip, out var shared):
                _sound = Raylib.LoadSoundAlias(shared);
                _mode = Mode.Sound;
                break;
            case Mode.Stream when backend.TryOpenStream(clip, out var music):
                _music = music;
                _mode = Mode.Stream;
                break;
        }
    }

    private void Unload()
    {
        if (_mode == Mode.Sound) Raylib.UnloadSoundAlias(_sound);
        else if (_mode == Mode.Stream) Raylib.UnloadMusicStream(_music);
        _mode = Mode.None;
        _loaded = null;
        _sound = default;
        _music = default;
    }

    /// <summary>Per frame: keeps a playing stream fed. Raylib stops a non-looping stream at its end by itself.</summary>
    public void Refill()
    {
        if (_mode == Mode.Stream && !_paused && !_hostPaused) Raylib.UpdateMusicStream(_music);
    }

    public override void Stop()
    {
        if (!Usable) return;
        if (_mode == Mode.Sound) Raylib.StopSound(_sound);
        else Raylib.StopMusicStream(_music);
        _paused = false;
        _hostPaused = false;
    }

    public override void Pause()
    {
        if (!Usable || _paused) return;
        if (!_hostPaused && !IsPlaying) return;
        _paused = true;
        _pausedAt = backend.Time.UnscaledTime;
        if (!_hostPaused) PauseDevice();
    }

    public override void Resume()
    {
        if (!Usable || !_paused) return;
        _paused = false;
        _startedAt += backend.Time.UnscaledTime - _pausedAt;
        if (!_hostPaused) ResumeDevice();
    }

    internal void SetHostPaused(bool paused)
    {
        if (!Usable) return;
        if (paused)
        {
            // Only what is sounding is held; a stopped or finished voice stays that way.
            if (_hostPaused || _paused || !DeviceSounding) return;
            _hostPaused = true;
            PauseDevice();
        }
        else if (_hostPaused)
        {
            _hostPaused = false;
            if (!_paused) ResumeDevice();
        }
    }

    private void PauseDevice()
    {
        if (_mode == Mode.Sound) Raylib.PauseSound(_sound);
        else Raylib.PauseMusicStream(_music);
    }

    private void ResumeDevice()
    {
        if (_mode == Mode.Sound) Raylib.ResumeSound(_sound);
        else Raylib.ResumeMusicStream(_music);
    }

    public override void SetVolume(float volume)
    {
        if (!Usable) return;
        if (_mode == Mode.Sound) Raylib.SetSoundVolume(_sound, volume);
        else Raylib.SetMusicVolume(_music, volume);
    }

    /// <summary>A stream takes the change at once; a short sound cannot loop, so it loops from its next Play (as a stream).</summary>
    public override void SetLoop(bool loop)
    {
        if (Usable && _mode == Mode.Stream) _music.Looping = loop;
    }

    private bool DeviceSounding => _mode switch
    {
        Mode.Sound => Raylib.IsSoundPlaying(_sound),
        Mode.Stream => Raylib.IsMusicStreamPlaying(_music),
        _ => false,
    };

    public override bool IsPlaying => Usable && !_paused && !_hostPaused && DeviceSounding;

    public override bool IsPaused => Usable && _paused;

    public override float Time
    {
        get
        {
            if (!Usable) return 0f;
            if (_mode == Mode.Stream) return Raylib.GetMusicTimePlayed(_music);
            // Raylib does not report a sound's position; the clock since it started is near enough.
            var now = _paused ? _pausedAt : backend.Time.UnscaledTime;
            return (float)Math.Min(now - _startedAt, _loaded?.Length ?? 0f);
        }
    }

    public override void Release()
    {
        if (_released) return;
        _released = true;
        if (backend.IsDisposed && _mode == Mode.None) return;
        Unload();
        backend.Forget(this);
    }
}
