namespace CritterCafe.Platform.Audio;

/// <summary>
/// Where sound goes: the one seam between the game's players and a sound device. Chosen once by
/// <see cref="AudioSystem"/> (silent unless a device is switched on), so no player code asks which one it has.
/// </summary>
internal abstract class AudioBackend : IDisposable
{
    /// <summary>For the log: "silent" or the device's name.</summary>
    public abstract string Name { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>A playback channel for one player.</summary>
    public abstract AudioVoice CreateVoice();

    /// <summary>Once per frame: streams are refilled here.</summary>
    public virtual void Update() { }

    /// <summary>The host went into (or came out of) the background: everything falls silent and resumes after.</summary>
    public virtual void SetHostPaused(bool paused) { }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Release();
    }

    protected virtual void Release() { }
}
