using System.Numerics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// Tweens on UI elements: slides by anchored position (reference pixels on the 1920x1080 canvas) and fades of
/// images, texts and whole groups. Scale UI elements with their transform's <see cref="TransformTweens.ScaleTo(Core.Transform, float, float)"/>.
/// </summary>
public static class UiTweens
{
    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration);

    /// <summary>Slides along x only, leaving y to whoever else moves it.</summary>
    public static Tween AnchorMoveXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration);

    public static Tween AnchorMoveYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration);

    /// <summary>Fades an image or text, keeping its red, green and blue.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.FadeTo(graphic, () => graphic.Color, c => graphic.Color = c, alpha, duration);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic, () => graphic.Color, c => graphic.Color = c, color, duration);

    /// <summary>Fades everything under a canvas group at once.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);
}
