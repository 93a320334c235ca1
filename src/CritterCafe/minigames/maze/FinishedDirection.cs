namespace CritterCafe.Minigames.Maze;

/// <summary>Which way a piece leaves the board; the maze's exit is on the right.</summary>
public enum FinishedDirection
{
    moveUp = 0,
    moveDown = 1,
    moveLeft = 2,
    moveRight = 3,
}
