/*
 * Parses the options, then either reports hit areas and stops, or plays the chosen runs and draws
 * contact sheets from the pictures they leave. Play starts one game process per run and is called
 * from several threads; it only reads the shared output, game and size, which must be final before
 * the parallel loop. The sheets are drawn after every run has ended, from the run folders alone,
 * which is why --sheet-only can skip the playing. Bad arguments or a missing xvfb-run return 2.
 */
using System.Diagnostics;
using CritterCafe.Autoplay;
using CritterCafe.Review;

// The whole game's look in one command: every scene at its start, half way and end, as one contact sheet.
//   dotnet run --project tools/review [-- OUT] [--only NAME,NAME] [--jobs N] [--sheet-only]
// Each run plays in a window of its own under Xvfb (1280x720), with a fresh data folder and a fixed seed.
//   dotnet run --project tools/review -- --targets [--all] [--only SCENE,SCENE]
// measures instead the hit area of everything pressable in every scene (headless, in this process).

var output = "/tmp/critter-review";
// Null means no filter. It holds run names normally, but scene names with --targets.
string[]? only = null;
// Half the processors, kept within 1 to 4: 2 processors give 1 job, 16 give 4. An explicit --jobs
// is not capped.
var jobs = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
var sheetOnly = false;
// Picture width in pixels; 0 means --size was not given.
var size = 0;
var targets = false;
var listAll = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option whose value is missing fails its when guard and falls to the default case,
        // which reports it as unknown.
        case "--only" when i + 1 < args.Length: only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries); break;
        // The value is skipped only once it has parsed, so --jobs 0 also ends as an unknown
        // option.
        case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: jobs = n; i++; break;
        case "--sheet-only": sheetOnly = true; break;
        case "--targets": targets = true; break;
        case "--size" when i + 1 < args.Length:
            var wh = args[++i].Split('x');
            // The height must equal the width times 9/16 in whole-number division: 1280 needs 720.
            // The upper limit of 1920 matches the virtual screen that Play asks for.
            if (wh.Length != 2 || !int.TryParse(wh[0], out size) || !int.TryParse(wh[1], out var h) || size < 160 || size > 1920 || h != size * 9 / 16)
            {
                Console.Error.WriteLine("review: --size needs WIDTHxHEIGHT in 16:9, up to 1920x1080 (e.g. 1280x720)");
                return 2;
            }
            break;
        case "--all": listAll = true; break;
        case "--help" or "-h":
            Console.WriteLine("usage: review [OUT] [--only NAME,NAME] [--jobs N] [--sheet-only] [--size WxH]");
            Console.WriteLine("       review --targets [--all] [--only SCENE,SCENE]   hit areas of everything pressable, SMALL under 96x96 px at 1280x720");
            Console.WriteLine("runs: " + string.Join(", ", ReviewRun.All.Select(r => r.Name)));
            return 0;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"review: unknown option '{args[i]}' (see --help)");
                return 2;
            }
            output = args[i];
            break;
    }
}

// Must come before the runs are filtered, because scene names in only need not match any run.
if (targets)
{
    HitAreaReport.Write(Console.Out, listAll, only);
    return 0;
}

// Keeps the order of ReviewRun.All, whatever order --only used. A name that matches nothing is
// ignored as long as another one matches.
var runs = ReviewRun.All.Where(r => only is null || only.Contains(r.Name)).ToArray();
if (runs.Length == 0)
{
    Console.Error.WriteLine("review: no such run; runs: " + string.Join(", ", ReviewRun.All.Select(r => r.Name)));
    return 2;
}
output = Path.GetFullPath(output);
Directory.CreateDirectory(output);
var game = Path.Combine(AppContext.BaseDirectory, "CritterCafe.dll");

if (!sheetOnly)
{
    if (!OnPath("xvfb-run"))
    {
        Console.Error.WriteLine("review: xvfb-run is needed (apt-get install xvfb xauth)");
        return 2;
    }
    Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, run => Play(run));
}

var sheet = new ContactSheet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
// A run folder without scenes.txt gives an empty list, so the run stays in place and the pairing
// with runs below still holds.
var all = runs.Select(r => (r.Title, SceneShots.Read(Path.Combine(output, r.Name)))).ToList();
var path = Path.Combine(output, "contact-sheet.png");
sheet.Write(all, path);
foreach (var (run, scenes) in runs.Zip(all.Select(a => a.Item2)))
    new ContactSheet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts")) { ThumbWidth = size > 0 ? size : 480, ScenesPerRow = 1 }
        .Write([(run.Title, scenes)], Path.Combine(output, $"sheet-{run.Name}.png"));
Console.WriteLine($"review: {all.Sum(a => a.Item2.Count)} scenes; {path} (and sheet-NAME.png per run)");
return 0;

void Play(ReviewRun run)
{
    var folder = Path.Combine(output, run.Name);
    // Clears pictures of an earlier play, which would otherwise mix with the new ones.
    if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    var data = Directory.CreateTempSubdirectory("critter-review-");
    var info = new ProcessStartInfo("xvfb-run")
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };
    // -a lets xvfb-run pick a free display number, which runs side by side need. The new data
    // folder and the fixed seed keep one run from affecting another.
    foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", game, "--data-dir", data.FullName, "--mute", "--seed", "1",
                 "--review", folder })
        info.ArgumentList.Add(a);
    foreach (var a in run.Options) info.ArgumentList.Add(a);
    if (size > 0)
    {
        info.ArgumentList.Add("--review-width");
        info.ArgumentList.Add(size.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
    // A run without a frame limit of its own gets this one: intro keeps its 1500, sandwich gets
    // 40000.
    if (!run.Options.Contains("--frames"))
    {
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("40000");
    }
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(info)!;
    // Both streams must be drained at once: if stderr were left until stdout closed, a full pipe
    // would block the game and this tool with it.
    var stderr = process.StandardError.ReadToEndAsync();
    process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    // Only the last non-empty line of stderr is shown, or nothing if there was none.
    var last = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
    Console.WriteLine($"review: {run.Name} done in {clock.Elapsed.TotalSeconds:0} s (exit {process.ExitCode}) {last}");
    try
    {
        data.Delete(recursive: true);
    }
    catch (IOException)
    {
        // A folder left in /tmp is harmless.
    }
}

// Looks for a file of that name in each PATH folder, split at the Unix colon; an unset PATH counts
// as empty.
static bool OnPath(string program) =>
    (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));
