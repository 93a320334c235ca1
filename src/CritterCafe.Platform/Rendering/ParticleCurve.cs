namespace CritterCafe.Platform.Rendering;

/// <summary>
/// A value over a particle's life (0 at birth, 1 at death), as keys joined by straight lines and held flat past
/// the first and last. Used as a multiplier: size over life, for instance.
/// </summary>
public sealed class ParticleCurve
{
    private readonly (float time, float value)[] _keys;

    public ParticleCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public static ParticleCurve Constant(float value) => new((0f, value));
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>Grows from <paramref name="start"/> to full size by <paramref name="peakAt"/>, then shrinks to <paramref name="end"/>.</summary>
    public static ParticleCurve Swell(float start = 0f, float peakAt = 0.2f, float end = 0f) => new((0f, start), (peakAt, 1f), (1f, end));

    public IReadOnlyList<(float time, float value)> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].value;
    }
}
