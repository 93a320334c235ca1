namespace CritterCafe.Cooking.Cutting;

/// <summary>Which finger movement counts towards a cut.</summary>
public enum CutDirection
{
    /// <summary>Up or down, inside a band around the phase's pivot.</summary>
    upDown = 0,

    /// <summary>Left or right, inside a band around the phase's pivot.</summary>
    leftRight = 1,

    /// <summary>A sweep left of the pivot: the finger's angle from the pivot picks the frame.</summary>
    unlimited = 2,
    up = 3,
    down = 4,
    left = 5,
    right = 6,
    LeftUpToRightDown = 7,
    RightUpToLeftDown = 8,
}
