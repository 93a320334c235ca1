/*
 * Measures a WAV file's sample peak and its loudness. Measure decodes the file with ReadWav,
 * averages the channels to mono while tracking the peak, then hands the mix to Loudness. Loudness
 * filters a copy through KWeight, turns overlapping blocks into mean powers and gates those twice
 * for the integrated value. Silence comes out as negative infinity, which callers must be ready to
 * print or compare.
 */
namespace AudioGen;

/// <summary>
/// Loudness meter after ITU-R BS.1770: K-weighting, 400 ms blocks every 100 ms
/// (a clip shorter than 400 ms is one block of its own length).
/// Stereo input is measured on its mono down-mix (L+R)/2, so a mono effect and a stereo
/// loop that sound equally loud through both speakers read the same.
/// </summary>
public static class Meter
{
    public sealed record Result(int Frames, int Channels, int Rate, double PeakDb, double MomentaryMax, double Integrated);

    public static Result Measure(string path)
    {
        var (chans, rate) = ReadWav(path);
        int n = chans[0].Length;
        var mono = new double[n];
        double peak = 0;
        foreach (var ch in chans)
            for (int i = 0; i < n; i++)
            {
                // The peak is read from the separate channels but loudness from their average, so
                // opposite-phase stereo can show a high peak and almost no loudness.
                mono[i] += ch[i] / chans.Length;
                peak = Math.Max(peak, Math.Abs(ch[i]));
            }
        var (mMax, integrated) = Loudness(mono, rate);
        double peakDb = peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
        return new Result(n, chans.Length, rate, peakDb, mMax, integrated);
    }

    /// <summary>Momentary maximum and gated integrated loudness (LUFS) of a mono signal.</summary>
    public static (double momentaryMax, double integrated) Loudness(double[] signal, int rate)
    {
        // KWeight filters in place, so the copy keeps the caller's samples intact.
        var mono = (double[])signal.Clone();
        int n = mono.Length;
        KWeight(mono, rate);
        int block = (int)Math.Round(0.4 * rate);
        int hop = (int)Math.Round(0.1 * rate);
        var powers = new List<double>();
        // Exactly one block's length also lands here. Max(1, n) turns an empty signal into power 0
        // instead of 0/0.
        if (n <= block)
        {
            // a clip shorter than one block is measured over its own length
            powers.Add(mono.Sum(v => v * v) / Math.Max(1, n));
        }
        else
        {
            // Running sums of squares make a block's energy one subtraction. Samples after the
            // last full block are not measured: at 44100 Hz, 20000 samples give one block of 17640
            // and leave out 2360.
            var cum = new double[n + 1];
            for (int i = 0; i < n; i++) cum[i + 1] = cum[i] + mono[i] * mono[i];
            for (int s = 0; s + block <= n; s += hop) powers.Add((cum[s + block] - cum[s]) / block);
        }
        static double Lufs(double p) => p > 0 ? -0.691 + 10 * Math.Log10(p) : double.NegativeInfinity;
        double mMax = Lufs(powers.Max());
        var gated = powers.Where(p => Lufs(p) > -70).ToList();
        double integrated = double.NegativeInfinity;
        if (gated.Count > 0)
        {
            // The mean is taken over powers, not decibels. Powers 0.1 and 0.001 average to about
            // -13.7 LUFS, so the gate sits at -23.7 and drops the second block, at -30.7.
            double rel = Lufs(gated.Average()) - 10;
            var kept = gated.Where(p => Lufs(p) > rel).ToList();
            if (kept.Count > 0) integrated = Lufs(kept.Average());
        }
        return (mMax, integrated);
    }

    /// <summary>The two-stage K-weighting pre-filter, designed for any sample rate.</summary>
    private static void KWeight(double[] x, int rate)
    {
        // stage 1: high shelf, about +4 dB above 1.7 kHz
        double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10, g / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        Run(x, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        // stage 2: high pass near 38 Hz
        f0 = 38.13547087602444;
        q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / rate);
        a0 = 1 + k / q + k * k;
        // The numerator sums to zero, which removes DC. It is not divided by a0, so the gain far
        // above the cutoff is a0, about 1.005 at 48 kHz.
        Run(x, 1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static void Run(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            // The history must shift before x[i] is overwritten, because x1 needs the unfiltered
            // input.
            x2 = x1; x1 = x[i]; y2 = y1; y1 = y;
            x[i] = y;
        }
    }

    /// <summary>Reads 16-bit PCM or 32-bit float WAV (plain or extensible header).</summary>
    public static (double[][] channels, int rate) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int pos = 12, format = 0, chans = 0, rate = 0, bits = 0;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            int body = pos + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(bytes, body);
                chans = BitConverter.ToUInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToUInt16(bytes, body + 14);
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format GUID.
                if (format == 0xFFFE) format = BitConverter.ToUInt16(bytes, body + 24);
            }
            else if (id == "data")
            {
                // A negative or too large size, as streaming writers can leave behind, is cut to
                // the bytes present.
                if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
                // Needs the values from "fmt ", so that chunk has to come before "data". 16-bit
                // stereo gives 4 bytes per frame.
                int frameBytes = chans * bits / 8;
                int frames = size / frameBytes;
                var r = new double[chans][];
                for (int c = 0; c < chans; c++) r[c] = new double[frames];
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < chans; c++)
                    {
                        int o = body + i * frameBytes + c * bits / 8;
                        r[c][i] = (format, bits) switch
                        {
                            (3, 32) => BitConverter.ToSingle(bytes, o),
                            (1, 16) => BitConverter.ToInt16(bytes, o) / 32768.0,
                            (1, 32) => BitConverter.ToInt32(bytes, o) / 2147483648.0,
                            _ => throw new NotSupportedException($"{path}: WAV format {format}/{bits} bit"),
                        };
                    }
                return (r, rate);
            }
            // RIFF chunks are padded to an even length: a size of 5 advances 6 bytes past the
            // body.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
