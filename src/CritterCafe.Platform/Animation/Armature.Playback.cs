using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// Playback. Time is scaled game time times <see cref="TimeScale"/> and counts from the frame after
/// <see cref="Play"/>, so a 1 s animation played once at 60 frames a second completes on the 60th frame after it
/// was played, with its complete listeners called in that frame. Listeners may play, stop or pose the armature
/// from inside a handler; the rest of that frame's events of the interrupted animation are then dropped.
/// </summary>
public sealed partial class Armature
{
    private const double Epsilon = 1e-6;
    private const int MaxRoundsPerFrame = 1000;

    private AnimationData? _anim;
    private int _playCount;
    private int _completedLoops;
    private double _time;
    private double _eventCursor = -1;
    private bool _playing;
    private bool _completed;
    private bool _startPending;
    private bool _controlled;
    private long _playFrame = -1;
    private int _version;
    private HashSet<string>? _warnedMissing;

    /// <summary>Multiplies the speed of play (2 plays twice as fast; 0 holds). Negative counts as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Play on unscaled time, so the armature moves while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The last animation played or posed; null before any.</summary>
    public string? CurrentAnimation => _anim?.Name;

    /// <summary>True from <see cref="Play"/> until the animation completes or is stopped or posed.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True once the current animation played all its rounds.</summary>
    public bool IsCompleted => _completed;

    /// <summary>Seconds into the current round of the current animation.</summary>
    public float CurrentTime => (float)_time;

    /// <summary>Rounds of the current animation that have ended.</summary>
    public int CompletedLoops => _completedLoops;

    public IReadOnlyList<string> AnimationNames => Data?.AnimationNames ?? Array.Empty<string>();

    public bool HasAnimation(string name) => Data?.HasAnimation(name) ?? false;

    /// <summary>Seconds one round of the animation lasts; 0 when there is no such animation.</summary>
    public float Duration(string name) => Data?.Duration(name) ?? 0f;

    /// <summary>
    /// Plays an animation from its start: <paramref name="playCount"/> -1 uses the animation's own count, 0 loops
    /// forever, N plays N rounds. An empty name plays the default (or first) animation. Playing the animation that
    /// is already playing starts it over. Returns false (and logs, once per name) when there is no such animation.
    /// </summary>
    public bool Play(string? name, int playCount = -1)
    {
        var anim = Resolve(name, orDefault: true);
        if (anim is null) return false;
        Switch(anim);
        _playCount = playCount < 0 ? anim.PlayCount : playCount;
        _playing = true;
        _startPending = true;
        _playFrame = GameObjectOrNull?.Engine.Time.FrameCount ?? -1;
        ApplyPose(0f);
        return true;
    }

    /// <summary>Stops where it is: the pose holds, no more events come.</summary>
    public void Stop()
    {
        _controlled = true;
        _version++;
        _playing = false;
        _startPending = false;
    }

