/*
 * Supplies stateless scalar and vector helpers for clamping, interpolation, stepping and angles.
 * Lerp and InverseLerp hold their fraction within 0..1 through Clamp01, while LerpUnclamped
 * extrapolates.
 */
using System.Numerics;

namespace CritterCafe.Platform.Mathematics;

/// <summary>Small float helpers in the manner the game's controllers expect.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends would divide by zero, so they give 0; descending ranges work too, as (10, 0, 4)
    /// gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps an angle in degrees into (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        // The remainder keeps the sign of degrees and stays within 360 of zero, so one correction
        // is enough: 540 leaves 180, 270 becomes -90 and -180 becomes 180.
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        // The zero check matters when maxDistance is negative, where dividing by a zero length
        // would give NaN.
        return dist <= maxDistance || dist == 0f ? target : current + delta / dist * maxDistance;
    }

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
