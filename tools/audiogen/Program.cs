using System.Diagnostics;
using System.Globalization;
using AudioGen;

// Usage: AudioGen OUTDIR [NAME...]
//        AudioGen measure FILE.wav...   (prints: file, frames, peak dBFS, momentary max LUFS, integrated LUFS)
//        AudioGen stems OUTDIR SONG     (each track of one song alone, for balancing)
//        AudioGen list                  (prints every synthesised clip: folder, name, loop|once)
// Writes OUTDIR/BGM/<name>.wav and OUTDIR/Effect/<name>.wav (32-bit float, 44.1 kHz).
// With names, only those clips are made.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: AudioGen OUTDIR [NAME...]");
    return 2;
}

if (args[0] == "measure")
{
    foreach (var f in args.Skip(1))
    {
        var m = Meter.Measure(f);
        Console.WriteLine(string.Join('\t', f, m.Frames.ToString(CultureInfo.InvariantCulture),
            F(m.PeakDb), F(m.MomentaryMax), F(m.Integrated)));
    }
    return 0;
}

var music = new (string name, Func<Song> make, ulong seed)[]
{
    ("BGM", Tunes.Cafe, 11),
    ("BGM_2", Tunes.Ninja, 22),
    ("小游戏BGM", Tunes.Puzzle, 33),
};

var clips = music.Select(m => $"BGM\t{m.name}\tloop")
    .Concat(Effects.All.Select(e => $"Effect\t{e.Name}\t{(e.Loop ? "loop" : "once")}"))
    .ToList();

if (args[0] == "list")
{
    Console.Out.Write(string.Join("\n", clips) + "\n");
    return 0;
}

if (args[0] == "stems" && args.Length == 3)
{
    // AudioGen stems OUTDIR SONG: every track of one song alone, at mix level, for balancing by ear
    var m = music.First(x => x.name == args[2]);
    var song = m.make();
    foreach (var t in song.Tracks)
    {
        var (l, r) = song.Render(m.seed, t.Name);
        Wav.Write(Path.Combine(args[1], $"{m.name}.{t.Name}.wav"), l, r);
    }
    return 0;
}

string outDir = args[0];
var only = new HashSet<string>(args.Skip(1));
bool Want(string name) => only.Count == 0 || only.Contains(name);

var sw = Stopwatch.StartNew();

Parallel.ForEach(music.Where(m => Want(m.name)), m =>
{
    var song = m.make();
    var (l, r) = song.Render(m.seed);
    float peak = Math.Max(Buf.Peak(l), Buf.Peak(r));
    // leave headroom; the final level is set when encoding
    Buf.Scale(l, 0.5 / peak);
    Buf.Scale(r, 0.5 / peak);
    Wav.Write(Path.Combine(outDir, "BGM", m.name + ".wav"), l, r);
    Console.WriteLine($"BGM/{m.name}: {l.Length} frames, {song.Bars} bars at {song.Bpm} BPM");
});

Parallel.ForEach(Effects.All.Where(e => Want(e.Name)), e =>
{
    var b = e.Make();
    if (b.Any(float.IsNaN)) throw new InvalidOperationException($"{e.Name}: NaN in output");
    // one-shots are levelled by their loudest moment; keep their peaks low enough that the
    // peak ceiling never stops them reaching that level (loops are levelled on average instead)
    if (!e.Loop) Buf.LimitCrest(b, 15.0);
    Buf.NormalizePeak(b, -6);
    Wav.Write(Path.Combine(outDir, "Effect", e.Name + ".wav"), b);
});

int made = music.Count(m => Want(m.name)) + Effects.All.Count(e => Want(e.Name));
Console.WriteLine($"{made} clips in {sw.Elapsed.TotalSeconds:F1} s");
return 0;

static string F(double v) => double.IsNegativeInfinity(v) ? "-inf" : v.ToString("F2", CultureInfo.InvariantCulture);
