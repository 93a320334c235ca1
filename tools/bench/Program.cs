using System.Diagnostics;
using System.Globalization;
using CritterCafe.Bench;

// What players feel, measured in one run and printed beside the goals: frame cost in the window against a raw
// Raylib-cs replay of the same quads, frame times over a whole order at 60 fps, the first frame of the built game,
// peak memory over many orders, and headless speed. See README.md for how to run it and read it.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var command = args.Length > 0 ? args[0] : "all";
var rest = args.Skip(1).ToArray();
try
{
    return command switch
    {
        "all" => Suite.Run(rest),
        "scenes" => HeadlessScenes.Run(rest),
        "draw" => Report.Print(WindowBench.Draw(rest)),
        "order" => Report.Print(WindowBench.Order()),
        "first-frame" => Report.Print(FirstFrame.Measure()),
        "memory" => Report.Print(WindowBench.Memory(rest)),
        "headless" => Report.Print(HeadlessSpeed.Measure()),
        // Children of the suite: a raw window that shows one frame, and the order, memory and headless runs in fresh processes.
        "raw-window" => RawWindow.OneFrame(),
        "memory-child" => WindowBench.MemoryChild(rest),
        "order-child" => WindowBench.OrderChild(),
        "headless-child" => HeadlessSpeed.Child(),
        "sound-child" => SoundDevice.Child(),
        _ => Usage(),
    };
}
catch (Exception e) when (e is InvalidOperationException or FileNotFoundException)
{
    Console.Error.WriteLine($"bench: {e.Message}");
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("""
        usage: bench [all [--orders N]] | draw [SCENE...] | order | first-frame | memory [N...] | headless | scenes [frames]
        The window figures need a display: run under xvfb-run -a -s "-screen 0 1600x900x24".
        """);
    return 2;
}
