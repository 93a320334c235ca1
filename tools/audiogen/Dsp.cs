/*
 * Supplies the signal-processing parts for rendering sound offline: envelopes, oscillators, seeded
 * random numbers, filters, a reverb, buffer operations and a WAV writer. Sounds are float arrays
 * at Dsp.SampleRate, and times in seconds become indexes through Dsp.Samples. Biquad, Svf and
 * Reverb remember earlier samples, so a signal needs its own instance, fed in time order. In Buf,
 * the void methods change the array they are given, while TrimTail, LoopProcess, LoopCrossfade,
 * Concat and Pad return a new one.
 */
namespace AudioGen;

/// <summary>Shared constants and small signal helpers.</summary>
public static class Dsp
{
    public const int SampleRate = 44100;
    public const double TwoPi = Math.PI * 2.0;

    /// <summary>
    /// Rounds to the nearest sample, so 0.002 s is 88.2 and becomes 88.
    /// </summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double the frequency, so 81 gives 880 Hz. Fractions of a step
    /// work too.
    /// </summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>
    /// Amplitude scale, not power: -20 dB gives 0.1 and 0 dB gives 1.
    /// </summary>
    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Smooth 0..1 ramp (raised cosine).</summary>
    public static double Smooth(double x)
    {
        // The clamps let callers pass times outside the ramp. Inside it, x = 0.25 gives about
        // 0.146 and x = 0.5 gives 0.5.
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        return 0.5 - 0.5 * Math.Cos(Math.PI * x);
    }

    /// <summary>Attack ramp followed by an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        // The ramp reaches 1 just where the exponential starts at 1, so the two join without a
        // step. With attack 0 this branch is never entered, which avoids dividing by zero.
        if (t < attack) return Smooth(t / attack);
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack / decay / sustain / release envelope for a note held for <paramref name="hold"/> seconds.</summary>
    public static double Adsr(double t, double hold, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double level;
        if (t < a) level = Smooth(t / a);
        else if (t < a + d) level = 1.0 - (1.0 - s) * Smooth((t - a) / d);
        else level = s;
        if (t > hold)
        {
            // Release starts from the level reached at hold, so a note let go during its attack
            // does not jump. Passing double.MaxValue as the hold makes the inner call skip this
            // branch, which ends the recursion after one step.
            double held = Adsr(hold, double.MaxValue, a, d, s, r);
            double x = (t - hold) / r;
            return x >= 1 ? 0 : held * (1.0 - Smooth(x));
        }
        return level;
    }

    /// <summary>
    /// Correction for a jump of height 2 at the phase wrap, spread over one sample on either side.
    /// dt is the phase advance per sample, frequency divided by sample rate. The value nears +1
    /// just before the wrap, is -1 at phase 0 and is 0 further away.
    /// </summary>
    public static double PolyBlep(double phase, double dt)
    {
        if (phase < dt)
        {
            double x = phase / dt;
            return x + x - x * x - 1.0;
        }
        if (phase > 1.0 - dt)
        {
            double x = (phase - 1.0) / dt;
            return x * x + x + x + 1.0;
        }
        return 0.0;
    }

    /// <summary>Band-limited pulse wave, phase in 0..1.</summary>
    public static double Pulse(double phase, double dt, double width)
    {
        double v = phase < width ? 1.0 : -1.0;
        // The wave jumps up at phase 0 and down at width, so the first correction is added and the
        // second, taken at the shifted phase, is subtracted.
        v += PolyBlep(phase, dt);
        double p2 = phase - width;
        // Brings the shifted phase back into 0..1: phase 0.1 with width 0.3 gives -0.2, then 0.8.
        if (p2 < 0) p2 += 1.0;
        v -= PolyBlep(p2, dt);
        return v;
    }

    /// <summary>Band-limited sawtooth, phase in 0..1.</summary>
    public static double Saw(double phase, double dt) => 2.0 * phase - 1.0 - PolyBlep(phase, dt);

    /// <summary>
    /// Runs from -1 at phase 0 to 1 at 0.5 and back. It has corners but no jumps, so it uses no
    /// PolyBlep.
    /// </summary>
    public static double Triangle(double phase) => phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase;
}

