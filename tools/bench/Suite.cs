namespace CritterCafe.Bench;

/// <summary>Every figure of the goals, in one run, printed as one table.</summary>
public static class Suite
{
    public static int Run(string[] args)
    {
        var orders = 100;
        var at = Array.IndexOf(args, "--orders");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out orders) || orders < 1))
            throw new InvalidOperationException("--orders needs a positive whole number");
        var figures = new List<Figure>();
        void Take(string what, Func<IReadOnlyList<Figure>> measure)
        {
            Console.Error.WriteLine($"bench: {what}...");
            figures.AddRange(measure());
        }
        // The frame and memory figures each open their own window; the memory run and the headless one have a
        // process of their own, so nothing measured before counts against them.
        Take("the sound device", SoundDevice.Measure);
        Take("frame cost per scene, game and raw replay", () => WindowBench.Draw([]));
        Take("a whole order at 60 fps", WindowBench.Order);
        Take("the first frame", FirstFrame.Measure);
        Take($"memory over {orders} orders", () => WindowBench.Memory(new[] { 1, 10, orders }.Where(m => m <= orders).Distinct().Select(m => m.ToString()).ToArray()));
        Take("headless speed", HeadlessSpeed.Measure);
        return Report.Print(figures);
    }
}
