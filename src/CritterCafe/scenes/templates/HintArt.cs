using System.Numerics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Templates;

/// <summary>The hint pictures and armatures, by resource path, and the few facts about them the layout needs.</summary>
public static class HintArt
{
    public const string Hand = "Sprite/hints/hand_point";

    /// <summary>The straight arrow and tap-mark arrow, drawn pointing down.</summary>
    public const string ArrowDown = "Sprite/hints/arrow_down";

    /// <summary>The turning arrow, drawn going clockwise.</summary>
    public const string ArrowRotate = "Sprite/hints/arrow_rotate";

    public const string TapRing = "Sprite/hints/tap_ring";
    public const string ArrowUpDown = "Sprite/hints/arrow_updown";
    public const string SpotOverlay = "Sprite/hints/spot_overlay";
    public const string SpotMask = "Sprite/hints/spot_mask";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string TapFingerArmature = "hints/tap_finger";
    public const string DirectionArmature = "hints/direction";

    /// <summary>The hand's fingertip in 0..1 of its picture from the bottom left (pixel (40, 50) of 200 × 190).</summary>
    public static readonly Vector2 HandTip = new(0.2f, 140f / 190f);

    /// <summary>How far below the tap-mark arrow's centre its ring sits: just under the arrow's tip.</summary>
    public const float RingDrop = 1f;

    /// <summary>Sorting orders: above everything a step draws; the spotlight's veil under the hints that go with it.</summary>
    public const int HintOrder = 500;
    public const int SpotlightOrder = 480;

    public static IEnumerable<string> Pictures => new[] { Hand, ArrowDown, ArrowRotate, TapRing, ArrowUpDown, SpotOverlay, SpotMask };

    /// <summary>The hand picture hung from its fingertip, so it points at (and turns about) its object's position.</summary>
    public static Sprite? HandFromTip() =>
        Resources.LoadSprite(Hand) is { } s ? new Sprite(s.Path, s.PixelSize, HandTip) : null;
}
