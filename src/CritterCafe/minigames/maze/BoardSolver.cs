namespace CritterCafe.Minigames.Maze;

/// <summary>
/// Breadth-first search over the positions of a board: a move slides one piece any number of free cells along its
/// axis, and the board is solved when the main sushi lies against the exit. So the answer is the fewest moves,
/// the main sushi's last slide included.
/// </summary>
public static class BoardSolver
{
    /// <summary>The shortest list of moves, or null when the board cannot be solved (or has more states than the limit).</summary>
    public static IReadOnlyList<SushiMove>? Solve(IReadOnlyList<SushiPiece> pieces, int stateLimit = 2_000_000)
    {
        var n = pieces.Count;
        var start = pieces.Select(p => (byte)p.Along).ToArray();
        var goal = SushiBoard.Size - 2;
        if (start[0] == goal) return Array.Empty<SushiMove>();

        var seen = new Dictionary<string, (string? Parent, SushiMove Move)> { [Key(start)] = (null, default) };
        var queue = new Queue<byte[]>();
        queue.Enqueue(start);
        var grid = new char[SushiBoard.Size, SushiBoard.Size];
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            var key = Key(state);
            Fill(grid, pieces, state);
            for (var i = 0; i < n; i++)
            {
                var p = pieces[i].MovedTo(state[i]);
                foreach (var step in new[] { -1, 1 })
                {
                    for (var to = p.Along + step; to >= 0 && to + p.Length <= SushiBoard.Size; to += step)
                    {
                        var entering = step < 0 ? to : to + p.Length - 1;
                        var (r, c) = p.Horizontal ? (p.Row, entering) : (entering, p.Col);
                        if (grid[r, c] != SushiBoard.Empty) break;
                        var next = (byte[])state.Clone();
                        next[i] = (byte)to;
                        var nk = Key(next);
                        if (seen.ContainsKey(nk)) continue;
                        var move = new SushiMove(p.Id, p.Along, to);
                        seen[nk] = (key, move);
                        if (i == 0 && to == goal) return Path(seen, nk);
                        if (seen.Count > stateLimit) return null;
                        queue.Enqueue(next);
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The pieces after a list of moves.</summary>
    public static IReadOnlyList<SushiPiece> Apply(IReadOnlyList<SushiPiece> pieces, IEnumerable<SushiMove> moves)
    {
        var list = pieces.ToList();
        foreach (var m in moves)
        {
            var i = list.FindIndex(p => p.Id == m.Id);
            list[i] = list[i].MovedTo(m.To);
        }
        return list;
    }

    private static void Fill(char[,] grid, IReadOnlyList<SushiPiece> pieces, byte[] state)
    {
        for (var r = 0; r < SushiBoard.Size; r++)
            for (var c = 0; c < SushiBoard.Size; c++) grid[r, c] = SushiBoard.Empty;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i].MovedTo(state[i]);
            for (var k = 0; k < p.Length; k++)
            {
                if (p.Horizontal) grid[p.Row, p.Col + k] = p.Id;
                else grid[p.Row + k, p.Col] = p.Id;
            }
        }
    }

    private static string Key(byte[] state) => Convert.ToHexString(state);

    private static IReadOnlyList<SushiMove> Path(Dictionary<string, (string? Parent, SushiMove Move)> seen, string end)
    {
        var moves = new List<SushiMove>();
        var k = end;
        while (seen[k].Parent is { } parent)
        {
            moves.Add(seen[k].Move);
            k = parent;
        }
        moves.Reverse();
        return moves;
    }
}
