/*
 * Prints Figure rows as an aligned console table and picks percentiles from samples that the
 * caller has already sorted.
 */
namespace CritterCafe.Bench;

/// <summary>Prints figures as a table: what was measured, its goal, and whether it was met.</summary>
public static class Report
{
    public static int Print(IReadOnlyList<Figure> figures)
    {
        var nameWidth = Math.Max(6, figures.Max(f => f.Name.Length));
        var measuredWidth = Math.Max(8, figures.Max(f => f.Measured.Length));
        Console.WriteLine($"{"figure".PadRight(nameWidth)}  {"measured".PadRight(measuredWidth)}  {"goal",-28} met");
        foreach (var f in figures)
            Console.WriteLine($"{f.Name.PadRight(nameWidth)}  {f.Measured.PadRight(measuredWidth)}  {f.Goal,-28} {f.Met switch { true => "yes", false => "NO", null => "" }}");
        Console.Out.Flush();
        return 0;
    }

    /// <summary>
    /// Takes the nearest rank and returns a real sample: for 4 samples and p 50, ceil(2) - 1 gives
    /// index 1. An empty list gives 0.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Count) - 1, 0, sorted.Count - 1)];
}
