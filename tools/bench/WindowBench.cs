using System.Diagnostics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using Raylib_cs;

namespace CritterCafe.Bench;

/// <summary>The figures taken in a window: frame cost per scene against the raw replay, an order at 60 fps, memory over many orders.</summary>
public static class WindowBench
{
    /// <summary>
    /// Highest allowed quotient of game CPU time to raw replay CPU time; a scene exactly on it
    /// still passes.
    /// </summary>
    public const double RatioGoal = 1.2;
    public const double FrameGoalMs = 1000.0 / 60.0;
    /// <summary>
    /// Just under two frames at 60 fps (33.3 ms), so a frame counted as over this has missed at
    /// least one refresh's worth of time.
    /// </summary>
    public const double LongFrameMs = 33.0;
    public const double MemoryGoalMb = 200;

    private const int Settle = 90;
    private const int Measured = 120;

    /// <summary>
    /// The random seed is fixed and the player's choice in the process-wide GameData is cleared, so
    /// that one scene's run does not leak into the next. Callers that need other global state set
    /// it themselves.
    /// </summary>
    private static Engine NewEngine()
    {
        GameRandom.SetSeed(1);
        GameData.Instance.IsSelectPlayer = false;
        GameData.Instance.PlayerName = null;
        return new Engine(GameScenes.Create()) { ErrorPolicy = ErrorPolicy.LogAndContinue };
    }

    /// <summary>Milliseconds the last frame's step (logic, without drawing) took.</summary>
    private static double _stepMs;

    private static void Frame(Engine engine, IInputSource? input, RaylibRenderer renderer, Letterbox area, bool draw = true) =>
        Frame(engine, input?.Poll() ?? default, renderer, area, draw);

    /// <summary>
    /// Advances the game by a fixed 1/60 s however long the frame really took, so the same number
    /// of frames covers the same game time on any machine. With draw false it returns after the
    /// step, and _drawMs and _swapMs keep the values of the last drawn frame.
    /// </summary>
    private static void Frame(Engine engine, InputSnapshot input, RaylibRenderer renderer, Letterbox area, bool draw = true)
    {
        var started = Stopwatch.GetTimestamp();
        engine.Step(1f / 60f, input);
        _stepMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (!draw) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var drawing = Stopwatch.GetTimestamp();
        renderer.Draw(engine, area);
        var swapping = Stopwatch.GetTimestamp();
        // Covers only the renderer's own work; what EndDrawing does, including the buffer swap, is
        // timed separately below, so a slow frame can be put down to one or the other.
        _drawMs = Stopwatch.GetElapsedTime(drawing, swapping).TotalMilliseconds;
        Raylib.EndDrawing();
        _swapMs = Stopwatch.GetElapsedTime(swapping).TotalMilliseconds;
    }

    private static double _drawMs, _swapMs;

    /// <summary>
    /// Processor time of the whole process, summed over its threads. Time spent waiting in the swap
    /// without using the processor is therefore not counted, but work on background threads is.
    /// </summary>
    private static TimeSpan Cpu() => Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>Every scene (the entrance with and without its intro), each step with its own dish.</summary>
    private static IEnumerable<(string label, string scene, Action setup)> Scenes(string[] only)
    {
        // Maps each step scene to a dish whose chain holds it. TryAdd keeps the first dish in enum
        // order when several dishes share a step.
        var dishOf = new Dictionary<string, Dish>(StringComparer.Ordinal);
        foreach (var dish in Enum.GetValues<Dish>())
            foreach (var step in DishSteps.Chain(dish))
                dishOf.TryAdd(step, dish);
        // Ordinal order keeps the rows in the same sequence from run to run, whatever the culture.
        var names = GameScenes.Create().Names.Where(n => n is not "gallery" and not "playground").Order(StringComparer.Ordinal).ToList();
        foreach (var name in names)
        {
            // An empty filter lets every remaining scene through.
            if (only.Length > 0 && !only.Contains(name)) continue;
            void Setup()
            {
                // This runs only when the caller invokes the yielded action, just before the scene
                // is loaded. The state is static, so it must be set again for each scene.
                EntranceMgr.IntroShown = true;
                SceneMgr.Instance.SceneName = null;
                if (dishOf.TryGetValue(name, out var d)) GameData.Instance.CurDish = d;
            }
            // The entrance is yielded twice. Setup marks the intro as shown, so the flag has to be
            // cleared after it, not before.
            if (name == SceneNames.Entrance) yield return ($"{name} (intro)", name, () => { Setup(); EntranceMgr.IntroShown = false; });
            yield return (name, name, Setup);
        }
    }

