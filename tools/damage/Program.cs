using System.Diagnostics;
using System.Text;
using System.Text.Json;
using CritterCafe.Damage;

// Links, pipes and devices are Unix things: so is the tool.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]

// Damages a settings file in many ways, starts the game headless on each, and prints what happened: whether the
// game started, what it kept aside, and whether every value that could still be read survived.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 30;
var game = Path.Combine(AppContext.BaseDirectory, "CritterCafe.dll");
var root = Directory.CreateTempSubdirectory("cc-damage-").FullName;
var clock = Stopwatch.StartNew();
var results = new DamageResult[DamageKinds.All.Length];
try
{
    await Parallel.ForEachAsync(Enumerable.Range(0, DamageKinds.All.Length),
        new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
        async (i, _) => results[i] = await DamageRun.Run(game, Path.Combine(root, i.ToString("00")), DamageKinds.All[i], frames));
}
finally
{
    try { Directory.Delete(root, recursive: true); }
    catch (IOException) { }
}

Console.WriteLine($"{"damage",-30} {"started",-8} {"kept aside",-22} {"values now",-44} lost");
foreach (var r in results)
    Console.WriteLine($"{r.Kind.Name,-30} {(r.Started ? "yes" : $"NO ({r.ExitCode})"),-8} {r.KeptAside,-22} {r.ValuesNow,-44} {(r.Lost.Count == 0 ? "-" : string.Join(",", r.Lost))}");
var started = results.Count(r => r.Started);
var lost = results.Count(r => r.Lost.Count > 0);
Console.WriteLine();
Console.WriteLine($"{results.Length} kinds in {clock.Elapsed.TotalSeconds:F1} s: {started} started, {results.Count(r => r.KeptAside != "-")} kept something aside, {lost} lost a readable value");
return started == results.Length && lost == 0 ? 0 : 1;
