using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Rendering;

/// <summary>Colours (with alpha) over a particle's life, blended between keys; a multiplier of the start colour.</summary>
public sealed class ColorGradient
{
    private readonly (float time, Color color)[] _keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>Full colour that fades in over the first <paramref name="fadeIn"/> of life and out over the last <paramref name="fadeOut"/>.</summary>
    public static ColorGradient FadeInOut(float fadeIn = 0.1f, float fadeOut = 0.4f) =>
        new((0f, Color.White.WithAlpha(0f)), (fadeIn, Color.White), (1f - fadeOut, Color.White), (1f, Color.White.WithAlpha(0f)));

    public IReadOnlyList<(float time, Color color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time) return keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return keys[^1].color;
    }
}
