namespace CritterCafe.Bench;

/// <summary>
/// Start of the built game to its first frame (and out), with a warm picture cache, against the raw one-frame
/// program: the median of three runs each, after one run of the game that warms the cache.
/// </summary>
public static class FirstFrame
{
    public const double GoalSeconds = 0.3;

    public static IReadOnlyList<Figure> Measure()
    {
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "CritterCafe.exe" : "CritterCafe");
        if (!File.Exists(game)) throw new FileNotFoundException($"the built game is not next to the bench ({game})");
        var data = Directory.CreateTempSubdirectory("bench-first-frame").FullName;
        try
        {
            string[] gameArgs = ["--frames", "1", "--mute", "--data-dir", data];
            Children.RunProgram(game, gameArgs, out _);
            var gameSeconds = Median(() => Time(game, gameArgs));
            var rawSeconds = Median(() => Time(Environment.ProcessPath!, ["raw-window"]));
            return
            [
                new Figure("first frame of the built game (warm picture cache)", $"{gameSeconds:F2} s, raw {rawSeconds:F2} s: {gameSeconds / rawSeconds:F1}x", $"<= {GoalSeconds} s (about 2x raw)", gameSeconds <= GoalSeconds),
            ];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Time(string program, string[] args)
    {
        Children.RunProgram(program, args, out var took);
        return took.TotalSeconds;
    }

    private static double Median(Func<double> measure)
    {
        var runs = Enumerable.Range(0, 3).Select(_ => measure()).Order().ToArray();
        return runs[1];
    }
}
