using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// Tweens on a transform: <c>transform.MoveTo(target, 0.5f).SetEase(Ease.OutBack).OnComplete(...)</c>.
/// Positions are in world units, angles in degrees (Euler, z turns in the screen's plane), durations in seconds.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Make(transform, TransformChannel.Position, position, duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Make(transform, TransformChannel.PositionX, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Make(transform, TransformChannel.PositionY, new Vector3(0f, y, 0f), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Make(transform, TransformChannel.LocalPosition, localPosition, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Make(transform, TransformChannel.LocalPositionX, new Vector3(x, 0f, 0f), duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Make(transform, TransformChannel.LocalPositionY, new Vector3(0f, y, 0f), duration);

    /// <summary>
    /// Turns to world Euler angles. Each axis takes the short way round (at most 180°) unless
    /// <paramref name="shortWay"/> is false, when it turns through the plain difference (say 0 to 720: two turns).
    /// </summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration, bool shortWay = true) =>
        Start(new TransformTween(transform, TransformChannel.EulerAngles, eulerAngles, duration, shortWay));

    /// <summary>Turns about z only (the screen's plane), keeping x and y.</summary>
    public static Tween RotateZTo(this Transform transform, float z, float duration, bool shortWay = true) =>
        transform.RotateTo(transform.EulerAngles with { Z = z }, duration, shortWay);

    public static Tween LocalRotateTo(this Transform transform, Vector3 localEulerAngles, float duration, bool shortWay = true) =>
        Start(new TransformTween(transform, TransformChannel.LocalEulerAngles, localEulerAngles, duration, shortWay));

    public static Tween LocalRotateZTo(this Transform transform, float z, float duration, bool shortWay = true) =>
        transform.LocalRotateTo(transform.LocalEulerAngles with { Z = z }, duration, shortWay);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Make(transform, TransformChannel.LocalScale, localScale, duration);

    /// <summary>Scales all three axes to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Make(transform, TransformChannel.LocalScale, new Vector3(scale), duration);

    /// <summary>
    /// Swells the scale by <paramref name="punch"/> and springs back to where it was: <paramref name="vibrato"/>
    /// extra swings, each back-swing scaled by <paramref name="elasticity"/> (0..1). Ends exactly on the start scale.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity));

    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity));

    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(transform, TransformChannel.LocalEulerAngles, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Jitters the x and y scale around the start by up to <paramref name="strength"/>, <paramref name="vibrato"/>
    /// times a second, each jolt turned up to <paramref name="randomness"/> degrees from straight back; with
    /// <paramref name="fadeOut"/> the jolts shrink. Ends exactly on the start scale.
    /// </summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Start(new ShakeTween(transform, TransformChannel.LocalScale, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Jitters the local position in x and y, as <see cref="ShakeScale(Transform, float, float, int, float, bool)"/> does the scale.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Start(new ShakeTween(transform, TransformChannel.LocalPosition, new Vector3(strength), duration, vibrato, randomness, fadeOut));

    private static Tween Make(Transform transform, TransformChannel channel, Vector3 to, float duration) =>
        Start(new TransformTween(transform, channel, to, duration));

    private static Tween Start(Tween tween) => Tweens.Start(tween);
}
