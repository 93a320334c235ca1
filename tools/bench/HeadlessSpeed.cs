/*
 * Measures how fast whole orders play without a window, as seconds of game time per second of wall
 * time. Measure launches each build of the bench with the headless-child command, which leads to
 * Child in a new process. Child times PlayOrder once cold and then repeatedly, and prints name and
 * value lines that Measure parses into figures judged against Goal. PlayOrder resets the static
 * game state first, so the runs in one process start alike.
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
/// Whole waffle orders headless, as a multiple of real time: the first in a fresh process (with its start-up and
/// JIT), then <see cref="Following"/> more, whose median is the steady state; in the build next to the bench, in the
/// release build, and in the release build with tiered compilation left on.
/// </summary>
public static class HeadlessSpeed
{
    public const double Goal = 500;

    /// <summary>Orders played after the first.</summary>
    private const int Following = 20;

    public static IReadOnlyList<Figure> Measure()
    {
        var figures = new List<Figure>();
        void Take(string build, string program)
        {
            var lines = Children.RunProgram(program, ["headless-child"], out _, echoErrors: true);
            double V(string name) => double.Parse(Children.Value(lines, name));
            // Kept as text because it only goes into the figure's label.
            var seconds = Children.Value(lines, "game-seconds");
            var (cold, median, least, most) = (V("cold"), V("median"), V("least"), V("most"));
            figures.Add(new Figure($"headless waffle order ({seconds} s of play), first in a process, {build}", $"{cold:F0} x real time", $">= {Goal:F0} x", cold >= Goal));
            figures.Add(new Figure($"headless, the {Following} orders after it, {build}", $"median {median:F0} x ({least:F0} to {most:F0})", $">= {Goal:F0} x", median >= Goal));
        }
        Take("built", Environment.ProcessPath!);
        if (ReleaseBuild.Bench(out _) is { } release) Take("release build", release);
        if (ReleaseBuild.Bench(out var why, tiered: true) is { } tiered) Take("release build, tiered compilation on", tiered);
        else figures.Add(new Figure("headless, release build with tiered compilation on", $"not measured: {why}", $">= {Goal:F0} x", null));
        return figures;
    }

    public static int Child()
    {
        // The clock starts inside the child, so the launch of the process before this point is not
        // in the cold rate.
        var clock = Stopwatch.StartNew();
        var (first, seconds) = PlayOrder();
        // Game time over wall time: 120 s of play in 0.2 s gives 600 x.
        var cold = seconds / clock.Elapsed.TotalSeconds;
        Console.Error.WriteLine($"first order: {clock.Elapsed.TotalMilliseconds:F0} ms, of it {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms compiling {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {GC.CollectionCount(0)} collections");
        if (!first) throw new InvalidOperationException("the waffle order was not served headless");
        var rates = new List<double>();
        for (var i = 0; i < Following; i++)
        {
            clock.Restart();
            var (_, again) = PlayOrder();
            rates.Add(again / clock.Elapsed.TotalSeconds);
        }
        Console.Error.WriteLine($"the {Following} orders after: {string.Join(", ", rates.Select(r => r.ToString("F0")))} x; compiled by then {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods");
        // The lines below index by rank, so the rates must be in ascending order: with 20 of them
        // the median is element 10, the upper of the two middle ones.
        rates.Sort();
        // These names must match the ones Measure looks up; the traces above go to stderr, apart
        // from these results.
        Console.WriteLine($"cold {cold:F1}");
        Console.WriteLine($"median {rates[rates.Count / 2]:F1}");
        Console.WriteLine($"least {rates[0]:F1}");
        Console.WriteLine($"most {rates[^1]:F1}");
        Console.WriteLine($"game-seconds {seconds:F1}");
        return 0;
    }

    private static (bool served, double gameSeconds) PlayOrder()
    {
        GameRandom.SetSeed(1);
        EntranceMgr.IntroShown = false;
        GameData.Instance.IsSelectPlayer = false;
        GameData.Instance.PlayerName = null;
        using var engine = new Engine(GameScenes.Create()) { ErrorPolicy = ErrorPolicy.LogAndContinue, ScenePreparer = null };
        engine.LoadScene(SceneNames.Entrance);
        var player = new AutoPlayer(engine, Dish.华夫饼);
        // Stops when the player finishes or after 108,000 frames, which is 30 minutes of play at
        // 60 frames a second; an order cut off there counts as not served.
        var frames = new HeadlessHost(engine, player).Run(30 * 60 * 60, () => player.Finished);
        return (player.Finished && player.Failure is null, frames / 60.0);
    }
}
