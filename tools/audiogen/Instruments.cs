/*
 * Renders musical notes and drum hits by direct synthesis, one sample at a time, into arrays
 * allocated per call. The methods follow a common path: a length in seconds sets the buffer size,
 * a loop builds a source from sines, saws, pulses or noise, usually filters it, then multiplies it
 * by an envelope and the velocity. Voices that ring and die away finish with Buf.Fades, while the
 * sustained ones leave the ending to the release stage of Dsp.Adsr. Oscillator phases and filter
 * objects are locals, so notes do not affect one another, except that noisy voices advance the
 * caller's Rng and so make the output depend on call order.
 */
namespace AudioGen;

/// <summary>
/// Soft synthesised instruments. Each renders one note into a fresh mono buffer that
/// includes the release tail. <c>hold</c> is how long the key is held, in seconds.
/// </summary>
public static class Inst
{
    /// <summary>Two-operator FM voice: a carrier phase-modulated by one sine.</summary>
    public static float[] Fm(double f, double hold, double vel, double ratio, double index, double indexTau,
        double ampTau, double attack = 0.004, double release = 0.15, double detune = 0.0)
    {
        // The note ends at key release plus tail, or six decay constants after the attack if that
        // is sooner. A Glock held 1 s gets min(1.4, 2.702) + 0.01 = 1.41 s, while a Bell held 5 s
        // stops at 4.213 s.
        double len = Math.Min(hold + release, attack + ampTau * 6) + 0.01;
        var b = new float[Dsp.Samples(len)];
        double w = Dsp.TwoPi * f / Dsp.SampleRate;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            // The modulation depth decays on its own clock, so the tone starts bright and becomes
            // purer. Velocity scales it too, making hard notes brighter as well as louder. EPiano
            // at full velocity starts at 1.6 and is near 0.59 after 0.4 s.
            double idx = index * vel * Math.Exp(-t / indexTau);
            double mod = Math.Sin(w * ratio * i);
            double y = Math.Sin(w * i + idx * mod);
            // The second carrier is slightly sharp for a positive detune and shares the modulator,
            // giving a slow beat: 0.0025 at 440 Hz beats at 1.1 Hz. The weights sum to 1, so the
            // peak level does not grow.
            if (detune != 0) y = 0.6 * y + 0.4 * Math.Sin(w * (1 + detune) * i + idx * 0.7 * mod);
            double env = Dsp.Perc(t, attack, ampTau);
            if (t > hold) env *= 1.0 - Dsp.Smooth((t - hold) / release);
            b[i] = (float)(y * env * vel);
        }
        // Needed most when the decay cap set the length, because the release ramp above may then
        // never have run.
        Buf.Fades(b, 0, 0.01);
        return b;
    }

    /// <summary>Mellow electric-piano-like FM tone.</summary>
    public static float[] EPiano(double f, double hold, double vel) =>
        Fm(f, hold, vel, 1.0, 1.6, 0.4, 0.9 * Math.Pow(440.0 / f, 0.3), 0.005, 0.18, 0.0025);

    /// <summary>Bright but soft FM bell (inharmonic ratio).</summary>
    public static float[] Bell(double f, double hold, double vel) =>
        Fm(f, hold, vel, 3.5, 1.1, 0.25, 0.7, 0.003, 0.6);

    /// <summary>Glockenspiel-like FM tone (harmonic ratio, quick decay).</summary>
    public static float[] Glock(double f, double hold, double vel) =>
        Fm(f, hold, vel, 4.0, 0.9, 0.08, 0.45, 0.002, 0.4);

    /// <summary>Marimba-like bar: a few modal partials with a soft mallet. A struck bar rings for its own time, whatever the note's hold.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "every instrument takes a hold")]
    public static float[] Marimba(double f, double hold, double vel, Rng rng)
    {
        // Low bars ring longer: 0.55 s at 261.6 Hz and 0.275 s two octaves up. The clamp takes
        // over below about 98 Hz and above about 3.5 kHz.
        double tau1 = Math.Clamp(0.55 * Math.Pow(261.6 / f, 0.5), 0.15, 0.9);
        double len = Math.Min(tau1 * 5, 3.0);
        var b = new float[Dsp.Samples(len)];
        double[] ratio = [1.0, 3.93, 9.2];
        // These partials are multiplied by velocity again at the output, so they fall with its
        // square. At velocity 0.5 the second one ends at 0.075 against 0.5 for the fundamental.
        double[] amp = [1.0, 0.30 * vel, 0.05 * vel];
        double[] tau = [tau1, 0.07, 0.018];
        var lp = Biquad.LowPass(1800);
        int mallet = Dsp.Samples(0.003);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double y = 0;
            for (int p = 0; p < ratio.Length; p++)
            {
                double fp = f * ratio[p];
                // Drops partials that would land too high. At 1000 Hz the 9200 Hz partial is
                // skipped and the 3930 Hz one kept.
                if (fp > 9000) continue;
                y += amp[p] * Math.Sin(Dsp.TwoPi * fp * t) * Dsp.Perc(t, 0.0012, tau[p]);
            }
            // Random numbers are drawn only during the 3 ms strike. After that the filter is still
            // fed zeros, so its own tail can ring out instead of being cut.
            double n = i < mallet ? rng.Bi() * Dsp.Smooth(1.0 - (double)i / mallet) * 0.25 : 0;
            y += lp.Process(n);
            b[i] = (float)(y * vel);
        }
        Buf.Fades(b, 0.0008, 0.05);
        return b;
    }

    /// <summary>Plucked string (Karplus-Strong), soft and round.</summary>
    public static float[] Pluck(double f, double hold, double vel, Rng rng, double brightness = 0.5, double decay = 0.996)
    {
        double len = Math.Min(hold + 0.25, 2.5);
        len = Math.Max(len, 0.25);
        var b = new float[Dsp.Samples(len)];
        // One trip round the string loop must last SampleRate / f samples. The two-point average
        // below adds half a sample of delay, so that is taken off first.
        double period = Dsp.SampleRate / f - 0.5;
        int n = Math.Max(2, (int)Math.Floor(period));
        double frac = period - n;
        // The all-pass supplies the part of the delay that a whole-sample line cannot. At a rate
        // of 44100 and 440 Hz, period is 99.73, n is 99, frac is 0.73 and apc is about 0.16.
        // Without it, high notes would be audibly out of tune.
        double apc = (1 - frac) / (1 + frac);
        var line = new double[n];
        double prevIn = 0, prevOut = 0;
        double lpState = 0;
        // Brightness from 0 to 1 maps to a smoothing factor from 0.15 to 0.75. A larger factor
        // leaves more high frequencies in the noise that starts the string.
        double a = 0.15 + 0.6 * brightness;
        for (int i = 0; i < n; i++)
        {
            lpState += a * (rng.Bi() - lpState);
            line[i] = lpState;
        }
        int idx = 0;
        double last = 0;
        var soft = new Svf();
        double damp = decay;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            // Damping applies once per trip round the loop, so higher notes die sooner in seconds.
            // At 440 Hz the default 0.996 alone leaves about 17% after 1 s, while 0.96 leaves
            // about 1% after 0.25 s, which is the tail allowed for in the length.
            if (t > hold) damp = 0.96;
            double cur = line[idx];
            double avg = 0.5 * (cur + last);
            last = cur;
            // all-pass for the fractional part of the period
            double ap = apc * avg + prevIn - apc * prevOut;
            prevIn = avg;
            prevOut = ap;
            // Overwrites the slot just read, so the new value comes back exactly n samples later.
            // The read into cur must stay ahead of this write.
            line[idx] = ap * damp;
            idx = idx + 1 == n ? 0 : idx + 1;
            // This filter sits outside the loop, so it colours the output without changing the
            // string's pitch or decay.
            double y = soft.Lp(cur, Math.Min(f * 6 + 1500 * brightness, 7000), 0.6);
            double env = Dsp.Smooth(t / 0.002);
            b[i] = (float)(y * env * vel * 1.6);
        }
        Buf.Fades(b, 0.001, 0.03);
        return b;
    }

    /// <summary>Soft square lead through a gentle low-pass, with a little delayed vibrato.</summary>
    public static float[] SoftSquare(double f, double hold, double vel, double width = 0.32, double bright = 1.0)
    {
        double release = 0.09;
        var b = new float[Dsp.Samples(hold + release + 0.01)];
        var svf = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            // Vibrato begins at 0.2 s and reaches full depth, about 7 cents, at 0.5 s. This relies
            // on Dsp.Smooth giving 0 for negative input.
            double vib = 1.0 + 0.004 * Math.Sin(Dsp.TwoPi * 5.2 * t) * Dsp.Smooth((t - 0.2) / 0.3);
            double dt = f * vib / Dsp.SampleRate;
            // Phase is accumulated rather than computed from f * t, so vibrato bends the pitch
            // without jumps in the waveform. One subtraction is enough to wrap while dt stays
            // below 1.
            phase += dt;
            if (phase >= 1) phase -= 1;
            double osc = Dsp.Pulse(phase, dt, width);
            // At 440 Hz and bright 1 the cutoff starts at 2412 Hz and settles towards 1092 Hz,
            // giving a plucked edge to the attack.
            double cut = f * (1.8 + 3.0 * bright * Math.Exp(-t / 0.25)) + 300;
            double y = svf.Lp(osc, Math.Min(cut, 3500), 0.8);
            double env = Dsp.Adsr(t, hold, 0.012, 0.25, 0.75, release);
            b[i] = (float)(y * env * vel * 0.5);
        }
        return b;
    }

    /// <summary>Airy flute-like tone.</summary>
    public static float[] Flute(double f, double hold, double vel, Rng rng)
    {
        double release = 0.14;
        var b = new float[Dsp.Samples(hold + release + 0.01)];
        var breath = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double vib = 1.0 + 0.0045 * Math.Sin(Dsp.TwoPi * 5.0 * t) * Dsp.Smooth((t - 0.15) / 0.3);
            phase += f * vib / Dsp.SampleRate;
            if (phase >= 1) phase -= 1;
            double x = Dsp.TwoPi * phase;
            // The harmonics use whole multiples of one phase, so they stay continuous when it
            // wraps.
            double tone = Math.Sin(x) + 0.22 * Math.Sin(2 * x) + 0.06 * Math.Sin(3 * x);
            // Takes one random number per sample, so a longer hold moves the caller's Rng further
            // on.
            double noise = breath.Bp(rng.Bi(), f * 2, 3) * 0.25;
            double env = Dsp.Adsr(t, hold, 0.035, 0.12, 0.82, release);
            b[i] = (float)((tone + noise) * env * vel * 0.45);
        }
        return b;
    }

    /// <summary>Round plucked bass: filtered saw plus a sine, audible on small speakers.</summary>
    public static float[] Bass(double f, double hold, double vel)
    {
        double release = 0.06;
        var b = new float[Dsp.Samples(hold + release + 0.01)];
        var svf = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double dt = f / Dsp.SampleRate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            double saw = Dsp.Saw(phase, dt);
            // Velocity scales only the sweep, not the resting cutoff. At 80 Hz and full velocity
            // it falls from 1020 Hz towards 320 Hz.
            double cut = f * 2.5 + 700 * Math.Exp(-t / 0.07) * vel + 120;
            // The sine shares the saw's phase and bypasses the filter, so the fundamental stays
            // strong and aligned with it.
            double y = svf.Lp(saw, cut, 0.9) * 0.6 + Math.Sin(Dsp.TwoPi * phase) * 0.7;
            double env = Dsp.Adsr(t, hold, 0.005, 0.35, 0.55, release);
            b[i] = (float)(y * env * vel);
        }
        return b;
    }

    /// <summary>Warm pad: detuned saws through a low-pass with a slow swell.</summary>
    public static float[] Pad(double f, double hold, double vel)
    {
        double release = 0.6;
        var b = new float[Dsp.Samples(hold + release + 0.01)];
        var svf = new Svf();
        double[] det = [1.0, 1.0041, 0.9962];
        // Spread starting phases keep the three saws from beginning in step and stacking their
        // jumps.
        double[] ph = [0.0, 0.33, 0.67];
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double s = 0;
            for (int k = 0; k < det.Length; k++)
            {
                double dt = f * det[k] / Dsp.SampleRate;
                ph[k] += dt;
                if (ph[k] >= 1) ph[k] -= 1;
                s += Dsp.Saw(ph[k], dt);
            }
            double cut = 500 + f * 1.5 + 300 * Math.Sin(Dsp.TwoPi * 0.3 * t);
            // The divisor matches the number of entries in det, and ph needs one entry for each of
            // them too.
            double y = svf.Lp(s / 3, Math.Min(cut, 2500), 0.6);
            double env = Dsp.Adsr(t, hold, 0.3, 0.5, 0.8, release);
            b[i] = (float)(y * env * vel);
        }
        return b;
    }

    /// <summary>Soft brass-like tone for fanfares: saw and pulse under a swelling low-pass.</summary>
    public static float[] Brass(double f, double hold, double vel)
    {
        double release = 0.12;
        var b = new float[Dsp.Samples(hold + release + 0.01)];
        var svf = new Svf();
        double p1 = 0, p2 = 0.25;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double vib = 1.0 + 0.003 * Math.Sin(Dsp.TwoPi * 5.5 * t) * Dsp.Smooth((t - 0.15) / 0.2);
            double dt = f * vib / Dsp.SampleRate;
            p1 += dt; if (p1 >= 1) p1 -= 1;
            // The pulse runs 0.3% sharp of the saw and starts a quarter cycle ahead, so the two
            // drift slowly against each other.
            p2 += dt * 1.003; if (p2 >= 1) p2 -= 1;
            double osc = 0.6 * Dsp.Saw(p1, dt) + 0.4 * Dsp.Pulse(p2, dt, 0.4);
            double swell = Dsp.Smooth(t / 0.04);
            // At 440 Hz and full velocity the cutoff opens from 528 Hz to about 1440 Hz in 40 ms,
            // then eases to 1254 Hz. Softer notes scale all of this down, to 0.8 at velocity 0.5.
            double cut = f * (1.2 + 2.2 * swell * (0.75 + 0.25 * Math.Exp(-t / 0.15))) * (0.6 + 0.4 * vel);
            double y = svf.Lp(osc, Math.Min(cut, 3200), 0.7);
            double env = Dsp.Adsr(t, hold, 0.025, 0.2, 0.8, release);
            b[i] = (float)(y * env * vel * 0.6);
        }
        return b;
    }

    // ---- percussion -------------------------------------------------------------------------

    public static float[] Kick(double vel)
    {
        var b = Buf.Make(0.35);
        double phase = 0;
        var lp = Biquad.LowPass(900);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            // Pitch drops from 140 Hz towards 50 Hz and is near 83 Hz after 35 ms. The phase is
            // left unwrapped, as the whole hit covers only about 21 cycles.
            double f = 50 + 90 * Math.Exp(-t / 0.035);
            phase += f / Dsp.SampleRate;
            double y = Math.Sin(Dsp.TwoPi * phase) * Dsp.Perc(t, 0.003, 0.12);
            // a little harmonic so it reads on small speakers
            y += 0.25 * Math.Sin(Dsp.TwoPi * phase * 2) * Dsp.Perc(t, 0.003, 0.04);
            b[i] = (float)(lp.Process(y) * vel);
        }
        Buf.Fades(b, 0.0005, 0.05);
        return b;
    }

    /// <summary>Brushy soft snare.</summary>
    public static float[] Snare(double vel, Rng rng)
    {
        var b = Buf.Make(0.3);
        var bp = Biquad.BandPass(2500, 0.7);
        var lp = Biquad.LowPass(6000);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            // The envelope comes after both filters, so it shapes their ringing too. The noise has
            // twice the decay constant of the 185 Hz tone, which leaves the tail mostly noise.
            double n = lp.Process(bp.Process(rng.Bi())) * Dsp.Perc(t, 0.004, 0.07);
            double tone = Math.Sin(Dsp.TwoPi * 185 * t) * Dsp.Perc(t, 0.003, 0.035) * 0.5;
            b[i] = (float)((n * 1.3 + tone) * vel);
        }
        Buf.Fades(b, 0.0005, 0.05);
        return b;
    }

    /// <summary>
    /// Band-limited noise with a 12 ms rise in place of a sharp attack. By the end of the 0.09 s
    /// buffer the decay is below 3%, and the closing fade removes the rest.
    /// </summary>
    public static float[] Shaker(double vel, Rng rng)
    {
        var b = Buf.Make(0.09);
        var bp = Biquad.BandPass(5200, 1.1);
        var lp = Biquad.LowPass(8000);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double env = Dsp.Smooth(t / 0.012) * Math.Exp(-t / 0.025);
            b[i] = (float)(lp.Process(bp.Process(rng.Bi())) * env * vel);
        }
        Buf.Fades(b, 0.0005, 0.02);
        return b;
    }

    /// <summary>
    /// Two sines at an inharmonic ratio of 2.71, with the upper one dying in less than half the
    /// time so that only the click is bright. It uses no noise, so equal arguments give equal
    /// output.
    /// </summary>
    public static float[] WoodBlock(double f, double vel)
    {
        var b = Buf.Make(0.12);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double y = Math.Sin(Dsp.TwoPi * f * t) * Dsp.Perc(t, 0.0015, 0.03)
                     + 0.3 * Math.Sin(Dsp.TwoPi * f * 2.71 * t) * Dsp.Perc(t, 0.0015, 0.012);
            b[i] = (float)(y * vel);
        }
        Buf.Fades(b, 0.0005, 0.02);
        return b;
    }

    /// <summary>Soft drum with a falling pitch (tom or small taiko).</summary>
    public static float[] Tom(double f, double vel, Rng rng, double tau = 0.22)
    {
        // Four decay constants plus room for the 0.05 s closing fade, which makes 0.93 s at the
        // default tau.
        var b = Buf.Make(tau * 4 + 0.05);
        var lp = Biquad.LowPass(500);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            // The pitch starts half as high again and settles at f: a 100 Hz drum begins at 150 Hz
            // and is near 118 Hz after 30 ms.
            double ff = f * (1 + 0.5 * Math.Exp(-t / 0.03));
            phase += ff / Dsp.SampleRate;
            double y = Math.Sin(Dsp.TwoPi * phase) * Dsp.Perc(t, 0.003, tau);
            y += lp.Process(rng.Bi()) * Dsp.Perc(t, 0.002, 0.03) * 0.6;
            b[i] = (float)(y * vel);
        }
        Buf.Fades(b, 0.0005, 0.05);
        return b;
    }
}
