/*
 * Fans the children out at evenly spaced angles, starting every tween once in Start, with a
 * delayed destroy as the clean-up.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Dodge;

/// <summary>The twinkle over a newly opened level button: its stars burst outwards, spin and fade, then it is gone.</summary>
public sealed class DodgeUnlockSparkle : Component
{
    public const int Count = 8;
    public float Radius = 170f;
    public float Seconds = 0.9f;

    protected override void Start()
    {
        var i = 0;
        foreach (var child in Transform.Children)
        {
            // The slot advances even past a child without a RectTransform, so later ones keep
            // their angle; slot 2 gives a quarter turn, ending at (0, 170).
            var a = i++ * MathF.Tau / Count;
            if (child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = Vector2.Zero;
            rect.AnchorMoveTo(new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius, Seconds).SetEase(Ease.OutQuad);
            child.LocalRotateZTo(200f, Seconds, shortWay: false);
            child.GameObject.GetComponent<Image>()?.FadeTo(0f, Seconds).SetEase(Ease.InQuad);
        }
        // The extra 0.05 s lets the tweens finish first.
        Destroy(GameObject, Seconds + 0.05f);
    }
}
