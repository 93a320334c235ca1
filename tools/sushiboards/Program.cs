// Makes and checks the sushi maze's ladder of boards.
//   dotnet run --project tools/sushiboards              check the committed boards and print each one's fewest moves
//   dotnet run --project tools/sushiboards -- generate   search for a new ladder (fixed seed) and write it
using System.Text;
using CritterCafe.Minigames.Maze;

var root = FindRoot();
var file = Path.Combine(root, "src", "CritterCafe", "assets", SushiBoardSet.ResourcePath);
if (args.Length > 0 && args[0] == "generate") Generate(file, args.Length > 1 ? int.Parse(args[1]) : 20261224);
return Check(file);

static int Check(string file)
{
    var boards = SushiBoardSet.Load(file);
    var failures = 0;
    var last = 0;
    Console.WriteLine("level  moves  recorded  pieces");
    for (var i = 0; i < boards.Count; i++)
    {
        var pieces = SushiBoard.Parse(boards[i].Rows).Pieces!;
        var solution = BoardSolver.Solve(pieces);
        var moves = solution?.Count ?? -1;
        var ok = solution is not null && moves == boards[i].Moves && moves >= last;
        if (!ok) failures++;
        last = Math.Max(last, moves);
        Console.WriteLine($"{i + 1,5}  {moves,5}  {boards[i].Moves,8}  {pieces.Count,6}{(ok ? "" : "   <- wrong")}");
    }
    Console.WriteLine(failures == 0 ? $"{boards.Count} boards, all solvable and in order" : $"{failures} board(s) wrong");
    return failures == 0 ? 0 : 1;
}

static void Generate(string file, int seed)
{
    // The ladder: two boards at each step of difficulty, from 2 moves up to the teens.
    int[] wanted = { 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 13, 14, 15 };
    var found = new Dictionary<int, List<string[]>>();
    var need = wanted.GroupBy(w => w).ToDictionary(g => g.Key, g => g.Count());
    var rng = new Random(seed);
    var seen = new HashSet<string>();
    for (var attempt = 0; attempt < 400_000 && need.Any(kv => Count(found, kv.Key) < kv.Value); attempt++)
    {
        var rows = RandomBoard(rng, rng.Next(4, 13));
        if (rows is null || !seen.Add(string.Concat(rows))) continue;
        var pieces = SushiBoard.Parse(rows).Pieces;
        if (pieces is null) continue;
        var solution = BoardSolver.Solve(pieces, 200_000);
        if (solution is null) continue;
        var moves = solution.Count;
        if (!need.TryGetValue(moves, out var n) || Count(found, moves) >= n) continue;
        // Easy boards stay uncluttered; hard ones may be full.
        if (moves <= 4 && pieces.Count > 5) continue;
        if (!found.TryGetValue(moves, out var list)) found[moves] = list = new List<string[]>();
        list.Add(rows);
        Console.WriteLine($"attempt {attempt}: a {moves}-move board with {pieces.Count} pieces");
    }
    var sb = new StringBuilder();
    sb.AppendLine("{");
    sb.AppendLine("  \"format\": 1,");
    sb.AppendLine("  \"boards\": [");
    var entries = new List<string>();
    foreach (var moves in wanted.Distinct())
        foreach (var rows in found.GetValueOrDefault(moves) ?? new List<string[]>())
            entries.Add($"    {{ \"moves\": {moves}, \"rows\": [{string.Join(", ", rows.Select(r => $"\"{r}\""))}] }}");
    sb.AppendLine(string.Join(",\n", entries));
    sb.AppendLine("  ]");
    sb.AppendLine("}");
    File.WriteAllText(file, sb.ToString());
    Console.WriteLine($"wrote {entries.Count} boards to {file}");
}

static int Count(Dictionary<int, List<string[]>> found, int moves) => found.TryGetValue(moves, out var l) ? l.Count : 0;

static string[]? RandomBoard(Random rng, int pieceCount)
{
    var grid = new char[6, 6];
    for (var r = 0; r < 6; r++)
        for (var c = 0; c < 6; c++) grid[r, c] = '.';
    // The main sushi starts in the left half of its row, so it always has a road to travel.
    var mainCol = rng.Next(0, 3);
    grid[SushiBoard.ExitRow, mainCol] = grid[SushiBoard.ExitRow, mainCol + 1] = 'A';
    var id = 'B';
    for (var placed = 0; placed < pieceCount && id <= 'Z'; placed++)
    {
        for (var tries = 0; tries < 30; tries++)
        {
            var horizontal = rng.Next(2) == 0;
            var length = rng.Next(4) == 0 ? 3 : 2;
            // Nothing else lies along the exit row: a piece there could never leave it.
            var r = horizontal ? rng.Next(0, 6) : rng.Next(0, 7 - length);
            var c = horizontal ? rng.Next(0, 7 - length) : rng.Next(0, 6);
            if (horizontal && r == SushiBoard.ExitRow) continue;
            var free = true;
            for (var k = 0; k < length && free; k++) free = grid[horizontal ? r : r + k, horizontal ? c + k : c] == '.';
            if (!free) continue;
            for (var k = 0; k < length; k++) grid[horizontal ? r : r + k, horizontal ? c + k : c] = id;
            id++;
            break;
        }
    }
    return Enumerable.Range(0, 6).Select(r => new string(Enumerable.Range(0, 6).Select(c => grid[r, c]).ToArray())).ToArray();
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "CritterCafe.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
