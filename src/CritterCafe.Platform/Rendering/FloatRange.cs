namespace CritterCafe.Platform.Rendering;

/// <summary>A value picked anew for each particle between <see cref="Min"/> and <see cref="Max"/> (both included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
