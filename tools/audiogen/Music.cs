using System.Globalization;

namespace AudioGen;

/// <summary>A note voice: frequency in Hz, held seconds, velocity 0..1 → mono samples.</summary>
public delegate float[] Voice(double hz, double hold, double vel);

public sealed record NoteEvent(double Beat, double Beats, double Midi, double Vel, bool Legato);

public sealed class Track(string name, Voice voice, double gain, double pan, double reverb)
{
    public string Name { get; } = name;
    public Voice Voice { get; } = voice;
    public double Gain { get; } = gain;
    public double Pan { get; } = pan;
    public double Reverb { get; } = reverb;
    public double Humanize { get; init; } = 0.004;
    public List<NoteEvent> Notes { get; } = [];

    public void Add(double beat, double beats, double midi, double vel = 0.8, bool legato = false) =>
        Notes.Add(new NoteEvent(beat, beats, midi, vel, legato));

    /// <summary>
    /// Adds a phrase written as tokens: pitch + length, e.g. <c>C5e D5e F5q r q [C4 E4 G4]h.</c>.
    /// Lengths: w h q e s (whole, half, quarter, eighth, sixteenth), a trailing '.' dots it,
    /// '~' holds the note for its full length, '&gt;' accents and '_' softens it.
    /// '|' marks a bar line and checks the bar adds up. Returns the beat after the phrase.
    /// </summary>
    public double Phrase(double startBeat, string text, double vel = 0.8, int beatsPerBar = 4, double transpose = 0)
    {
        double beat = startBeat;
        double barStart = startBeat;
        var tokens = Tokenize(text);
        foreach (var tok in tokens)
        {
            if (tok == "|")
            {
                double got = beat - barStart;
                if (Math.Abs(got - beatsPerBar) > 1e-9)
                    throw new InvalidOperationException($"{Name}: bar ending at beat {beat} has {got} beats");
                barStart = beat;
                continue;
            }
            var (pitches, beats, legato, accent) = ParseToken(tok);
            foreach (var p in pitches)
                Add(beat, beats, p + transpose, Math.Clamp(vel * accent, 0, 1), legato);
            beat += beats;
        }
        return beat;
    }

    private static List<string> Tokenize(string text)
    {
        var list = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '|') { list.Add("|"); i++; continue; }
            int start = i;
            if (c == '[')
            {
                int close = text.IndexOf(']', i);
                i = close + 1;
            }
            while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '|') i++;
            list.Add(text[start..i]);
        }
        // "r q" is allowed as a spaced rest: join a lone 'r' with its length
        var joined = new List<string>();
        for (int k = 0; k < list.Count; k++)
        {
            if (list[k] == "r" && k + 1 < list.Count) { joined.Add("r" + list[k + 1]); k++; }
            else joined.Add(list[k]);
        }
        return joined;
    }

    private static (List<double> pitches, double beats, bool legato, double accent) ParseToken(string tok)
    {
        var pitches = new List<double>();
        string rest;
        if (tok.StartsWith('['))
        {
            int close = tok.IndexOf(']');
            foreach (var p in tok[1..close].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                pitches.Add(AudioGen.Notes.Parse(p));
            rest = tok[(close + 1)..];
        }
        else if (tok.StartsWith('r'))
        {
            rest = tok[1..];
        }
        else
        {
            int k = 1;
            while (k < tok.Length && (tok[k] == '#' || tok[k] == 'b' || char.IsDigit(tok[k]) || tok[k] == '-')) k++;
            pitches.Add(AudioGen.Notes.Parse(tok[..k]));
            rest = tok[k..];
        }
        if (rest.Length == 0) throw new FormatException($"no length in '{tok}'");
        double beats = rest[0] switch
        {
            'w' => 4, 'h' => 2, 'q' => 1, 'e' => 0.5, 's' => 0.25,
            _ => throw new FormatException($"bad length in '{tok}'"),
        };
        bool legato = false;
        double accent = 1.0;
        foreach (char c in rest[1..])
        {
            switch (c)
            {
                case '.': beats *= 1.5; break;
                case '~': legato = true; break;
                case '>': accent = 1.2; break;
                case '_': accent = 0.7; break;
                default: throw new FormatException($"bad flag in '{tok}'");
            }
        }
        return (pitches, beats, legato, accent);
    }
}

/// <summary>Note names and chord symbols.</summary>
public static class Notes
{
    private static readonly Dictionary<char, int> Letter = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>"C4" is middle C (MIDI 60), "F#5", "Bb3".</summary>
    public static int Parse(string name)
    {
        int pc = Letter[char.ToUpperInvariant(name[0])];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + pc;
    }

