using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Motion;

/// <summary>Fades and tints of things with a colour: <c>renderer.FadeTo(0f, 0.3f)</c>.</summary>
public static class ColorTweens
{
    /// <summary>Tweens the renderer's alpha, leaving its red, green and blue as they are.</summary>
    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.Start(new RendererColorTween(renderer, renderer.Color with { A = alpha }, duration, alphaOnly: true));

    public static Tween ColorTo(this SpriteRenderer renderer, Color color, float duration) =>
        Tweens.Start(new RendererColorTween(renderer, color, duration, alphaOnly: false));

    /// <summary>Fades a whole armature through its tint's alpha.</summary>
    public static Tween FadeTo(this Armature armature, float alpha, float duration) =>
        Tweens.FadeTo(armature, () => armature.Color, c => armature.Color = c, alpha, duration);

    public static Tween ColorTo(this Armature armature, Color color, float duration) =>
        Tweens.To(armature, () => armature.Color, c => armature.Color = c, color, duration);
}