/// <summary>Deterministic random numbers (splitmix64), so every run makes the same audio.</summary>
public sealed class Rng
{
    /// <summary>
    /// The arithmetic on this state relies on 64-bit overflow wrapping round, so it must not run in
    /// a checked context.
    /// </summary>
    private ulong _state;

    public Rng(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x1234567UL;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / 9007199254740992.0);

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bi() => Next() * 2.0 - 1.0;

    /// <summary>
    /// Uses one draw. Adding, removing or reordering draws changes what later calls on the same
    /// generator return.
    /// </summary>
    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    /// <summary>
    /// The cast truncates, so Below(2) gives 0 or 1 and never 2.
    /// </summary>
    public int Below(int maxExclusive) => (int)(Next() * maxExclusive);
}

/// <summary>RBJ biquad, transposed direct form II.</summary>
public sealed class Biquad
{
    /// <summary>
    /// The b and a values are fixed once Make returns; _z1 and _z2 are the filter's memory and
    /// change with each sample.
    /// </summary>
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    private Biquad() { }

    /// <summary>
    /// Dividing by a0 here lets Process leave that term out.
    /// </summary>
    private static Biquad Make(double b0, double b1, double b2, double a0, double a1, double a2) => new()
    {
        _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = a1 / a0, _a2 = a2 / a0,
    };

