namespace CritterCafe.Platform.Motion;

/// <summary>
/// Easing as pure functions of progress t in 0..1. Each family is written once as its In curve; Out is the In curve
/// mirrored (1 - In(1 - t)) and InOut runs In over the first half and Out over the second. Every ease returns
/// exactly 0 at t = 0 and exactly 1 at t = 1, so a tween's end value is exact whatever its ease.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        var family = ((int)ease - 1) / 3;
        switch (((int)ease - 1) % 3)
        {
            case 0:
                return In(family, t);
            case 1:
                return 1f - In(family, 1f - t);
            default:
                return t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f;
        }
    }

    /// <summary>The In curve of a family, in the order the families appear in <see cref="Ease"/>.</summary>
    private static float In(int family, float t) => family switch
    {
        0 => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        5 => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        6 => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
        7 => 1f - OutBounce(1f - t),
        _ => t,
    };

    // Bounce is the one family most naturally written as its Out curve: a ball dropped on the floor.
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// A cubic Bézier ease through (0, 0), (x1, y1), (x2, y2), (1, 1), as drawing tools define it: x is time, y is
    /// progress. x1 and x2 are clamped to 0..1 so the curve stays a function of time.
    /// </summary>
    public static float CubicBezier(float x1, float y1, float x2, float y2, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        x1 = Math.Clamp(x1, 0f, 1f);
        x2 = Math.Clamp(x2, 0f, 1f);
        // Find the curve parameter s whose x is t: Newton steps from s = t, then bisection if they stray.
        var s = t;
        for (var i = 0; i < 8; i++)
        {
            var err = Bezier(x1, x2, s) - t;
            if (MathF.Abs(err) < 1e-6f) return Bezier(y1, y2, s);
            var slope = BezierSlope(x1, x2, s);
            if (MathF.Abs(slope) < 1e-6f) break;
            s -= err / slope;
            if (s is < 0f or > 1f) break;
        }
        float lo = 0f, hi = 1f;
        s = t;
        for (var i = 0; i < 40; i++)
        {
            var x = Bezier(x1, x2, s);
            if (MathF.Abs(x - t) < 1e-6f) break;
            if (x < t) lo = s; else hi = s;
            s = (lo + hi) * 0.5f;
        }
        return Bezier(y1, y2, s);
    }

    private static float Bezier(float p1, float p2, float s)
    {
        var u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private static float BezierSlope(float p1, float p2, float s)
    {
        var u = 1f - s;
        return 3f * u * u * p1 + 6f * u * s * (p2 - p1) + 3f * s * s * (1f - p2);
    }
}