    /// <summary>Rounds of the game and both raw replays per scene, each round in another order.</summary>
    private const int Rounds = 3;

    /// <summary>
    /// Each scene's frame CPU against the raw replay of its quads, all of them and only those the game draws (what
    /// lies under an opaque full-screen quad skipped, as the game skips it): <see cref="Rounds"/> rounds, the three
    /// taken in a rotating order so a change of load falls on each alike, as the median ratio with its spread. The
    /// goal is judged on the replay that skips what the game skips (the same pixels to fill).
    /// </summary>
    public static IReadOnlyList<Figure> Draw(string[] only)
    {
        using var window = new BenchWindow();
        using var renderer = new RaylibRenderer();
        var figures = new List<Figure>();
        var fair = new List<double>();
        var all = new List<double>();
        foreach (var (label, scene, setup) in Scenes(only))
        {
            setup();
            using var engine = NewEngine();
            engine.LoadScene(scene);
            for (var i = 0; i < Settle; i++) Frame(engine, null, renderer, window.Area);

            using var raw = new RawReplay(renderer.LastList, window.Area, SpriteLibrary.Default, skipHidden: false);
            using var skipping = new RawReplay(renderer.LastList, window.Area, SpriteLibrary.Default, skipHidden: true);
            for (var i = 0; i < 30; i++)
            {
                RawFrame(raw);
                RawFrame(skipping);
            }
            var game = new double[Rounds];
            var rawMs = new double[Rounds];
            var skipMs = new double[Rounds];
            for (var round = 0; round < Rounds; round++)
                for (var k = 0; k < 3; k++)
                    switch ((k + round) % 3)
                    {
                        case 0: game[round] = PerFrame(() => Frame(engine, null, renderer, window.Area)); break;
                        case 1: rawMs[round] = PerFrame(() => RawFrame(raw)); break;
                        default: skipMs[round] = PerFrame(() => RawFrame(skipping)); break;
                    }
            var ratios = game.Select((g, r) => g / Math.Max(rawMs[r], 1e-3)).ToArray();
            var fairRatios = game.Select((g, r) => g / Math.Max(skipMs[r], 1e-3)).ToArray();
            var (ratio, fairRatio) = (Median(ratios), Median(fairRatios));
            all.Add(ratio);
            fair.Add(fairRatio);
            figures.Add(new Figure($"frame CPU {label} ({skipping.QuadCount} of {raw.QuadCount} quads)",
                $"{Median(game):F2} ms; raw {Median(rawMs):F2}: {ratio:F2}x ({Spread(ratios)}); raw skipping {Median(skipMs):F2}: {fairRatio:F2}x ({Spread(fairRatios)})",
                $"<= {RatioGoal} x raw skipping", fairRatio <= RatioGoal));
        }
        if (fair.Count > 1)
            figures.Insert(0, new Figure($"frame CPU, worst scene (median of {Rounds} rounds each)",
                $"{fair.Max():F2}x raw skipping (median {Median(fair):F2}x); {all.Max():F2}x raw drawing all (median {Median(all):F2}x)",
                $"<= {RatioGoal} x raw skipping", fair.Max() <= RatioGoal));
        return figures;
    }

    /// <summary>Process CPU milliseconds per call of <paramref name="frame"/>, over <see cref="Measured"/> calls.</summary>
    private static double PerFrame(Action frame)
    {
        var cpu = Cpu();
        for (var i = 0; i < Measured; i++) frame();
        return (Cpu() - cpu).TotalMilliseconds / Measured;
    }

