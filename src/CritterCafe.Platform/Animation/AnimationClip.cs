using CritterCafe.Platform.Motion;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// A small keyframe animation by name, made in code by a scene builder and played by a <see cref="ClipAnimation"/>
/// or an <see cref="Animator"/>:
/// <code>
/// var tap = new AnimationClip("Pulse", 0.8f, loop: true);
/// tap.LocalScale("", Ease.InOutSine).Key(0f, Vector3.One).Key(0.4f, new Vector3(1.2f, 1.2f, 1f)).Key(0.8f, Vector3.One);
/// tap.Alpha("Ring").Key(0f, 1f).Key(0.8f, 0f);
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly float _length;

    /// <param name="length">Seconds of one round; 0 takes the last key's time.</param>
    /// <param name="loop">Loop forever, or play once and hold the last frame.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            var last = 0f;
            foreach (var t in _tracks) last = Math.Max(last, t.LastKeyTime);
            return last;
        }
    }

    public ClipTrack Track(string path, ClipProperty property, Ease ease = Ease.Linear)
    {
        var track = new ClipTrack(this, path ?? "", property, ease);
        _tracks.Add(track);
        return track;
    }

    public ClipTrack LocalPosition(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.LocalPosition, ease);
    public ClipTrack LocalPositionX(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.LocalPositionX, ease);
    public ClipTrack LocalPositionY(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.LocalPositionY, ease);
    public ClipTrack LocalRotation(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.LocalRotation, ease);
    public ClipTrack LocalRotationZ(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.LocalRotationZ, ease);
    public ClipTrack LocalScale(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.LocalScale, ease);
    public ClipTrack Color(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.Color, ease);
    public ClipTrack Alpha(string path = "", Ease ease = Ease.Linear) => Track(path, ClipProperty.Alpha, ease);
    public ClipTrack Picture(string path = "") => Track(path, ClipProperty.Picture);
    public ClipTrack Visible(string path = "") => Track(path, ClipProperty.Visible);

    public override string ToString() => $"clip {Name}";
}
