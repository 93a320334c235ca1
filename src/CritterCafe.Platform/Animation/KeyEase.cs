using CritterCafe.Platform.Motion;

namespace CritterCafe.Platform.Animation;

/// <summary>How a key moves on to the next one: a named ease, a hold (stepped), or a cubic Bézier.</summary>
internal readonly struct KeyEase
{
    private readonly byte _kind; // 0 named ease, 1 stepped, 2 Bézier
    private readonly Ease _ease;
    private readonly float _x1, _y1, _x2, _y2;

    private KeyEase(byte kind, Ease ease, float x1 = 0, float y1 = 0, float x2 = 1, float y2 = 1)
    {
        _kind = kind;
        _ease = ease;
        _x1 = x1;
        _y1 = y1;
        _x2 = x2;
        _y2 = y2;
    }

    public static readonly KeyEase Linear = new(0, Ease.Linear);
    public static readonly KeyEase Stepped = new(1, Ease.Linear);

    public static KeyEase Named(Ease ease) => new(0, ease);

    public static KeyEase Bezier(float x1, float y1, float x2, float y2) => new(2, Ease.Linear, x1, y1, x2, y2);

    public bool IsStepped => _kind == 1;

    /// <summary>Eased progress for raw progress p in 0..1 between this key and the next.</summary>
    public float Apply(float p) => _kind switch
    {
        1 => 0f,
        2 => Easing.CubicBezier(_x1, _y1, _x2, _y2, p),
        _ => Easing.Evaluate(_ease, p),
    };
}
