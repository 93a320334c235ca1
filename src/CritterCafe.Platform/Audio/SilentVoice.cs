using CritterCafe.Platform.Timing;

namespace CritterCafe.Platform.Audio;

/// <summary>
/// A voice that follows the clock instead of a speaker: playing from the moment it starts until the clip's length
/// has passed in scaled time (for ever when looping), so it ends in the same frame as a wait of that length would.
/// </summary>
internal sealed class SilentVoice(AudioBackend backend, GameTime time) : AudioVoice(backend)
{
    // Waits resume once less than this is left; a clip ends by the same rule.
    private const double Tolerance = 1e-6;

    private AudioClip? _clip;
    private bool _loop;
    private bool _started;
    private bool _paused;
    private double _startedAt;
    private double _pausedElapsed;

    public override void Play(AudioClip clip, float volume, bool loop)
    {
        _clip = clip;
        _loop = loop;
        _started = true;
        _paused = false;
        _startedAt = time.Time;
    }

    public override void Stop()
    {
        _started = false;
        _paused = false;
    }

    public override void Pause()
    {
        if (!IsPlaying) return;
        _pausedElapsed = Elapsed;
        _paused = true;
    }

    public override void Resume()
    {
        if (!_paused) return;
        _paused = false;
        _startedAt = time.Time - _pausedElapsed;
    }

    public override void SetVolume(float volume) { }

    public override void SetLoop(bool loop)
    {
        if (loop == _loop) return;
        // Turning the loop off lets the current round finish rather than ending a sound that has looped past its length.
        if (!loop && _started && _clip is { Length: > 0f } clip)
        {
            var into = Elapsed % clip.Length;
            if (_paused) _pausedElapsed = into;
            else _startedAt = time.Time - into;
        }
        _loop = loop;
    }

    private double Elapsed => _paused ? _pausedElapsed : time.Time - _startedAt;

    private bool WithinClip => _loop || (_clip is not null && Elapsed < _clip.Length - Tolerance);

    public override bool IsPlaying => _started && !_paused && WithinClip;

    public override bool IsPaused => _started && _paused;

    public override float Time
    {
        get
        {
            if (!_started || _clip is null) return 0f;
            var elapsed = Elapsed;
            if (_loop && _clip.Length > 0f) return (float)(elapsed % _clip.Length);
            return (float)Math.Min(elapsed, _clip.Length);
        }
    }
}
