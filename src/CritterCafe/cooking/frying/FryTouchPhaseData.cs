using System.Numerics;
using CritterCafe.Interaction;

namespace CritterCafe.Cooking.Frying;

/// <summary>The gesture a <see cref="Fry_Touch"/> measures.</summary>
public sealed class FryTouchPhaseData
{
    public MoveType type;

    /// <summary>How much gesture completes it: world units, or radians for a turn.</summary>
    public float length;

    /// <summary>Sent when the gesture is done.</summary>
    public string notifyEventType = "";

    /// <summary>Where the hint shows.</summary>
    public Vector2 touchPos;
}