    private static (double cw, double alpha) Prep(double f, double q)
    {
        // Caps the frequency at 21609 Hz, just below half the sample rate, where the sine and with
        // it alpha would fall to zero.
        double w = Dsp.TwoPi * Math.Min(f, Dsp.SampleRate * 0.49) / Dsp.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * q));
    }

    public static Biquad LowPass(double f, double q = 0.7071)
    {
        var (c, a) = Prep(f, q);
        return Make((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>
    /// The three numerator terms add up to zero, so a constant offset is removed completely.
    /// </summary>
    public static Biquad HighPass(double f, double q = 0.7071)
    {
        var (c, a) = Prep(f, q);
        return Make((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(double f, double q)
    {
        var (c, a) = Prep(f, q);
        return Make(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad Peak(double f, double q, double db)
    {
        var (c, a) = Prep(f, q);
        // Dividing by 40 gives the square root of the wanted gain, because A acts in both
        // numerator and denominator. For 6 dB, A is about 1.41 and the centre gain about 2.
        double A = Math.Pow(10, db / 40);
        return Make(1 + a * A, -2 * c, 1 - a * A, 1 + a / A, -2 * c, 1 - a / A);
    }

    /// <summary>
    /// Computes its own angle without the cap in Prep, so f must be below half the sample rate.
    /// </summary>
    public static Biquad HighShelf(double f, double db)
    {
        double A = Math.Pow(10, db / 40);
        double w = Dsp.TwoPi * f / Dsp.SampleRate;
        double c = Math.Cos(w), s = Math.Sin(w);
        double alpha = s / 2 * Math.Sqrt(2);
        double sq = 2 * Math.Sqrt(A) * alpha;
        return Make(
            A * ((A + 1) + (A - 1) * c + sq),
            -2 * A * ((A - 1) + (A + 1) * c),
            A * ((A + 1) + (A - 1) * c - sq),
            (A + 1) - (A - 1) * c + sq,
            2 * ((A - 1) - (A + 1) * c),
            (A + 1) - (A - 1) * c - sq);
    }

    /// <summary>
    /// Mirror of HighShelf: the coefficients give a gain of A squared at 0 Hz, the full db, and 1
    /// at the top of the range.
    /// </summary>
    public static Biquad LowShelf(double f, double db)
    {
        double A = Math.Pow(10, db / 40);
        double w = Dsp.TwoPi * f / Dsp.SampleRate;
        double c = Math.Cos(w), s = Math.Sin(w);
        double alpha = s / 2 * Math.Sqrt(2);
        double sq = 2 * Math.Sqrt(A) * alpha;
        return Make(
            A * ((A + 1) - (A - 1) * c + sq),
            2 * A * ((A - 1) - (A + 1) * c),
            A * ((A + 1) - (A - 1) * c - sq),
            (A + 1) + (A - 1) * c + sq,
            -2 * ((A - 1) + (A + 1) * c),
            (A + 1) + (A - 1) * c - sq);
    }

    public double Process(double x)
    {
        // The order matters: y needs the old _z1, and _z1 needs the old _z2, so _z2 is written
        // last.
        double y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    /// <summary>
    /// Filters in place and carries on from the current memory, so a second call treats its buffer
    /// as a continuation.
    /// </summary>
    public void Run(float[] buf)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)Process(buf[i]);
    }
}

/// <summary>State-variable filter (trapezoidal), safe to sweep every sample.</summary>
public sealed class Svf
{
    private double _ic1, _ic2;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double x, double cutoff, double q)
    {
        // Keeps the cutoff within 10 to 19845 Hz, so the tangent below stays finite and positive
        // whatever a sweep supplies.
        cutoff = Math.Clamp(cutoff, 10.0, Dsp.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / Dsp.SampleRate);
        double k = 1.0 / q;
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        // These updates need v1 and v2 from the old state, and carry both integrators to the next
        // sample.
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        // High is what remains of the input, so Low + k * Band + High equals x.
        High = x - k * v1 - v2;
    }

    /// <summary>
    /// These shortcuts advance the filter by one sample. To get several outputs for the same input,
    /// call Process once and read the properties.
    /// </summary>
    public double Lp(double x, double cutoff, double q = 0.7071) { Process(x, cutoff, q); return Low; }
    public double Bp(double x, double cutoff, double q) { Process(x, cutoff, q); return Band; }
    public double Hp(double x, double cutoff, double q = 0.7071) { Process(x, cutoff, q); return High; }
}

/// <summary>Comb/all-pass room reverb (eight combs, four all-passes), one channel.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples. The differing lengths keep the echoes from falling together; 1116
    /// samples is about 25 ms.
    /// </summary>
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTuning = [556, 441, 341, 225];

    private readonly float[][] _comb;
    private readonly int[] _combIdx;
    private readonly double[] _combStore;
    private readonly float[][] _ap;
    private readonly int[] _apIdx;
    private readonly double _feedback;
    private readonly double _damp;

    /// <summary>
    /// spread lengthens the delay lines by that many samples, so instances with different spreads
    /// ring differently.
    /// </summary>
    public Reverb(double roomSize, double damping, int spread)
    {
        _comb = CombTuning.Select(n => new float[n + spread]).ToArray();
        _combIdx = new int[_comb.Length];
        _combStore = new double[_comb.Length];
        _ap = AllPassTuning.Select(n => new float[n + spread]).ToArray();
        _apIdx = new int[_ap.Length];
        // Maps a roomSize of 0..1 to a feedback of 0.7..0.98. Staying below 1 is what makes the
        // tail die away.
        _feedback = roomSize * 0.28 + 0.7;
        _damp = damping * 0.4;
    }

    public double Process(double input)
    {
        // Scales the input down before eight combs are summed.
        double x = input * 0.015;
        double sum = 0;
        for (int c = 0; c < _comb.Length; c++)
        {
            var line = _comb[c];
            int i = _combIdx[c];
            // Reads the oldest sample before its slot is overwritten, which makes the delay
            // exactly one line length.
            double y = line[i];
            // A one-pole low-pass inside the feedback path, so high frequencies fade faster than
            // low ones on each trip round.
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            line[i] = (float)(x + _combStore[c] * _feedback);
            _combIdx[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += y;
        }
        for (int a = 0; a < _ap.Length; a++)
        {
            var line = _ap[a];
            int i = _apIdx[a];
            double b = line[i];
            line[i] = (float)(sum + b * 0.5);
            sum = b - sum;
            _apIdx[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        // Returns only the reverberated signal; callers mix in the dry input themselves.
        return sum;
    }
}

/// <summary>Helpers on mono float buffers.</summary>
public static class Buf
{
    public static float[] Make(double seconds) => new float[Dsp.Samples(seconds)];

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at a position given in seconds.</summary>
    public static void Add(float[] dst, float[] src, double atSeconds, double gain = 1.0)
    {
        int off = Dsp.Samples(atSeconds);
        for (int i = 0; i < src.Length; i++)
        {
            int j = off + i;
            // Source samples that fall before the buffer are skipped and those past its end are
            // dropped, so dst never grows.
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>Adds with wrap-around, for loops whose tails continue at the start.</summary>
    public static void AddWrapped(float[] dst, float[] src, long offset, double gain)
    {
        int n = dst.Length;
        // The remainder keeps the sign of offset in C#, hence the second step: offset -3 with n =
        // 10 gives 7.
        long start = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            long j = start + i;
            // A source longer than the loop folds round as often as needed.
            if (j >= n) j %= n;
            dst[j] += (float)(src[i] * gain);
        }
    }

    public static float Peak(float[] b)
    {
        float p = 0;
        foreach (var v in b) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static void Scale(float[] b, double g)
    {
        for (int i = 0; i < b.Length; i++) b[i] = (float)(b[i] * g);
    }

    public static void NormalizePeak(float[] b, double db)
    {
        float p = Peak(b);
        // A silent buffer has no peak to scale from and is left unchanged.
        if (p > 0) Scale(b, Dsp.DbToGain(db) / p);
    }

    /// <summary>Short fade at both ends so one-shots never start or stop with a click.</summary>
    public static void Fades(float[] b, double inSeconds = 0.002, double outSeconds = 0.02)
    {
        // The limit keeps indexes valid when the buffer is shorter than the fade. The first and
        // last samples are multiplied by 0.
        int fi = Math.Min(b.Length, Dsp.Samples(inSeconds));
        for (int i = 0; i < fi; i++) b[i] *= (float)Dsp.Smooth((double)i / fi);
        int fo = Math.Min(b.Length, Dsp.Samples(outSeconds));
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= (float)Dsp.Smooth((double)i / fo);
    }

    /// <summary>Cuts trailing near-silence (below <paramref name="db"/> relative to peak), keeping a short fade.</summary>
    public static float[] TrimTail(float[] b, double db = -60)
    {
        float thr = (float)(Peak(b) * Dsp.DbToGain(db));
        int last = b.Length - 1;
        while (last > 0 && Math.Abs(b[last]) < thr) last--;
        // Keeps about 10 ms after the last sample above the threshold, and the closing fade fits
        // into that stretch. A silent buffer has threshold 0, so nothing is cut.
        int len = Math.Min(b.Length, last + Dsp.Samples(0.01));
        var r = b[..len];
        Fades(r, 0.0005, 0.01);
        return r;
    }

    /// <summary>
    /// Runs a stateful effect over a loop twice in a row and keeps the second pass,
    /// so filter and reverb state at the start equals the state at the end.
    /// </summary>
    public static float[] LoopProcess(float[] loop, Func<double, double> fx)
    {
        for (int i = 0; i < loop.Length; i++) fx(loop[i]);
        var r = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) r[i] = (float)fx(loop[i]);
        return r;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="length"/> samples from a longer render:
    /// the part past the end is cross-faded into the start (equal power, for noisy material).
    /// </summary>
    public static float[] LoopCrossfade(float[] src, int length, int fade)
    {
        if (src.Length < length + fade) throw new ArgumentException("render too short for the cross-fade");
        var r = new float[length];
        Array.Copy(src, r, length);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 0.5) / fade;
            double wIn = Math.Sin(x * Math.PI / 2);
            double wOut = Math.Cos(x * Math.PI / 2);
            // r[0] is almost wholly src[length], the sample that would have followed the loop's
            // last one, so jumping back carries the sound on. The squares of the two weights add
            // up to 1, which keeps the power of unrelated noise level.
            r[i] = (float)(src[i] * wIn + src[length + i] * wOut);
        }
        return r;
    }

    /// <summary>Removes DC and rumble below <paramref name="hz"/>.</summary>
    public static void HighPass(float[] b, double hz = 30)
    {
        var f = Biquad.HighPass(hz);
        f.Run(b);
    }

    public static void LowPass(float[] b, double hz)
    {
        var f = Biquad.LowPass(hz);
        f.Run(b);
    }

    /// <summary>Adds a little room to a one-shot. The buffer should already have room for the tail.</summary>
    public static void Room(float[] b, double wet, double size = 0.5, double damp = 0.6)
    {
        var rv = new Reverb(size, damp, 0);
        // Softens only the reverb; the dry signal passes at full level and bandwidth.
        var lp = Biquad.LowPass(5000);
        for (int i = 0; i < b.Length; i++)
        {
            double w = lp.Process(rv.Process(b[i]));
            b[i] = (float)(b[i] + wet * w);
        }
    }

    /// <summary>
    /// Gently limits peaks so the clip's peak sits at most <paramref name="maxCrestDb"/> above its
    /// momentary-max loudness. Lets short, punchy clips reach the common loudness without
    /// going over the peak ceiling. Offline look-ahead limiter: the gain dips smoothly over
    /// about 2 ms before a peak and recovers over about 50 ms.
    /// </summary>
    public static void LimitCrest(float[] b, double maxCrestDb)
    {
        // limiting also lowers the loudness a little, so go round a few times
        for (int pass = 0; pass < 3; pass++) LimitOnce(b, maxCrestDb);
    }

    private static void LimitOnce(float[] b, double maxCrestDb)
    {
        var mono = b.Select(v => (double)v).ToArray();
        double loud = Meter.Loudness(mono, Dsp.SampleRate).momentaryMax;
        double thr = Dsp.DbToGain(loud + maxCrestDb);
        if (Peak(b) <= thr) return;
        int n = b.Length, la = Dsp.Samples(0.002);
        var need = new double[n];
        // Gain needed to bring this sample to the threshold: at 0.5, a sample of 0.8 needs 0.625.
        // Quieter samples need 1, and the tiny floor avoids dividing by zero.
        for (int i = 0; i < n; i++) need[i] = Math.Min(1.0, thr / Math.Max(1e-12, Math.Abs(b[i])));
        var minimum = new double[n];
        for (int i = 0; i < n; i++)
        {
            double m = 1.0;
            // Spreads each needed dip over 88 samples on both sides, so the gain can start falling
            // before the peak arrives.
            for (int j = Math.Max(0, i - la); j <= Math.Min(n - 1, i + la); j++) m = Math.Min(m, need[j]);
            minimum[i] = m;
        }
        int half = la / 2;
        double rel = 1.0 - Math.Exp(-1.0 / (0.05 * Dsp.SampleRate));
        double g = 1.0;
        for (int i = 0; i < n; i++)
        {
            double sum = 0;
            int cnt = 0;
            // This window is half as wide as the one above, so near a peak the averaged values all
            // include that peak's dip. The average therefore never exceeds the gain the peak
            // needs.
            for (int j = Math.Max(0, i - half); j <= Math.Min(n - 1, i + half); j++) { sum += minimum[j]; cnt++; }
            double avg = sum / cnt;
            // Falls follow the average at once, while rises close the gap to 1 slowly and never
            // pass the average.
            g = Math.Min(avg, g + (1.0 - g) * rel);
            b[i] = (float)(b[i] * g);
        }
    }

    public static float[] Concat(params float[][] parts)
    {
        var r = new float[parts.Sum(p => p.Length)];
        int o = 0;
        foreach (var p in parts) { Array.Copy(p, 0, r, o, p.Length); o += p.Length; }
        return r;
    }

    /// <summary>
    /// Appends silence, for example to leave room for a reverb tail.
    /// </summary>
    public static float[] Pad(float[] b, double seconds)
    {
        var r = new float[b.Length + Dsp.Samples(seconds)];
        Array.Copy(b, r, b.Length);
        return r;
    }
}

/// <summary>Writes 32-bit float WAV files.</summary>
public static class Wav
{
    /// <summary>
    /// With right set the output is stereo, and right must have at least as many samples as left.
    /// An existing file is overwritten.
    /// </summary>
    public static void Write(string path, float[] left, float[]? right = null)
    {
        int channels = right == null ? 1 : 2;
        int frames = left.Length;
        int dataBytes = frames * channels * 4;
        // Resolving the full path first gives a bare file name a folder too.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var w = new BinaryWriter(fs);
        w.Write("RIFF"u8.ToArray());
        // Bytes after this field: 4 for WAVE, 26 for the format chunk, 8 for the data header, then
        // the samples. One second of mono is 176400 + 38 = 176438.
        w.Write(4 + 26 + 8 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(18);
        w.Write((short)3); // IEEE float
        w.Write((short)channels);
        w.Write(Dsp.SampleRate);
        w.Write(Dsp.SampleRate * channels * 4);
        w.Write((short)(channels * 4));
        w.Write((short)32);
        w.Write((short)0);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            w.Write(left[i]);
            if (right != null) w.Write(right[i]);
        }
    }
}
