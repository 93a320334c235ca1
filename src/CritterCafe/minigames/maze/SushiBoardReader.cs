using System.Numerics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Maze;

/// <summary>The board as the pieces lie on it now: which cells each covers, read from where it stands.</summary>
public static class SushiBoardReader
{
    /// <summary>One piece's cells, or null for a piece not set on a grid.</summary>
    public static SushiPiece? Read(MoveObj obj)
    {
        if (obj.objMove is null || obj.CellSize <= 0f) return null;
        var cell = obj.CellSize;
        var origin = obj.GridOrigin;
        var p = obj.objMove.Transform.Position;
        var collider = obj.objMove.GetComponentInChildren<BoxCollider2D>();
        if (collider is null) return null;
        var horizontal = obj.moveDirection == MoveDirection.leftRight;
        var length = (int)MathF.Round(MathF.Max(collider.Size.X, collider.Size.Y) / cell);
        var col = (int)MathF.Round((p.X - origin.X) / cell - (horizontal ? length / 2f : 0.5f));
        var rowFromBottom = (int)MathF.Round((p.Y - origin.Y) / cell - (horizontal ? 0.5f : length / 2f));
        var row = SushiBoard.Size - 1 - rowFromBottom - (horizontal ? 0 : length - 1);
        var main = collider.CompareTag(Dest.MainTag);
        // Pieces are named after their letter on the drawn board ("SushiB"); the main sushi is 'A'.
        var id = main ? SushiBoard.Main : obj.GameObject.Name[^1];
        return new SushiPiece(id, horizontal, row, col, length);
    }

    /// <summary>Every piece read, the main sushi first (as the solver wants it); empty when there is no main sushi.</summary>
    public static List<(SushiPiece Piece, MoveObj Obj)> Board(IEnumerable<MoveObj> pieces)
    {
        var board = new List<(SushiPiece, MoveObj)>();
        foreach (var obj in pieces)
            if (Read(obj) is { } piece) board.Add((piece, obj));
        board.Sort((a, b) => (a.Item1.IsMain ? 0 : 1).CompareTo(b.Item1.IsMain ? 0 : 1));
        return board.Count > 0 && board[0].Item1.IsMain ? board : new List<(SushiPiece, MoveObj)>();
    }

    /// <summary>Where a move takes a piece's centre, in world units (rows count downwards).</summary>
    public static Vector2 Step(SushiPiece piece, SushiMove move, float cell) =>
        piece.Horizontal ? new Vector2((move.To - move.From) * cell, 0f) : new Vector2(0f, -(move.To - move.From) * cell);
}
