namespace CritterCafe.Minigames.Maze;

/// <summary>
/// One sushi-maze board as drawn by hand: six rows of six cells, top row first. '.' is an empty cell, 'A' the main
/// sushi (two cells, lying on the exit row), and every other letter one piece two or three cells long that lies
/// along its row or its column. The exit is at the right end of <see cref="ExitRow"/>.
/// </summary>
public sealed record SushiBoard(IReadOnlyList<string> Rows, int Moves)
{
    public const int Size = 6;
    public const int ExitRow = 2;
    public const char Main = 'A';
    public const char Empty = '.';

    /// <summary>The pieces of the board, the main sushi first; null and a reason when the drawing is not a valid board.</summary>
    public static (IReadOnlyList<SushiPiece>? Pieces, string? Error) Parse(IReadOnlyList<string> rows)
    {
        if (rows.Count != Size || rows.Any(r => r is null || r.Length != Size)) return (null, $"a board is {Size} rows of {Size} cells");
        var cells = new Dictionary<char, List<(int Row, int Col)>>();
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
            {
                var ch = rows[r][c];
                if (ch == Empty) continue;
                if (ch is < 'A' or > 'Z') return (null, $"cell ({r}, {c}) holds '{ch}'; pieces are capital letters");
                if (!cells.TryGetValue(ch, out var list)) cells[ch] = list = new List<(int, int)>();
                list.Add((r, c));
            }
        if (!cells.ContainsKey(Main)) return (null, "the board has no main sushi 'A'");
        var pieces = new List<SushiPiece>();
        foreach (var (id, list) in cells.OrderBy(kv => kv.Key == Main ? 0 : 1).ThenBy(kv => kv.Key))
        {
            if (list.Count is < 2 or > 3) return (null, $"piece '{id}' is {list.Count} cells long; pieces are 2 or 3");
            var horizontal = list.All(p => p.Row == list[0].Row);
            var vertical = list.All(p => p.Col == list[0].Col);
            if (!horizontal && !vertical) return (null, $"piece '{id}' is not straight");
            var along = list.Select(p => horizontal ? p.Col : p.Row).Order().ToArray();
            if (along[^1] - along[0] != list.Count - 1) return (null, $"piece '{id}' has a gap");
            var piece = new SushiPiece(id, horizontal, horizontal ? list[0].Row : along[0], horizontal ? along[0] : list[0].Col, list.Count);
            if (id == Main && !(horizontal && piece.Length == 2 && piece.Row == ExitRow))
                return (null, $"the main sushi lies two cells long along row {ExitRow}");
            pieces.Add(piece);
        }
        return (pieces, null);
    }
}
