using System.Globalization;
using System.Text.RegularExpressions;

namespace CritterCafe.Bench;

/// <summary>
/// Start of the game to its first frame on screen, with a warm picture cache, as the game itself logs it (from the
/// process's start, the runtime's own start included), against the raw one-frame program measured the same way:
/// the median of three runs each, after one run that warms the cache. Taken for the game as built next to the bench
/// and for the release build (a self-contained ReadyToRun publish, made into a temporary folder), whose figure the
/// goal is about; a machine that cannot make the publish (no runtime packs) leaves that line unmeasured.
/// </summary>
public static partial class FirstFrame
{
    public const double GoalSeconds = 0.3;

    public static IReadOnlyList<Figure> Measure()
    {
        var built = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "CritterCafe.exe" : "CritterCafe");
        if (!File.Exists(built)) throw new FileNotFoundException($"the built game is not next to the bench ({built})");
        var raw = Median(() => RawSeconds());
        var figures = new List<Figure> { Of("first frame of the built game (warm picture cache)", GameSeconds(built), raw, goal: false) };
        var publish = Directory.CreateTempSubdirectory("bench-publish").FullName;
        try
        {
            if (Publish(publish, out var why) is { } released)
            {
                figures.Add(Of("first frame of the release build (ReadyToRun)", GameSeconds(released), raw, goal: true));
                figures.Add(Of("first frame of a first launch, release build (empty picture cache)", FirstLaunchSeconds(released), raw, goal: true));
            }
            else
                figures.Add(new Figure("first frame of the release build (ReadyToRun)", $"not measured: {why}", $"<= {GoalSeconds} s", null));
        }
        finally
        {
            Directory.Delete(publish, recursive: true);
        }
        return figures;
    }

    private static Figure Of(string name, double seconds, double raw, bool goal) =>
        new(name, $"{seconds:F2} s, raw {raw:F2} s: {seconds / raw:F1}x", goal ? $"<= {GoalSeconds} s (about 2x raw)" : "", goal ? seconds <= GoalSeconds : null);

    private static double GameSeconds(string game)
    {
        var data = Directory.CreateTempSubdirectory("bench-first-frame").FullName;
        try
        {
            string[] args = ["--frames", "1", "--mute", "--data-dir", data];
            Children.RunProgram(game, args, out _);
            return Median(() =>
            {
                Children.RunProgram(game, args, out _);
                return LoggedSeconds(game, data);
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A first launch: no settings and an empty picture cache (a fresh cache folder each run), median of three.</summary>
    private static double FirstLaunchSeconds(string game) => Median(() =>
    {
        var data = Directory.CreateTempSubdirectory("bench-first-launch").FullName;
        try
        {
            Children.RunProgram(game, ["--frames", "1", "--mute", "--data-dir", data], out _,
                environment: new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(data, "cache") });
            return LoggedSeconds(game, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    });

    private static double LoggedSeconds(string game, string data)
    {
        var log = File.ReadAllText(Path.Combine(data, "critter-cafe.log"));
        var shown = FirstFrameLine().Match(log);
        if (!shown.Success) throw new InvalidOperationException($"{game} did not log its first frame");
        return double.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture) / 1000.0;
    }

    private static double RawSeconds() =>
        double.Parse(Children.Value(Children.Run("raw-window"), "first-frame-ms"), CultureInfo.InvariantCulture) / 1000.0;

    /// <summary>The release build of the game, published into <paramref name="folder"/>; null (and why) when it cannot be made.</summary>
    private static string? Publish(string folder, out string why)
    {
        why = "";
        var project = FindProject();
        if (project is null)
        {
            why = "the game's project is not above the bench";
            return null;
        }
        try
        {
            Children.RunProgram("dotnet", ["publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishReadyToRun=true", "-o", folder, "--nologo", "-v", "q"], out _);
        }
        catch (InvalidOperationException e)
        {
            why = e.Message.Length > 120 ? e.Message[..120] + "..." : e.Message;
            return null;
        }
        var game = Path.Combine(folder, "CritterCafe");
        if (!File.Exists(game)) why = "the publish made no game";
        return File.Exists(game) ? game : null;
    }

    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "CritterCafe", "CritterCafe.csproj");
            if (File.Exists(project)) return project;
        }
        return null;
    }

    private static double Median(Func<double> measure)
    {
        var runs = Enumerable.Range(0, 3).Select(_ => measure()).Order().ToArray();
        return runs[1];
    }

    [GeneratedRegex(@"first frame shown (\d+) ms after the game started")]
    private static partial Regex FirstFrameLine();
}
