namespace CritterCafe.Platform.UI;

/// <summary>Where a text sits in its rect: vertical then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
