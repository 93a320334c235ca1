namespace CritterCafe.Interaction;

/// <summary>What the direction hint shows: an animated arrow in place, or (<see cref="free"/>) an arrow sliding between two points.</summary>
public enum TipsDirectionType
{
    upDown = 0,
    leftRight = 1,
    up = 2,
    down = 3,
    left = 4,
    right = 5,
    rotate = 6,
    free = 7,
}
