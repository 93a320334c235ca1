using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// A tween on any value reached through a getter and a setter (a UI element's anchored position or colour, a
/// material's alpha). Also the one place the interpolation of each value type is written.
/// </summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private T _from = default!;

    public ValueTween(object? target, GameObject? link, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp)
        : base(target, link, duration)
    {
        _get = get;
        _set = set;
        _to = to;
        _lerp = lerp;
    }

    protected override void Begin() => _from = _get();

    protected override void Apply(float t) => _set(_lerp(_from, _to, t));
}

/// <summary>Interpolations that land exactly on their ends (t = 0 gives the start, t = 1 the end, bit for bit).</summary>
internal static class ValueTween
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;

    /// <summary>Unclamped, so overshooting eases overshoot colours too (each channel is clamped by the renderer).</summary>
    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : t == 0f ? a :
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static readonly Func<float, float, float, float> FloatLerp = Lerp;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = Lerp;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = Lerp;
    public static readonly Func<Color, Color, float, Color> ColorLerp = Lerp;
}
