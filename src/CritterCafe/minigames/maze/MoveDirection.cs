namespace CritterCafe.Minigames.Maze;

/// <summary>The one axis a sushi piece slides along.</summary>
public enum MoveDirection
{
    leftRight = 0,
    UpDown = 1,
}
