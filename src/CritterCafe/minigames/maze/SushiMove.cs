namespace CritterCafe.Minigames.Maze;

/// <summary>One slide of one piece to a new start along its axis.</summary>
public readonly record struct SushiMove(char Id, int From, int To);
