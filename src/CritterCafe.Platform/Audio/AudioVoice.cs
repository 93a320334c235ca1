namespace CritterCafe.Platform.Audio;

/// <summary>One player's channel on a backend. A voice belongs to one <see cref="AudioSource"/> and plays one clip at a time.</summary>
internal abstract class AudioVoice
{
    protected AudioVoice(AudioBackend backend) => Backend = backend;

    public AudioBackend Backend { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning, also when it is already playing.</summary>
    public abstract void Play(AudioClip clip, float volume, bool loop);

    public abstract void Stop();
    public abstract void Pause();
    public abstract void Resume();
    public abstract void SetVolume(float volume);
    public abstract void SetLoop(bool loop);

    /// <summary>Sounding now: false when stopped, paused or (unless looping) past the clip's end.</summary>
    public abstract bool IsPlaying { get; }

    public abstract bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    public abstract float Time { get; }

    /// <summary>The player is gone: give back what the backend holds for it.</summary>
    public virtual void Release() { }
}