    private static double Median(IReadOnlyList<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>The least and the most of a few ratios.</summary>
    private static string Spread(IReadOnlyList<double> values) => $"{values.Min():F2} to {values.Max():F2}";

    /// <summary>
    /// Uses the same BeginDrawing and EndDrawing pair as Frame, so the cost of presenting a picture
    /// falls on both sides of the ratio.
    /// </summary>
    private static void RawFrame(RawReplay raw)
    {
        Raylib.BeginDrawing();
        raw.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// A whole waffle order at 60 frames a second in a fresh process, in the build next to the bench and in the
    /// release build: the frame-time figures of each.
    /// </summary>
    public static IReadOnlyList<Figure> Order()
    {
        // Take runs one program as a child and adds three rows for it. The p99 row has no goal, so
        // its met column stays blank; the other two are judged against one 60 fps frame and
        // against zero long frames.
        var figures = new List<Figure>();
        void Take(string build, string program)
        {
            Console.Error.WriteLine($"bench: the order, {build}; its frames over {FrameGoalMs:F1} ms:");
            var lines = Children.RunProgram(program, ["order-child"], out _, echoErrors: true);
            double V(string name) => double.Parse(Children.Value(lines, name));
            var (p99, p999, over, longest, frames) = (V("p99"), V("p999"), (int)V("over"), V("longest"), (int)V("frames"));
            figures.Add(new Figure($"frame time p99 over a waffle order, {build} ({frames} frames at 60 fps)", $"{p99:F1} ms", "", null));
            figures.Add(new Figure($"frame time p99.9 over the order, {build}", $"{p999:F1} ms", $"< {FrameGoalMs:F1} ms", p999 < FrameGoalMs));
            figures.Add(new Figure($"frames over 33 ms in the order, {build}", $"{over} (longest {longest:F0} ms)", "0", over == 0));
        }
        // The bench starts its own executable again, so that nothing already loaded or compiled in
        // this process helps the result.
        Take("built", Environment.ProcessPath!);
        // Without a release build the row still appears, with the reason in place of a figure and
        // null for met, so it counts as neither passed nor failed.
        if (ReleaseBuild.Bench(out var why) is { } release) Take("release build", release);
        else figures.Add(new Figure("frame time over the order, release build", $"not measured: {why}", $"< {FrameGoalMs:F1} ms", null));
        return figures;
    }

    /// <summary>A whole waffle order played at 60 frames a second: how long each frame's work took.</summary>
    public static int OrderChild()
    {
        using var window = new BenchWindow();
        using var renderer = new RaylibRenderer();
        EntranceMgr.IntroShown = false;
        using var engine = NewEngine();
        var player = new AutoPlayer(engine, Dish.华夫饼);
        // As the game does while its window opens (its pictures drawn at the window's scale); the first frame itself
        // is the start-up figure, not counted here.
        SpriteLibrary.Default.RasterScale = window.Area.Scale;
        GameSetup.SetUpWhileOpening(new GameOptions { Mute = true }, engine);
        Frame(engine, player, renderer, window.Area);
        var work = new List<double>();
        var clock = Stopwatch.StartNew();
        var frameTicks = Stopwatch.Frequency / 60.0;
        var next = (double)clock.ElapsedTicks;
        while (!player.Finished && work.Count < 60 * 60 * 10)
        {
            // The automatic player stands in for a hand: its own looking about is not the game's work.
            var input = player.Poll();
            var start = clock.ElapsedTicks;
            var before = engine.ActiveScene.Name;
            var (made, read, gcs) = (SpriteLibrary.Default.RasterisedCount, SpriteLibrary.Default.DiskHits, GC.CollectionCount(2));
            Frame(engine, input, renderer, window.Area);
            var ms = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
            work.Add(ms);
            if (ms > FrameGoalMs) Console.Error.WriteLine($"frame {work.Count}: {ms:F1} ms ({_stepMs:F1} ms of it the step) in {before}{(before != engine.ActiveScene.Name ? " > " + engine.ActiveScene.Name : "")}: {SpriteLibrary.Default.RasterisedCount - made} rasterised, {SpriteLibrary.Default.DiskHits - read} read from disk, {GC.CollectionCount(2) - gcs} full collections; draw {_drawMs:F1} ms ({renderer.LastCosts}{Uploads(renderer)}), swap {_swapMs:F1} ms");
            // The game's 60 fps cap: wait out the rest of the frame.
            next = Math.Max(next + frameTicks, start);
            while (clock.ElapsedTicks < next - Stopwatch.Frequency / 500) Thread.Sleep(1);
            while (clock.ElapsedTicks < next) Thread.SpinWait(50);
        }
        if (player.Failure is { } failure) throw new InvalidOperationException($"the waffle order failed in the window: {failure}");
        work.Sort();
        var p99 = Report.Percentile(work, 99);
        var p999 = Report.Percentile(work, 99.9);
        var over = work.Count(w => w > LongFrameMs);
        Console.WriteLine($"p99 {p99:F2}");
        Console.WriteLine($"p999 {p999:F2}");
        Console.WriteLine($"over {over}");
        Console.WriteLine($"longest {work[^1]:F2}");
        Console.WriteLine($"frames {work.Count}");
        return 0;
    }

    /// <summary>Each upload of the renderer's last frame with its time, for the slow-frame trace.</summary>
    private static string Uploads(RaylibRenderer renderer) =>
        renderer.LastUploads.Count == 0 ? "" : $"; uploads: {string.Join(", ", renderer.LastUploads)}";

    /// <summary>Peak memory of a fresh process playing orders in the window, after each of <paramref name="args"/> orders.</summary>
    public static IReadOnlyList<Figure> Memory(string[] args)
    {
        // Marks are counts of served orders. They should rise, because growth below is taken from
        // the first to the last.
        var marks = args.Length > 0 ? args.Select(int.Parse).ToArray() : [1, 10, 100];
        // In the release build, which players run; in the one next to the bench where it cannot be made.
        var release = ReleaseBuild.Bench(out _);
        var build = release is null ? "built" : "release build";
        var lines = Children.RunProgram(release ?? Environment.ProcessPath!, ["memory-child", .. marks.Select(m => m.ToString())], out _, echoErrors: true);
        var figures = new List<Figure>();
        // The child prints one after-N line per mark, and each mark is looked up under that name.
        var peaks = marks.Select(m => double.Parse(Children.Value(lines, $"after-{m}"))).ToArray();
        for (var i = 0; i < marks.Length; i++)
            figures.Add(new Figure($"peak memory after {marks[i]} order(s) in the window, {build}", $"{peaks[i]:F0} MB", $"< {MemoryGoalMb:F0} MB", peaks[i] < MemoryGoalMb));
        if (marks.Length > 1)
        {
            // Growth in percent of the first peak: from 150 MB to 162 MB is (162 - 150) / 150 *
            // 100 = 8, shown as +8 % and within the goal. A single mark has nothing to compare
            // with, so it gets no such row.
            var growth = (peaks[^1] - peaks[0]) / peaks[0] * 100;
            figures.Add(new Figure($"peak memory growth from 1 to {marks[^1]} orders", $"{growth:+0;-0} %", "flat (<= 10 %)", growth <= 10));
        }
        return figures;
    }

    /// <summary>
    /// Plays waffle orders one after another in the window, stepping at 1/60 s as fast as it can and drawing every
    /// fourth frame (every scene still gets its textures), and prints the peak resident memory at each mark.
    /// </summary>
    public static int MemoryChild(string[] args)
    {
        // At least one mark is needed, since Max throws on an empty set. Duplicates collapse into
        // one.
        var marks = args.Select(int.Parse).ToHashSet();
        var last = marks.Max();
        using var window = new BenchWindow();
        using var renderer = new RaylibRenderer();
        EntranceMgr.IntroShown = false;
        using var engine = NewEngine();
        // Where the memory goes, on stderr: each scene of the first order as it starts, and each new high.
        var traced = 0;
        // Attached before GameSetup.Begin, so that a scene activated there is reported too.
        engine.SceneActivated += scene =>
        {
            // The counter rises on every activation, even past the 40 lines printed, so it equals
            // 1 only in the first and the mapping below is written once.
            if (traced++ < 40) Console.Error.WriteLine($"  {scene.Name}: now {ResidentMb():F0} MB, peak {PeakResidentMb():F0} MB, managed {GC.GetTotalMemory(false) / 1e6:F0} MB, rasters {SpriteLibrary.Default.RasterCount}, textures {renderer.TextureCount}, {NativeMemory.Describe()}");
            if (traced == 1) Console.Error.WriteLine($"    by mapping: {ResidentMap.Describe()}");
        };
        GameSetup.Begin(new GameOptions(), engine);
        IAutoPlayer player = new AutoPlayer(engine, Dish.华夫饼);
        var served = 0;
        long frame = 0;
        while (served < last)
        {
            // Frames 0, 4, 8 and so on are drawn. The counter has already moved on by the next
            // line, so a remainder of 1 there means the frame just finished was a drawn one: frame
            // 4 leaves it at 5.
            Frame(engine, player, renderer, window.Area, draw: frame++ % 4 == 0);
            if (served == 0 && frame % 4 == 1) TraceGrowth(engine, renderer, frame);
            if (!player.Finished) continue;
            if (player.Failure is { } failure) throw new InvalidOperationException($"order {served + 1} failed: {failure}");
            served++;
            if (marks.Contains(served))
            {
                var info = GC.GetGCMemoryInfo();
                Console.Error.WriteLine($"after-{served}: peak {PeakResidentMb():F0} MB, now {ResidentMb():F0} MB, managed heap {info.HeapSizeBytes / 1e6:F0} MB committed {info.TotalCommittedBytes / 1e6:F0} MB, textures {renderer.TextureCount}, rasters {SpriteLibrary.Default.RasterCount}");
                Console.Error.WriteLine($"  by mapping: {ResidentMap.Describe(60)}");
                // This is the line Memory reads; the details above go to stderr. The peak never
                // falls, so each mark includes all the orders before it.
                Console.WriteLine($"after-{served} {PeakResidentMb():F1}");
                Console.Out.Flush();
            }
            // Engine, renderer and sprite caches live on from order to order and only the player
            // is new, so memory that is not given back shows up as growth.
            engine.LoadScene(SceneNames.Entrance);
            player = new AutoPlayer(engine, Dish.华夫饼);
        }
        return 0;
    }

    /// <summary>
    /// Resident memory at the last reported high, in megabytes. It starts at 0, so the first traced
    /// frame normally prints a line.
    /// </summary>
    private static double _tracedPeak;

    /// <summary>Each frame of the first order that takes resident memory 1.5 MB past its last high, on stderr.</summary>
    private static void TraceGrowth(Engine engine, RaylibRenderer renderer, long frame)
    {
        var now = ResidentMb();
        // The margin keeps small wobbles quiet: after a report at 120 MB, the next comes only
        // above 121.5 MB.
        if (now <= _tracedPeak + 1.5) return;
        _tracedPeak = now;
        // Texture memory is estimated at 4 bytes per pixel, so 1024 x 1024 counts as about 4.2 MB.
        // The cast to long keeps the product from overflowing.
        Console.Error.WriteLine($"    frame {frame} ({engine.Time.UnscaledTime:F2} s) in {engine.ActiveScene.Name}: {now:F0} MB, textures {renderer.TextureCount} ({renderer.Textures.Sum(t => (long)t.Width * t.Height * 4) / 1e6:F0} MB: {string.Join(", ", renderer.Textures.OrderByDescending(t => t.Width * t.Height).Take(6).Select(t => $"{t.Path.Split('/')[^1]} {t.Width}x{t.Height}"))}), managed {GC.GetTotalMemory(false) / 1e6:F0} MB, {NativeMemory.Describe()}");
    }

    /// <summary>
    /// Resident memory now, taken from the kernel's status file, which gives kB: 150000 kB becomes
    /// 150 MB. Without a VmRSS line the result is 0.
    /// </summary>
    private static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0]) / 1000.0;
        return 0;
    }

    /// <summary>The most resident memory the process has had (VmHWM), in megabytes.</summary>
    private static double PeakResidentMb()
    {
        // Where the status file has no VmHWM line, the runtime's own peak figure is used instead;
        // that one is in bytes, hence the other divisor.
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0]) / 1000.0;
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1e6;
    }
}
