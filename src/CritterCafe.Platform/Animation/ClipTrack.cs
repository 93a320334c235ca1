using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// One animated property of one object in a clip: the object is found by a slash path below the animated object
/// ("" is the object itself), keys are (time in seconds, value, ease towards the next key). Keys may be added in
/// any order; they are kept sorted by time.
/// </summary>
public sealed class ClipTrack
{
    private readonly List<float> _times = new();
    private readonly List<Vector4> _values = new();
    private readonly List<Ease> _eases = new();
    private readonly List<Sprite?> _pictures = new();

    internal ClipTrack(AnimationClip clip, string path, ClipProperty property, Ease ease)
    {
        Clip = clip;
        Path = path;
        Property = property;
        DefaultEase = ease;
    }

    public AnimationClip Clip { get; }
    public string Path { get; }
    public ClipProperty Property { get; }

    /// <summary>The ease of keys added without one.</summary>
    public Ease DefaultEase { get; }

    public int KeyCount => _times.Count;
    public float LastKeyTime => _times.Count == 0 ? 0f : _times[^1];

    /// <summary>For position, rotation and scale tracks.</summary>
    public ClipTrack Key(float time, Vector3 value, Ease? ease = null)
    {
        Expect("Vector3", ClipProperty.LocalPosition, ClipProperty.LocalRotation, ClipProperty.LocalScale);
        return Insert(time, new Vector4(value, 0f), null, ease);
    }

    /// <summary>For the single-axis tracks (x, y, rotation z) and alpha.</summary>
    public ClipTrack Key(float time, float value, Ease? ease = null)
    {
        Expect("float", ClipProperty.LocalPositionX, ClipProperty.LocalPositionY, ClipProperty.LocalRotationZ, ClipProperty.Alpha);
        return Insert(time, new Vector4(value, 0f, 0f, 0f), null, ease);
    }

    public ClipTrack Key(float time, Color value, Ease? ease = null)
    {
        Expect("Color", ClipProperty.Color);
        return Insert(time, new Vector4(value.R, value.G, value.B, value.A), null, ease);
    }

    /// <summary>Shows <paramref name="picture"/> (null: none) from this key until the next.</summary>
    public ClipTrack Key(float time, Sprite? picture)
    {
        Expect("Sprite", ClipProperty.Picture);
        return Insert(time, Vector4.Zero, picture, null);
    }

    /// <summary>Shows or hides the renderer from this key until the next.</summary>
    public ClipTrack Key(float time, bool visible)
    {
        Expect("bool", ClipProperty.Visible);
        return Insert(time, new Vector4(visible ? 1f : 0f, 0f, 0f, 0f), null, null);
    }

    private void Expect(string kind, params ClipProperty[] fitting)
    {
        if (Array.IndexOf(fitting, Property) >= 0) return;
        throw new ArgumentException($"clip \"{Clip.Name}\", track {Property} of \"{Path}\": {kind} keys do not fit this track");
    }

    private ClipTrack Insert(float time, Vector4 value, Sprite? picture, Ease? ease)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), $"clip \"{Clip.Name}\": key times are seconds from 0");
        var i = _times.Count;
        while (i > 0 && _times[i - 1] > time) i--;
        _times.Insert(i, time);
        _values.Insert(i, value);
        _eases.Insert(i, ease ?? DefaultEase);
        _pictures.Insert(i, picture);
        return this;
    }

    internal bool IsStepped => Property is ClipProperty.Picture or ClipProperty.Visible;
    internal bool IsAngular => Property is ClipProperty.LocalRotation or ClipProperty.LocalRotationZ;

    /// <summary>The key in force at <paramref name="t"/> (for held tracks) or the eased blend around it.</summary>
    internal Vector4 Sample(float t, out Sprite? picture)
    {
        picture = null;
        var last = _times.Count - 1;
        if (last < 0) return Vector4.Zero;
        var i = 0;
        while (i < last && _times[i + 1] <= t) i++;
        if (IsStepped || i == last || t <= _times[0])
        {
            var k = t <= _times[0] ? 0 : i;
            picture = _pictures[k];
            return _values[k];
        }
        var span = _times[i + 1] - _times[i];
        if (span <= 0f) return _values[i + 1];
        var p = Easing.Evaluate(_eases[i], (t - _times[i]) / span);
        var a = _values[i];
        var delta = _values[i + 1] - a;
        if (IsAngular) delta = new Vector4(Mathf.WrapAngle(delta.X), Mathf.WrapAngle(delta.Y), Mathf.WrapAngle(delta.Z), 0f);
        return p >= 1f ? _values[i + 1] : a + delta * p;
    }
}
