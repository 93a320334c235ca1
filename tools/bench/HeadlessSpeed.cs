/*
 * Measures how much faster than real time a headless order plays. Measure starts a bench program
 * with "headless-child"; in that process Child plays two orders back to back and prints their
 * speeds, which Measure reads by name and turns into figures against the goal. The order matters:
 * only the first PlayOrder in a process pays for the JIT.
 */
using System.Diagnostics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Bench;

/// <summary>
/// A whole waffle order headless, as a multiple of real time: the first in a fresh process (with its start-up and
/// JIT) and a second one after it, in the build next to the bench and in the release build.
/// </summary>
public static class HeadlessSpeed
{
    public const double Goal = 500;

    public static IReadOnlyList<Figure> Measure()
    {
        var figures = new List<Figure>();
        void Take(string build, string program)
        {
            var lines = Children.RunProgram(program, ["headless-child"], out _);
            // Parsing and printing both use the current culture, which Program sets to invariant
            // at the start of parent and child alike.
            var cold = double.Parse(Children.Value(lines, "cold"));
            var warm = double.Parse(Children.Value(lines, "warm"));
            var seconds = Children.Value(lines, "game-seconds");
            figures.Add(new Figure($"headless waffle order ({seconds} s of play), first in a process, {build}", $"{cold:F0} x real time", $">= {Goal:F0} x", cold >= Goal));
            figures.Add(new Figure($"headless waffle order, the next one, {build}", $"{warm:F0} x real time", $">= {Goal:F0} x", warm >= Goal));
        }
        Take("built", Environment.ProcessPath!);
        // Without a release build its two figures are left out, and the built ones still stand.
        if (ReleaseBuild.Bench(out _) is { } release) Take("release build", release);
        return figures;
    }

    public static int Child()
    {
        var clock = Stopwatch.StartNew();
        var (first, seconds) = PlayOrder();
        // Game seconds over wall seconds: 60 s of play finished in 0.1 s gives 600.
        var cold = seconds / clock.Elapsed.TotalSeconds;
        // Diagnostics go to standard error because the parent reads its named values from standard
        // output.
        Console.Error.WriteLine($"first order: {clock.Elapsed.TotalMilliseconds:F0} ms, of it {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms compiling {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {GC.CollectionCount(0)} collections");
        clock.Restart();
        var (_, again) = PlayOrder();
        var warm = again / clock.Elapsed.TotalSeconds;
        Console.Error.WriteLine($"next order: {clock.Elapsed.TotalMilliseconds:F0} ms; compiled by then {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods");
        if (!first) throw new InvalidOperationException("the waffle order was not served headless");
        Console.WriteLine($"cold {cold:F1}");
        Console.WriteLine($"warm {warm:F1}");
        Console.WriteLine($"game-seconds {seconds:F1}");
        return 0;
    }

    private static (bool served, double gameSeconds) PlayOrder()
    {
        // The seed and this static state outlive an engine, so they are reset before each order;
        // otherwise the second would begin from what the first left behind.
        GameRandom.SetSeed(1);
        EntranceMgr.IntroShown = false;
        GameData.Instance.IsSelectPlayer = false;
        GameData.Instance.PlayerName = null;
        using var engine = new Engine(GameScenes.Create()) { ErrorPolicy = ErrorPolicy.LogAndContinue, ScenePreparer = null };
        engine.LoadScene(SceneNames.Entrance);
        var player = new AutoPlayer(engine, Dish.华夫饼);
        // The cap is 108000 frames, 30 minutes of play at 60 a second, in case the player never
        // finishes.
        var frames = new HeadlessHost(engine, player).Run(30 * 60 * 60, () => player.Finished);
        return (player.Finished && player.Failure is null, frames / 60.0);
    }
}
