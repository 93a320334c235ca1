using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// Tweens on anything reached through a getter and a setter, and killing tweens by target. Named tweens for
/// transforms, renderers and cameras are in <see cref="TransformTweens"/>, <see cref="ColorTweens"/> and
/// <see cref="CameraTweens"/>.
/// <para>
/// The <c>target</c> forms bind the tween to the target: a component, game object or transform links it to that
/// object (it stops silently when the object is destroyed), and <see cref="KillTweens(Component, bool)"/> on the
/// target finds it. The forms without a target run on the current engine until they end or are killed.
/// </para>
/// </summary>
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(target, getter, setter, end, duration, ValueTween.FloatLerp);

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(target, getter, setter, end, duration, ValueTween.Vector2Lerp);

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(target, getter, setter, end, duration, ValueTween.Vector3Lerp);

    public static Tween To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(target, getter, setter, end, duration, ValueTween.ColorLerp);

    /// <summary>
    /// Fades the alpha of any coloured thing (a UI image or text, a material) to <paramref name="alpha"/>,
    /// keeping whatever red, green and blue it has each frame.
    /// </summary>
    public static Tween FadeTo(object? target, Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        To(target, () => getter().A, a => setter(getter() with { A = a }), alpha, duration);

    /// <summary>Kills the running tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => SystemFor(target).Kill(target, complete);

    public static bool IsTweening(object target) => SystemFor(target).IsTweening(target);

    /// <summary>Kills every tween of the current engine.</summary>
    public static void KillAll(bool complete = false) => TweenSystem.Of(Engine.Current).KillAll(complete);

    // --- kill and test by target, as extension methods ------------------------------------------------

    /// <summary>Kills the tweens that move this transform (position, rotation, scale, punch, shake).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Kill(transform, complete);

    /// <summary>Kills the tweens of this component (a renderer's fade, a camera's zoom, a generic tween given it as target).</summary>
    public static int KillTweens(this Component component, bool complete = false) => Kill(component, complete);

    /// <summary>Kills every tween linked to this object, whatever it moves.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) =>
        TweenSystem.Of(gameObject.Engine).KillLinked(gameObject, complete);

    public static bool IsTweening(this Transform transform) => IsTweening((object)transform);

    public static bool IsTweening(this Component component) => IsTweening((object)component);

    // --- plumbing -----------------------------------------------------------------------------------------

    private static Tween Start<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var link = LinkOf(target);
        return Start(new ValueTween<T>(target, link, getter, setter, end, duration, lerp));
    }

    internal static GameObject? LinkOf(object? target) => target switch
    {
        GameObject go => go,
        Transform t => t.GameObject,
        Component c => c.GameObjectOrNull,
        _ => null,
    };

    private static TweenSystem SystemFor(object target) => TweenSystem.Of(LinkOf(target)?.Engine ?? Engine.Current);

    /// <summary>Starts a tween on the engine of its link, or hands back a dead one when the target is already gone.</summary>
    internal static Tween Start(Tween tween)
    {
        var link = tween.Link;
        if (link is null || !link.IsDestroyed) return TweenSystem.Of(link?.Engine ?? Engine.Current).Add(tween);
        tween.Kill();
        return tween;
    }
}
