namespace CritterCafe.Minigames.Maze;

/// <summary>One piece on a board, by its top-left cell (row 0 is the top row).</summary>
public readonly record struct SushiPiece(char Id, bool Horizontal, int Row, int Col, int Length)
{
    public bool IsMain => Id == SushiBoard.Main;

    /// <summary>Where the piece starts along its free axis: its column when it lies along a row, else its row.</summary>
    public int Along => Horizontal ? Col : Row;

    public SushiPiece MovedTo(int along) => Horizontal ? this with { Col = along } : this with { Row = along };

    public bool Covers(int row, int col) =>
        Horizontal ? row == Row && col >= Col && col < Col + Length : col == Col && row >= Row && row < Row + Length;
}
