namespace CritterCafe.Interaction;

/// <summary>The gesture kinds the hints, the touch phases and the frying controls share.</summary>
public enum MoveType
{
    left = 0,
    right = 1,
    up = 2,
    down = 3,
    rotateRight = 4,
    rotateLeft = 5,
    leftRight = 6,
    press = 7,
    LeftUpToRightDown = 8,
    RightUpToLeftDown = 9,
}