    /// <summary>Shows the animation at <paramref name="seconds"/> (clamped to its length) and holds it there.</summary>
    public bool GotoAndStopByTime(string name, float seconds)
    {
        var anim = Resolve(name, orDefault: false);
        if (anim is null) return false;
        Switch(anim);
        _time = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, anim.Duration);
        ApplyPose((float)_time);
        return true;
    }

    /// <summary>Shows the animation at a fraction of its length (0 its start, 1 its end) and holds it there.</summary>
    public bool GotoAndStopByProgress(string name, float progress)
    {
        var anim = Resolve(name, orDefault: false);
        if (anim is null) return false;
        return GotoAndStopByTime(name, Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f) * anim.Duration);
    }

    private AnimationData? Resolve(string? name, bool orDefault)
    {
        var data = Data;
        if (data is null) return null;
        if (string.IsNullOrEmpty(name) && orDefault)
        {
            name = data.DefaultAnimation ?? (data.AnimationNames.Count > 0 ? data.AnimationNames[0] : null);
            if (name is null) return null;
        }
        var anim = data.FindAnimation(name);
        if (anim is null && (_warnedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(name ?? ""))
            Log.Warn($"armature \"{data.Name}\" on '{GameObjectOrNull?.Name}' has no animation \"{name}\"");
        return anim;
    }

    /// <summary>Makes <paramref name="anim"/> current at its start, stopped; bones it does not move go back to rest.</summary>
    private void Switch(AnimationData anim)
    {
        _controlled = true;
        _version++;
        if (_anim != anim) ResetPose();
        _anim = anim;
        _time = 0;
        _eventCursor = -1;
        _completedLoops = 0;
        _playing = false;
        _completed = false;
        _startPending = false;
    }

    private void ResetPlayback()
    {
        _version++;
        _anim = null;
        _playing = false;
        _completed = false;
        _startPending = false;
        _time = 0;
        _completedLoops = 0;
    }

    protected internal override void Update()
    {
        if (!_playing || _anim is null || _playFrame == Time.FrameCount) return;
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(0f, TimeScale);
        Advance(dt);
    }

    private void Advance(double dt)
    {
        var anim = _anim!;
        var version = _version;
        if (_startPending)
        {
            _startPending = false;
            Dispatch(ArmatureEventType.Start, null);
            if (version != _version) return;
        }

        var duration = (double)anim.Duration;
        var t = _time + dt;
        for (var rounds = 0; ; rounds++)
        {
            if (t < duration - Epsilon)
            {
                _time = t;
                ApplyPose((float)t);
                FireFrameEvents(anim, t, version);
                return;
            }

            // The round ends in this frame.
            _time = duration;
            ApplyPose(anim.Duration);
            if (!FireFrameEvents(anim, duration, version)) return;
            if (duration <= 0 && _playCount == 0) return; // a still pose set to loop: nothing more to report
            _completedLoops++;
            var last = _playCount > 0 && _completedLoops >= _playCount;
            if (last)
            {
                _playing = false;
                _completed = true;
            }
            Dispatch(ArmatureEventType.LoopComplete, null);
            if (version != _version) return;
            if (last)
            {
                Dispatch(ArmatureEventType.Complete, null);
                return;
            }
            t -= duration;
            _time = 0;
            _eventCursor = -1;
            if (rounds >= MaxRoundsPerFrame) t = 0; // a huge frame over a tiny animation: drop the surplus rounds
        }
    }

    /// <summary>Reports the named moments passed since the last report, up to <paramref name="upTo"/>; false when a listener took over.</summary>
    private bool FireFrameEvents(AnimationData anim, double upTo, int version)
    {
        var events = anim.Events;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Time <= _eventCursor || e.Time > upTo + Epsilon) continue;
            _eventCursor = e.Time;
            Dispatch(ArmatureEventType.FrameEvent, e.Name);
            if (version != _version) return false;
        }
        _eventCursor = upTo;
        return true;
    }

    /// <summary>Writes the current animation's keyed channels at <paramref name="t"/> seconds.</summary>
    private void ApplyPose(float t)
    {
        var anim = _anim;
        var data = _data;
        if (anim is null || data is null) return;
        foreach (var track in anim.BoneTracks)
        {
            var b = data.Bones[track.Bone];
            SetBone(track.Bone,
                b.X + (track.X?.Sample(t) ?? 0f),
                b.Y + (track.Y?.Sample(t) ?? 0f),
                b.Rotation + (track.Rotation?.Sample(t) ?? 0f),
                b.ScaleX * (track.ScaleX?.Sample(t) ?? 1f),
                b.ScaleY * (track.ScaleY?.Sample(t) ?? 1f));
        }
        foreach (var track in anim.SlotTracks)
        {
            var i = track.Slot;
            var s = data.Slots[i];
            _slotPicture[i] = track.Picture is null ? s.Picture : (int)track.Picture.Sample(t);
            _slotAlpha[i] = track.Alpha?.Sample(t) ?? 1f;
            _slotVisible[i] = track.Visible is null ? s.Visible : track.Visible.Sample(t) > 0.5f;
            ShowSlot(i);
        }
    }
}
