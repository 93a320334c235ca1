/*
 * Checks the sliding puzzle's boards without a scene: parsing of drawn rows, the solver, and
 * loading of the board file. SushiBoard.Parse returns either pieces or an error, BoardSolver.Solve
 * works on those pieces and gives null when there is no way home, and SushiBoardSet skips bad
 * boards or falls back to the built-in one.
 */
using CritterCafe.Minigames.Maze;

namespace CritterCafe.Tests.Maze;

public sealed class SushiBoardTests
{
    [Fact]
    public void The_ladder_of_boards_is_solvable_and_climbs_from_a_couple_of_moves_to_the_teens()
    {
        var boards = SushiBoardSet.Load(Path.Combine(AppContext.BaseDirectory, "assets", SushiBoardSet.ResourcePath));

        Assert.True(boards.Count >= 20, $"{boards.Count} boards");
        // An unsolvable board becomes -1 here, so it fails the comparison below with its number
        // rather than stopping the count with an exception.
        var fewest = boards.Select(b => BoardSolver.Solve(SushiBoard.Parse(b.Rows).Pieces!)?.Count ?? -1).ToArray();
        Assert.All(fewest, (moves, i) => Assert.True(moves == boards[i].Moves, $"board {i + 1}: solver says {moves}, file says {boards[i].Moves}"));
        // Equal neighbours are allowed; only a drop in difficulty fails.
        for (var i = 1; i < fewest.Length; i++) Assert.True(fewest[i] >= fewest[i - 1], $"board {i + 1} is easier than board {i}");
        Assert.InRange(fewest[0], 1, 3);
        Assert.True(fewest[^1] >= 12, $"the hardest board takes {fewest[^1]} moves");
    }

    [Fact]
    public void The_solvers_moves_played_on_the_board_bring_the_sushi_home()
    {
        // C blocks the exit row and can't go up because of B. So D slides off column 2, C moves
        // down one, and A runs right: three moves.
        var pieces = SushiBoard.Parse(new[] { "..B...", "..B...", "AAC...", "..C...", "..C...", ".DD..." }).Pieces!;
        var moves = BoardSolver.Solve(pieces)!;

        Assert.Equal(3, moves.Count);
        // The main sushi is the first piece and two cells long, so on a board of 6 it is home when
        // its left cell is in column 4.
        Assert.Equal(SushiBoard.Size - 2, BoardSolver.Apply(pieces, moves)[0].Col);
    }

    [Fact]
    public void A_board_with_no_way_home_has_no_solution()
    {
        // A piece lying along the exit row can never leave it.
        var pieces = SushiBoard.Parse(new[] { "......", "......", "AA.BB.", "......", "......", "......" }).Pieces!;
        // B can slide at most one cell right, to the edge, and still lies in front of A.
        Assert.Null(BoardSolver.Solve(pieces));
    }

    /// <summary>
    /// Each drawing breaks one rule, and only a telling part of the message is compared, so the
    /// rest of its wording may change.
    /// </summary>
    [Theory]
    [InlineData(new[] { "......", "......", "AA....", "......", "......" }, "6 rows")]
    [InlineData(new[] { "......", "......", "......", "......", "......", "......" }, "no main sushi")]
    [InlineData(new[] { "AA....", "......", "......", "......", "......", "......" }, "main sushi lies")]
    [InlineData(new[] { "......", "......", "AA....", "..B...", "...B..", "......" }, "not straight")]
    [InlineData(new[] { "......", "......", "AA....", "B.....", "......", "B....." }, "gap")]
    [InlineData(new[] { "......", "......", "AA....", "BBBB..", "......", "......" }, "4 cells")]
    [InlineData(new[] { "......", "......", "AA....", "..1...", "..1...", "......" }, "capital letters")]
    public void A_badly_drawn_board_is_refused_with_the_reason(string[] rows, string reason)
    {
        var (pieces, error) = SushiBoard.Parse(rows);
        Assert.Null(pieces);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The last case is proper JSON, but its only board is bad; with none left, the built-in one is
    /// used as well.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"boards\": [ {\"rows\": [\"AA\"]} ]}")]
    public void A_broken_board_file_leaves_the_built_in_board(string json)
    {
        var boards = SushiBoardSet.Parse(json, "test");
        Assert.Equal(new[] { SushiBoardSet.Fallback }, boards);
    }

    [Fact]
    public void A_bad_board_in_a_good_file_is_skipped_and_the_rest_kept()
    {
        // In the good board B stands in A's way; one slide clears it and a second brings A home,
        // which agrees with the 2 given.
        var json = """{"boards": [ {"moves": 2, "rows": ["......","...B..","AA.B..","......","......","......"]}, {"rows": ["x"]} ]}""";
        var boards = SushiBoardSet.Parse(json, "test");
        Assert.Single(boards);
        Assert.Equal(2, boards[0].Moves);
    }
}
