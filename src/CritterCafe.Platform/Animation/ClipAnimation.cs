using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on this object and its children, one at a time. Playing the clip that is
/// already playing leaves it running; a clip played once stops on its last frame. Follows scaled time unless
/// <see cref="UseUnscaledTime"/>, and like the armature counts from the frame after <see cref="Play(string)"/>.
/// </summary>
public sealed class ClipAnimation : Component
{
    private List<AnimationClip> _clips = new();
    private ClipPlayer _player = new();
    private HashSet<string>? _warned;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> use; the first clip when unset.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays the default clip at start.</summary>
    public bool PlayAutomatically { get; set; }

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    /// <summary>The clip playing or last played; null before any.</summary>
    public string? CurrentClip => _player.Clip?.Name;

    /// <summary>Seconds into the current round of the current clip.</summary>
    public float CurrentTime => (float)_player.Time;

    public bool IsPlayingAny => _player.Playing;

    /// <summary>Raised when a clip played once reaches its end, with the clip's name.</summary>
    public event Action<string>? Finished;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public ClipAnimation AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var i = _clips.FindIndex(c => c.Name == clip.Name);
        if (i >= 0) _clips[i] = clip;
        else _clips.Add(clip);
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in _clips)
            if (c.Name == name) return c;
        return null;
    }

    public bool HasClip(string name) => GetClip(name) is not null;

    public bool Play() => DefaultClipOrFirst() is { } clip && Play(clip.Name);

    /// <summary>Plays the clip from its start (unless it is playing already); false, logged once, when there is none.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip is null) return false;
        if (_player.Playing && _player.Clip == clip) return true;
        _player.Start(clip, Transform, Engine.Time.FrameCount);
        return true;
    }

    /// <summary>Stops whatever plays; the pose holds.</summary>
    public void Stop() => _player.Stop();

    public void Stop(string name)
    {
        if (_player.Clip?.Name == name) _player.Stop();
    }

    public bool IsPlaying(string name) => _player.Playing && _player.Clip?.Name == name;

    /// <summary>Shows the clip at <paramref name="time"/> seconds and holds it there.</summary>
    public bool Sample(string name, float time)
    {
        var clip = Find(name);
        if (clip is null) return false;
        _player.Pose(clip, Transform, time);
        return true;
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && !_player.Playing) Play();
    }

    protected internal override void Update()
    {
        if (!_player.Playing || _player.StartFrame == Time.FrameCount) return;
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(0f, Speed);
        if (_player.Advance(dt)) Finished?.Invoke(_player.Clip!.Name);
    }

    protected internal override void OnCloned(Component original)
    {
        _clips = new List<AnimationClip>(((ClipAnimation)original)._clips);
        _player = new ClipPlayer();
        _warned = null;
    }

    private AnimationClip? DefaultClipOrFirst() =>
        DefaultClip is not null ? Find(DefaultClip) : _clips.Count > 0 ? _clips[0] : null;

    private AnimationClip? Find(string name)
    {
        var clip = GetClip(name);
        if (clip is null && (_warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
            Log.Warn($"clip animation on '{GameObject.Name}' has no clip \"{name}\"");
        return clip;
    }
}
