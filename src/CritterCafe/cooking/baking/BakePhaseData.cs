using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Baking;

/// <summary>One push of the oven step: the handle to push up, how far, and what the oven does when it is done.</summary>
public sealed class BakePhaseData
{
    /// <summary>The handle to press and push; activated when the phase begins.</summary>
    public GameObject? objTouch;

    /// <summary>Upward finger travel, in world units, that completes the phase.</summary>
    public float MoveLength;

    /// <summary>Key sent with "BakeMove" when the phase completes ("TuoPan", "DoorOpen"); empty: nothing is sent.</summary>
    public string? DoneMessage;
}