    /// <summary>Parses chord symbols like "F", "Am7", "D7", "Cmaj7", "Bb", "F/A". Returns root pitch class, intervals and bass pitch class.</summary>
    public static (int root, int[] intervals, int bass) Chord(string symbol)
    {
        string main = symbol;
        int? slash = null;
        int s = symbol.IndexOf('/');
        if (s >= 0)
        {
            main = symbol[..s];
            slash = PitchClass(symbol[(s + 1)..]);
        }
        int i = 1;
        if (main.Length > 1 && (main[1] == '#' || main[1] == 'b')) i = 2;
        int root = PitchClass(main[..i]);
        string q = main[i..];
        int[] iv = q switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"unknown chord '{symbol}'"),
        };
        return (root, iv, slash ?? root);
    }

    private static int PitchClass(string n)
    {
        int pc = Letter[char.ToUpperInvariant(n[0])];
        foreach (char c in n[1..]) pc += c == '#' ? 1 : c == 'b' ? -1 : 0;
        return ((pc % 12) + 12) % 12;
    }

    /// <summary>Chord tones as MIDI notes, each placed in the octave at or above <paramref name="low"/>.</summary>
    public static List<int> Voicing(string symbol, int low)
    {
        var (root, iv, _) = Chord(symbol);
        var r = new List<int>();
        foreach (int x in iv)
        {
            int pc = (root + x) % 12;
            int m = low + ((pc - low % 12) + 12) % 12;
            r.Add(m);
        }
        r.Sort();
        return r;
    }

    /// <summary>Bass note of a chord in the octave at or above <paramref name="low"/>.</summary>
    public static int BassNote(string symbol, int low)
    {
        var (_, _, bass) = Chord(symbol);
        return low + ((bass - low % 12) + 12) % 12;
    }

    public static int Fifth(string symbol, int low)
    {
        var (root, _, _) = Chord(symbol);
        int pc = (root + 7) % 12;
        return low + ((pc - low % 12) + 12) % 12;
    }
}

/// <summary>A looped piece of music: whole bars at a tempo that gives an exact number of samples per beat.</summary>
public sealed class Song
{
    public Song(int bpm, int bars, int beatsPerBar = 4)
    {
        if (60 * Dsp.SampleRate % bpm != 0)
            throw new ArgumentException($"{bpm} BPM does not give a whole number of samples per beat");
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
    }

    public int Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public long SamplesPerBeat => 60L * Dsp.SampleRate / Bpm;
    public long Length => Bars * BeatsPerBar * SamplesPerBeat;
    public double SecondsPerBeat => 60.0 / Bpm;
    public List<Track> Tracks { get; } = [];
    public double ReverbSize { get; init; } = 0.6;
    public double ReverbDamp { get; init; } = 0.55;
    public double ReverbReturn { get; init; } = 1.0;

    public Track Add(Track t)
    {
        Tracks.Add(t);
        return t;
    }

    /// <summary>
    /// Renders the loop in stereo. Note tails past the end continue at the start, and the
    /// reverb and master filters run over two passes so the loop joins without a seam.
    /// </summary>
    public (float[] left, float[] right) Render(ulong seed, string? soloTrack = null)
    {
        int n = checked((int)Length);
        var l = new float[n];
        var r = new float[n];
        var send = new float[n];
        var rng = new Rng(seed);
        foreach (var t in Tracks)
        {
            if (soloTrack != null && t.Name != soloTrack)
            {
                // keep the random sequence identical to the full mix
                foreach (var _ in t.Notes) { rng.Bi(); rng.Bi(); }
                continue;
            }
            double pl = Math.Cos((t.Pan + 1) * Math.PI / 4);
            double pr = Math.Sin((t.Pan + 1) * Math.PI / 4);
            foreach (var ev in t.Notes)
            {
                double hold = ev.Beats * SecondsPerBeat * (ev.Legato ? 1.0 : 0.88);
                double vel = ev.Vel * (1.0 + 0.06 * rng.Bi());
                var buf = t.Voice(Dsp.MidiToHz(ev.Midi), hold, Math.Clamp(vel, 0, 1));
                long off = (long)Math.Round(ev.Beat * SamplesPerBeat) + (long)Math.Round(t.Humanize * rng.Bi() * Dsp.SampleRate);
                Buf.AddWrapped(l, buf, off, t.Gain * pl);
                Buf.AddWrapped(r, buf, off, t.Gain * pr);
                if (t.Reverb > 0) Buf.AddWrapped(send, buf, off, t.Gain * t.Reverb);
            }
        }

        var rvL = new Reverb(ReverbSize, ReverbDamp, 0);
        var rvR = new Reverb(ReverbSize, ReverbDamp, 23);
        var wetL = Buf.LoopProcess(send, rvL.Process);
        var wetR = Buf.LoopProcess(send, rvR.Process);
        for (int i = 0; i < n; i++)
        {
            l[i] += (float)(wetL[i] * ReverbReturn);
            r[i] += (float)(wetR[i] * ReverbReturn);
        }

        l = Master(l);
        r = Master(r);
        return (l, r);
    }

    private static float[] Master(float[] x)
    {
        var hp = Biquad.HighPass(35);
        var shelf = Biquad.HighShelf(7000, -4);
        var lp = Biquad.LowPass(14000);
        return Buf.LoopProcess(x, v => lp.Process(shelf.Process(hp.Process(v))));
    }
}
