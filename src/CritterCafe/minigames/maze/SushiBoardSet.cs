/*
 * Turns a JSON file of drawn boards into a list that keeps the file's order. The first use of
 * Boards calls Load, which checks and reads the file and hands its text to Parse; Parse gives each
 * array item to ReadBoard, which leaves the check of the drawing to SushiBoard.Parse. Failures of
 * the whole file end in Fail, so the list holds at least one board.
 */
using System.Text.Json;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Minigames.Maze;

/// <summary>
/// The ladder of sushi-maze boards, easiest first, read from assets/Config/SushiBoards.json (its format is in
/// assets/Config/README.md). A board that does not parse is skipped with a log line; a missing or unreadable file
/// leaves the one built-in board, so the maze always has something to play.
/// </summary>
public static class SushiBoardSet
{
    public const string ResourcePath = "Config/SushiBoards.json";
    private const long MaxBytes = 1 << 20;

    /// <summary>Two moves: lift the blocker out of the row, slide the sushi home.</summary>
    public static readonly SushiBoard Fallback = new(new[]
    {
        "......",
        "...B..",
        "AA.B..",
        "......",
        "......",
        "......",
    }, 2);

    /// <summary>
    /// Keeps whatever the first load gave, the built-in board included, so a file changed while the
    /// game runs is not read again.
    /// </summary>
    private static IReadOnlyList<SushiBoard>? _loaded;

    /// <summary>The game's boards, read once.</summary>
    public static IReadOnlyList<SushiBoard> Boards =>
        _loaded ??= Load(Path.Combine(AppContext.BaseDirectory, "assets", ResourcePath));

    public static IReadOnlyList<SushiBoard> Load(string path)
    {
        string text;
        try
        {
            // The size is checked before the text is read, so an oversized file never fills
            // memory; one of exactly 1,048,576 bytes still passes.
            var info = new FileInfo(path);
            if (!info.Exists) return Fail($"no sushi boards at {path}");
            if (info.Length > MaxBytes) return Fail($"sushi boards {path} is {info.Length} bytes; more than {MaxBytes} is not read");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"sushi boards {path} cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    public static IReadOnlyList<SushiBoard> Parse(string json, string source)
    {
        var boards = new List<SushiBoard>();
        try
        {
            using var doc = JsonDocument.Parse(json, StrictJson.Options);
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // a non-object, which the JsonException catch below would let through.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("boards", out var list) ||
                list.ValueKind != JsonValueKind.Array)
                return Fail($"sushi boards {source}: the root is an object with a \"boards\" array");
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Counts skipped boards too: if the second of three is bad, the log names board 2
                // and the third lands at list index 1.
                index++;
                if (ReadBoard(item) is { } board) boards.Add(board);
                else Log.Warn($"sushi boards {source}: board {index} is skipped (six rows of six cells, a main sushi 'A' on row 3, and \"moves\")");
            }
        }
        catch (JsonException e)
        {
            return Fail($"sushi boards {source} is not JSON ({e.Message})");
        }
        return boards.Count > 0 ? boards : Fail($"sushi boards {source} holds no playable board");
    }

    private static SushiBoard? ReadBoard(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        if (!item.TryGetProperty("rows", out var rowsElement) || rowsElement.ValueKind != JsonValueKind.Array) return null;
        var rows = new List<string>();
        foreach (var row in rowsElement.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.String) return null;
            rows.Add(row.GetString()!);
        }
        // A count that is missing, not a number, fractional or too big for an int becomes 0, and
        // the board is still kept.
        var moves = item.TryGetProperty("moves", out var m) && m.ValueKind == JsonValueKind.Number && m.TryGetInt32(out var n) ? n : 0;
        return SushiBoard.Parse(rows).Pieces is null ? null : new SushiBoard(rows, moves);
    }

    private static IReadOnlyList<SushiBoard> Fail(string why)
    {
        Log.Error($"{why}; playing the built-in board");
        return new[] { Fallback };
    }
}
