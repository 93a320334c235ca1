/*
 * Synthesises the game's sound effects as float sample buffers. An effect method renders layers
 * with the building blocks (Tone, Noise, Bubble, Modal) or with instrument voices, places them in
 * one buffer by start time in seconds and gain, and passes the sum to OneShot or, for looping
 * sounds, LoopShot. The list pairs clip names with these methods; nothing is rendered until Make
 * is called. Layers of one effect that use noise or jitter draw from the same Rng in turn, so
 * reordering them, or adding a draw, changes the layers that follow.
 */
namespace AudioGen;

/// <summary>One sound effect: its clip name, whether the game loops it, and how to make it.</summary>
public sealed record EffectDef(string Name, bool Loop, Func<float[]> Make);

/// <summary>
/// Every sound effect of the game. All are soft on purpose: rounded attacks, low-passed noise,
/// nothing above about 9 kHz, and the looping ones join without a seam.
/// </summary>
public static class Effects
{
    /// <summary>
    /// Selects which of the filter's three outputs Noise keeps.
    /// </summary>
    private enum NK { Low, Band, High }

    // ---- building blocks --------------------------------------------------------------------

    private static double T(int i) => (double)i / Dsp.SampleRate;

    /// <summary>Sine (plus optional 2nd/3rd harmonics) with a time-varying frequency and level.</summary>
    private static float[] Tone(double dur, Func<double, double> freq, Func<double, double> amp, double h2 = 0, double h3 = 0)
    {
        // The duration alone fixes the buffer's length; freq and amp are asked once per sample,
        // with the time in seconds from the start of this tone.
        var b = Buf.Make(dur);
        double ph = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = T(i);
            // The phase is summed up in cycles instead of being computed as frequency times time.
            // With a gliding frequency that product would run ahead of the intended pitch, because
            // the change would also act on the time already elapsed.
            ph += freq(t) / Dsp.SampleRate;
            // Taking off a whole number of cycles leaves the sine and both harmonics unchanged
            // while keeping the number small enough to stay precise.
            if (ph > 1e6) ph -= 1e6;
            double x = Dsp.TwoPi * ph;
            // Harmonics are added on top of the fundamental without rescaling, so the peak can
            // approach 1 + h2 + h3 times the level.
            b[i] = (float)((Math.Sin(x) + h2 * Math.Sin(2 * x) + h3 * Math.Sin(3 * x)) * amp(t));
        }
        return b;
    }

    /// <summary>White noise through a swept state-variable filter.</summary>
    private static float[] Noise(double dur, Rng rng, NK kind, Func<double, double> cutoff, Func<double, double> amp, double q = 0.7071)
    {
        var b = Buf.Make(dur);
        // One filter serves the whole buffer because its state carries over from sample to sample;
        // a new one per sample would not filter at all.
        var svf = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            double t = T(i);
            // One random draw per sample: the length of a noise layer therefore decides where the
            // Rng stands for the next layer. The filter is updated once and then read at the
            // chosen output.
            svf.Process(rng.Bi(), cutoff(t), q);
            double y = kind switch { NK.Low => svf.Low, NK.Band => svf.Band, _ => svf.High };
            b[i] = (float)(y * amp(t));
        }
        return b;
    }

    /// <summary>A single water bubble: a sine whose pitch rises as it decays.</summary>
    private static float[] Bubble(double f0, double rise, double tau, double amp = 1.0)
    {
        // The length follows from the decay time: tau 0.03 gives 0.185 s. A longer tau therefore
        // also slows the rise in pitch, which is spread over the whole duration.
        double dur = tau * 6 + 0.005;
        var b = Buf.Make(dur);
        double ph = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = T(i);
            // The pitch climbs in a straight line to f0 * (1 + rise) at the end: 320 Hz with rise
            // 1.2 ends near 704 Hz.
            double f = f0 * (1 + rise * t / dur);
            ph += f / Dsp.SampleRate;
            b[i] = (float)(Math.Sin(Dsp.TwoPi * ph) * Dsp.Perc(t, 0.0015, tau) * amp);
        }
        return b;
    }

    /// <summary>Struck object: a few sine modes with their own decays.</summary>
    private static float[] Modal(double dur, double[] freqs, double[] amps, double[] taus, double attack = 0.0015)
    {
        // The three arrays run in parallel, one entry per mode. The loop goes by freqs, so amps
        // and taus must be at least as long.
        var b = Buf.Make(dur);
        for (int i = 0; i < b.Length; i++)
        {
            double t = T(i);
            // The mode frequencies are constant, so time can be multiplied in directly and no
            // running phase is needed.
            double y = 0;
            for (int k = 0; k < freqs.Length; k++)
                y += amps[k] * Math.Sin(Dsp.TwoPi * freqs[k] * t) * Dsp.Perc(t, attack, taus[k]);
            b[i] = (float)y;
        }
        return b;
    }

    /// <summary>Level that rises smoothly to 1 at <paramref name="peak"/> and falls smoothly to 0 at <paramref name="dur"/>.</summary>
    private static double Hump(double t, double peak, double dur)
    {
        // Zero outside the span lets a hump be shorter than its buffer: Launch uses one of 0.3 s
        // in a buffer of 0.4 s and is silent after it.
        if (t <= 0 || t >= dur) return 0;
        // With peak 0.22 and dur 0.38, t = 0.11 is halfway up and t = 0.30 is halfway down.
        return t < peak ? Dsp.Smooth(t / peak) : 1 - Dsp.Smooth((t - peak) / (dur - peak));
    }

    /// <summary>Exponential glide from <paramref name="a"/> to <paramref name="b"/> over <paramref name="dur"/>.</summary>
    private static double Glide(double t, double a, double b, double dur) =>
        a * Math.Pow(b / a, Math.Clamp(t / dur, 0, 1));

    /// <summary>Scatters grains made by <paramref name="grain"/> at random times (Poisson-like) in [start, end).</summary>
    private static void Grains(float[] dst, Rng rng, double start, double end, double rate, Func<double, float[]> grain, Func<double, double>? level = null)
    {
        // The first grain is set off by a random part of 1 / rate, so that it need not fall
        // exactly on start. The rate must be above zero.
        double t = start + rng.Next() / rate;
        // end limits where grains begin, not where they stop; one started just before it rings
        // past it.
        while (t < end)
        {
            // The level is drawn before the grain is made. Both may use the same Rng, so swapping
            // these two lines would change the sound.
            double g = level?.Invoke(t) ?? 1.0;
            Buf.Add(dst, grain(t), t, g);
            // Gaps are exponentially distributed with a mean of about 1 / rate: at rate 55 roughly
            // 18 ms. The factor 0.999 keeps the logarithm away from zero, so even a draw of 1
            // gives a finite gap of about 6.9 / rate.
            t += -Math.Log(1 - rng.Next() * 0.999) / rate;
        }
    }

    /// <summary>
    /// Adds layers given as start time, samples and gain. The result has the length dur whatever
    /// the layers' lengths, and the sum is not scaled down, so gains have to be balanced by the
    /// caller.
    /// </summary>
    private static float[] Mix(double dur, params (double at, float[] s, double g)[] parts)
    {
        var b = Buf.Make(dur);
        foreach (var (at, s, g) in parts) Buf.Add(b, s, at, g);
        return b;
    }

    /// <summary>
    /// Turns a note name into a frequency and lets the voice render it; hold and velocity go
    /// through unchanged.
    /// </summary>
    private static float[] Midi(Voice v, string note, double hold, double vel) => v(Dsp.MidiToHz(Notes.Parse(note)), hold, vel);

    /// <summary>Plays notes (time, note, hold, velocity) with one voice.</summary>
    private static float[] Notes_(double dur, Voice v, params (double at, string note, double hold, double vel)[] notes)
    {
        // Notes are rendered one by one and added, so they may overlap. Loudness comes from the
        // velocity alone, as no gain is passed here.
        var b = Buf.Make(dur);
        foreach (var (at, note, hold, vel) in notes) Buf.Add(b, Midi(v, note, hold, vel), at);
        return b;
    }

    /// <summary>Final touch for one-shots: rumble and top cut, optional room, clean ends.</summary>
    private static float[] OneShot(float[] b, double lowPass = 9000, double room = 0, double roomSize = 0.45)
    {
        // The room comes first because its echo must also pass the filters and the fades. The
        // padding of 0.6 s gives that echo space to ring out after the dry sound ends.
        if (room > 0)
        {
            b = Buf.Pad(b, 0.6);
            Buf.Room(b, room, roomSize);
        }
        Buf.HighPass(b, 40);
        Buf.LowPass(b, lowPass);
        // A second low-pass set 1.3 times higher (9000 and then 11700 by default) steepens the cut
        // above the first.
        Buf.LowPass(b, lowPass * 1.3);
        Buf.Fades(b, 0.001, 0.01);
        // Trimming comes last and returns a new length, so a generous duration or the room's
        // padding does not leave a long silent end in the clip.
        return Buf.TrimTail(b, -55);
    }

    /// <summary>Final touch for loops: filter the long render, then cross-fade its overhang into the start.</summary>
    private static float[] LoopShot(float[] render, double loopSeconds, double fadeSeconds, double lowPass = 8000)
    {
        // Loops skip OneShot on purpose: its fades would leave a dip at the seam, and its trimming
        // could change the loop's length.
        Buf.HighPass(render, 40);
        Buf.LowPass(render, lowPass);
        Buf.LowPass(render, lowPass * 1.3);
        // skip the filters' settling at the very start
        int skip = Dsp.Samples(0.05);
        // The render must therefore last at least loopSeconds + fadeSeconds + 0.05. Callers add
        // 0.1: Sizzle renders 4.5 s, which leaves 4.45 s for the 4.4 s needed.
        var body = render[skip..];
        // The extra fadeSeconds at the end are blended into the beginning, so the last sample of
        // the loop runs on into the first.
        return Buf.LoopCrossfade(body, Dsp.Samples(loopSeconds), Dsp.Samples(fadeSeconds));
    }

    // ---- the list ---------------------------------------------------------------------------

    public static IReadOnlyList<EffectDef> All { get; } =
    [
        new("甩1", false, Swish),
        new("点中角色", false, PickCharacter),
        new("按钮", false, ButtonPop),
        new("菜单", false, MenuTab),
        new("点击过场景音效", false, SceneWhoosh),
        new("金币出现", false, CoinsAppear),
        new("金币收到工具栏", false, CoinToBar),
        new("完成", false, FinishFanfare),
        new("闪亮1", false, Twinkle),
        new("点击音效1", false, () => Click(false)),
        new("点击音效2", false, () => Click(true)),
        new("还不行", false, NotYet),
        new("切", false, Chop),
        new("煎", true, Sizzle),
        new("加火减火", false, FlameAdjust),
        new("翻锅", false, PanFlip),
        new("点击煤气炉声音", false, StoveIgnite),
        new("打鸡蛋", false, EggCrack),
        new("摆放装饰", false, PlaceDecoration),
        new("倒计时", false, Countdown),
        new("时间到", false, TimeUp),
        new("碰2", false, Bump),
        new("飞", false, Fly),
        new("倒液体的声音", true, Pour),
        new("搅拌器工作2", false, Blender),
        new("搓肉3", false, Knead),
        new("搓肉4", false, Squish),
        new("蒸东西声音", true, Steam),
        new("剥", false, Peel),
        new("加粉末", false, Powder),
        new("捡起", false, PickUp),
        new("撞击", false, Impact),
        new("炸弹反弹", false, Boing),
        new("摆1", false, SwingPlace),
        new("沾蛋液", false, Dip),
        new("摆放菜品", false, PlateDish),
        new("刺2", false, Poke),
        new("door", false, Door),
        new("error", false, Error),
        new("explode", false, Explode),
        new("land", false, Land),
        new("move", false, Launch),
        new("openChest", false, OpenChest),
        new("razar", false, Unlock),
        new("ready", false, Ready),
        new("win", false, Win),
        new("吃到时钟", false, ClockPickup),
        new("吃到金币", false, CoinPickup),
        new("哑铃一端触发", false, DumbbellEnd),
        new("失败", false, Defeat),
        new("完成一个哑铃", false, TargetDone),
        new("心跳", false, Heartbeat),
        new("寿司华容道移动", false, BlockSlide),
        new("小游戏失败", false, PuzzleFail),
        new("小游戏通关", false, PuzzleWin),
    ];

    // ---- interface sounds -------------------------------------------------------------------

    /// <summary>Progress step reveal: a light upward swish with a soft tone riding on it.</summary>
    private static float[] Swish()
    {
        var rng = new Rng(1);
        double d = 0.38;
        // The band moves from 500 to 3200 Hz over the whole sound, while the level peaks at 0.22
        // s, past the middle, which gives the upward sweep its push.
        var air = Noise(d, rng, NK.Band, t => Glide(t, 500, 3200, d), t => Hump(t, 0.22, d), 1.3);
        // The tone climbs one octave in 0.3 s and then stays there, because Glide clamps its
        // progress at 1.
        var tone = Tone(d, t => Glide(t, 520, 1040, 0.3), t => Hump(t, 0.25, d) * 0.12);
        return OneShot(Mix(d, (0, air, 1.0), (0, tone, 1.0)), 7000);
    }

    /// <summary>
    /// G5 steps up a fourth to C6 after 70 ms; a quiet Inst.Glock note doubles the C an octave
    /// higher at the same moment.
    /// </summary>
    private static float[] PickCharacter()
    {
        var b = Mix(0.5,
            (0.00, Midi(Inst.EPiano, "G5", 0.08, 0.8), 1.0),
            (0.07, Midi(Inst.EPiano, "C6", 0.25, 0.9), 1.0),
            (0.07, Midi(Inst.Glock, "C7", 0.2, 0.4), 0.3));
        return OneShot(b, 8000, 0.25);
    }

    /// <summary>Soft rounded "bloop" for every button.</summary>
    private static float[] ButtonPop()
    {
        // The pitch doubles within 50 ms and then holds while the sound dies away; this fast early
        // rise makes the "bloop".
        var b = Tone(0.16, t => Glide(t, 380, 760, 0.05), t => Dsp.Perc(t, 0.004, 0.035), 0.15);
        return OneShot(b, 6000);
    }

    /// <summary>
    /// Two marimba notes, A5 and then E6 a fifth above it, 60 ms apart, so that they blend into one
    /// gesture.
    /// </summary>
    private static float[] MenuTab()
    {
        var rng = new Rng(4);
        // A Voice takes only frequency, hold and velocity. The lambdas supply the Rng that
        // Inst.Marimba also wants, and both notes share it.
        var b = Mix(0.4,
            (0.00, Midi((f, h, v) => Inst.Marimba(f, h, v, rng), "A5", 0.1, 0.8), 0.9),
            (0.06, Midi((f, h, v) => Inst.Marimba(f, h, v, rng), "E6", 0.1, 0.8), 0.7));
        return OneShot(b, 8000, 0.15);
    }

    /// <summary>Not its turn yet: two soft, round marimba notes stepping down, like a kind "uh-uh".</summary>
    private static float[] NotYet()
    {
        var rng = new Rng(55);
        // E5 falls a fourth to B4. The low cut-off of 4500 below keeps the refusal duller than the
        // confirming sounds.
        var b = Mix(0.5,
            (0.00, Midi((f, h, v) => Inst.Marimba(f, h, v, rng), "E5", 0.12, 0.6), 0.8),
            (0.15, Midi((f, h, v) => Inst.Marimba(f, h, v, rng), "B4", 0.18, 0.6), 0.8));
        return OneShot(b, 4500, 0.12);
    }

    /// <summary>Dish picked on the menu: a soft rising whoosh with a harp-like run.</summary>
    private static float[] SceneWhoosh()
    {
        var rng = new Rng(5);
        double d = 1.0;
        // The noise is over after 0.7 s, while the run of notes carries on above it and rings to
        // the end.
        var air = Noise(0.7, rng, NK.Band, t => Glide(t, 400, 2600, 0.6), t => Hump(t, 0.45, 0.7) * 0.6, 1.2);
        var b = Mix(d, (0, air, 1.0));
        string[] run = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6"];
        // Start times go from 0.05 to 0.435 s and the velocity from 0.5 to 0.78, so the run grows
        // as it rises.
        for (int k = 0; k < run.Length; k++)
            Buf.Add(b, Midi((f, h, v) => Inst.Pluck(f, h, v, rng, 0.55, 0.995), run[k], 0.3, 0.5 + 0.04 * k), 0.05 + k * 0.055, 0.8);
        return OneShot(b, 8000, 0.3);
    }

    /// <summary>
    /// A shower of nine Inst.Glock notes that climbs unevenly, with small random shifts in pitch,
    /// time and level so that it does not sound like a scale.
    /// </summary>
    private static float[] CoinsAppear()
    {
        var rng = new Rng(6);
        var b = Buf.Make(1.0);
        string[] notes = ["E6", "G6", "A6", "C7", "D7", "E7"];
        for (int k = 0; k < 9; k++)
        {
            // k / 2 is a whole-number division, so the base index climbs in pairs (0, 0, 1, 1 and
            // so on up to 4) and the draw can add a step. Min keeps the index inside the list if
            // the loop is made longer.
            string n = notes[Math.Min(notes.Length - 1, k / 2 + rng.Below(2))];
            Buf.Add(b, Midi(Inst.Glock, n, 0.15, 0.7), 0.02 + k * 0.065 + rng.Range(0, 0.02), 0.5 + 0.05 * rng.Bi());
        }
        return OneShot(b, 8000, 0.3);
    }

    /// <summary>Coin flies to the toolbar: two quick rising notes, rounded off.</summary>
    private static float[] CoinToBar()
    {
        // Fixes the two extra arguments of Inst.SoftSquare so that it fits the Voice shape Midi
        // expects.
        Voice coin = (f, h, v) => Inst.SoftSquare(f, h, v, 0.5, 0.5);
        var b = Mix(0.5,
            (0.00, Midi(coin, "B5", 0.06, 0.8), 1.0),
            (0.07, Midi(coin, "E6", 0.25, 0.8), 1.0),
            (0.07, Midi(Inst.Glock, "E7", 0.2, 0.6), 0.25));
        // Leaves the first 0.1 s alone, then decays: at 0.22 s the factor is about 0.37. This is
        // done before OneShot, so the room's echo is not cut short with the notes.
        for (int i = 0; i < b.Length; i++) b[i] *= (float)Math.Exp(-Math.Max(0, T(i) - 0.1) / 0.12);
        return OneShot(b, 7000, 0.2);
    }

    /// <summary>Dish finished: a short bright fanfare ending on a full chord.</summary>
    private static float[] FinishFanfare()
    {
        var rng = new Rng(8);
        var b = Buf.Make(2.2);
        // The tune climbs G4, C5, E5, G5, dips to E5 and lands on a long G5 at 0.92 s. The
        // accompaniment below is timed to that moment, so moving it means moving those entries
        // too.
        Buf.Add(b, Notes_(2.2, Inst.Brass,
            (0.00, "G4", 0.11, 0.7), (0.14, "C5", 0.11, 0.75), (0.28, "E5", 0.11, 0.8),
            (0.42, "G5", 0.30, 0.85), (0.78, "E5", 0.11, 0.75), (0.92, "G5", 0.9, 0.9)), 0, 0.8);
        // C4, E4 and C5 sound under the held G5 and complete a C major chord, at lower gain so
        // that the tune stays on top.
        Buf.Add(b, Notes_(2.2, Inst.Brass, (0.92, "C4", 0.9, 0.55), (0.92, "E4", 0.9, 0.55), (0.92, "C5", 0.9, 0.6)), 0, 0.5);
        // The chord's notes are repeated high up, 80 ms apart, as a sparkle over the held brass.
        Buf.Add(b, Notes_(2.2, Inst.Glock, (0.92, "C6", 0.5, 0.6), (1.0, "E6", 0.5, 0.5), (1.08, "G6", 0.5, 0.5), (1.16, "C7", 0.6, 0.45)), 0, 0.3);
        Buf.Add(b, Inst.Tom(90, 0.8, rng, 0.3), 0.92, 0.5);
        Buf.Add(b, Inst.Kick(0.7), 0.0, 0.3);
        return OneShot(b, 8000, 0.3, 0.55);
    }

    /// <summary>
    /// A falling and rising pattern of high Inst.Glock notes over a faint wavering tone.
    /// </summary>
    private static float[] Twinkle()
    {
        var b = Buf.Make(1.2);
        string[] notes = ["D7", "G6", "B6", "E7", "G6", "D7", "B6"];
        // Notes come 70 ms apart and each is 0.88 times as loud as the one before: 0.55 for the
        // first and about 0.26 for the seventh.
        for (int k = 0; k < notes.Length; k++)
            Buf.Add(b, Midi(Inst.Glock, notes[k], 0.12, 0.7), k * 0.07, 0.55 * Math.Pow(0.88, k));
        // 2349 Hz is D7, the pattern's first note. It sways by 1 percent seven times a second, and
        // the factor 0.08 keeps it well behind the notes.
        var shimmer = Tone(1.0, t => 2349 * (1 + 0.01 * Math.Sin(Dsp.TwoPi * 7 * t)), t => Hump(t, 0.3, 1.0) * 0.08);
        Buf.Add(b, shimmer, 0.0);
        return OneShot(b, 8000, 0.35);
    }

    /// <summary>
    /// Makes both click sounds: false glides down from 900 to 520 Hz, true glides up between the
    /// same pitches with a slightly higher wooden tick, so the two sound like a pair.
    /// </summary>
    private static float[] Click(bool up)
    {
        var tone = Tone(0.12, t => up ? Glide(t, 520, 900, 0.03) : Glide(t, 900, 520, 0.03), t => Dsp.Perc(t, 0.003, 0.025), 0.1);
        var tick = Inst.WoodBlock(up ? 1500 : 1200, 0.4);
        return OneShot(Mix(0.14, (0, tone, 1.0), (0, tick, 0.4)), 6500);
    }

    // ---- kitchen sounds ---------------------------------------------------------------------

    /// <summary>Knife on a wooden board: a soft thunk, a board knock and a little blade "shk".</summary>
    private static float[] Chop()
    {
        var rng = new Rng(12);
        double d = 0.28;
        // The three layers decay at different speeds, 45 ms for the body, 30 ms for the knock and
        // 12 ms for the blade, so the brightest part is gone first and the thunk remains.
        var body = Tone(d, t => Glide(t, 190, 120, 0.06), t => Dsp.Perc(t, 0.0015, 0.045));
        var knock = Noise(d, rng, NK.Band, _ => 900, t => Dsp.Perc(t, 0.0015, 0.03), 1.5);
        var blade = Noise(d, rng, NK.Band, _ => 3200, t => Dsp.Perc(t, 0.001, 0.012), 2.0);
        var b = Mix(d, (0, body, 0.9), (0, knock, 2.2), (0.002, blade, 0.8));
        return OneShot(b, 7000, 0.08, 0.3);
    }

    /// <summary>Frying: a bed of hiss with crackles and the odd bigger pop. Loops seamlessly.</summary>
    private static float[] Sizzle()
    {
        var rng = new Rng(13);
        // The render holds the loop, the overhang for the cross-fade and 0.1 s to spare for the
        // start that LoopShot drops: 4.5 s in all.
        double loop = 4.0, fade = 0.4, d = loop + fade + 0.1;
        var wobble = SlowRandom(d, rng, 6.0);
        // With the curve between -1 and 1 the level moves between 0.15 and 0.85, so the hiss
        // swells but never stops.
        var hiss = Noise(d, rng, NK.Band, _ => 3200, t => 0.5 + 0.35 * wobble(t), 0.9);
        var b = Mix(d, (0, hiss, 0.8));
        // Crackles: about 55 a second, each with its own pitch and decay, drawn once per grain and
        // not per sample. Grains cover the overhang too, or the cross-fade would thin them out at
        // the seam.
        Grains(b, rng, 0, d, 55, _ =>
        {
            double f = rng.Range(1800, 4500);
            double dur = rng.Range(0.002, 0.006);
            // The buffer is four decay times long, 8 to 24 ms. The level below multiplies two
            // draws, which favours small values: many faint crackles and few loud ones.
            return Noise(dur * 4, rng, NK.Band, _ => f, t => Dsp.Perc(t, 0.0004, dur), 1.5);
        }, t => 0.35 + rng.Next() * rng.Next() * 1.6);
        // The bigger pops: lower, longer and louder, but only about 16 over the 4.5 s.
        Grains(b, rng, 0, d, 3.5, _ =>
        {
            double f = rng.Range(900, 1600);
            return Noise(0.05, rng, NK.Band, _ => f, t => Dsp.Perc(t, 0.0006, 0.008), 1.2);
        }, t => rng.Range(1.0, 1.8));
        return LoopShot(b, loop, fade, 6500);
    }

    /// <summary>Smoothed random curve in [-1, 1] changing about <paramref name="rate"/> times a second.</summary>
    private static Func<double, double> SlowRandom(double dur, Rng rng, double rate)
    {
        // One point per step plus spares, because reading at a time needs the point after it as
        // well: 4.5 s at rate 6 gives 30 points.
        int n = (int)(dur * rate) + 3;
        var pts = new double[n];
        // The points are drawn once, here. The returned function draws nothing, so several layers
        // can read the same curve at any time and in any order.
        for (int i = 0; i < n; i++) pts[i] = rng.Bi();
        return t =>
        {
            double x = t * rate;
            // At rate 6, t = 0.25 gives x = 1.5: halfway between points 1 and 2. The clamp keeps i
            // + 1 inside the table for times before 0 or past the end.
            int i = Math.Clamp((int)x, 0, n - 2);
            double f = Dsp.Smooth(x - i);
            return pts[i] * (1 - f) + pts[i + 1] * f;
        };
    }

    /// <summary>Gas flame turned up or down: a soft "whoomph".</summary>
    private static float[] FlameAdjust()
    {
        var rng = new Rng(14);
        double d = 0.7;
        // The filter opens from 250 to 1550 Hz and closes again. Its peak at 0.15 s follows just
        // after the loudest moment at 0.12 s, which shapes the "whoomph".
        var gas = Noise(d, rng, NK.Low, t => 250 + 1300 * Hump(t, 0.15, d), t => Hump(t, 0.12, d), 0.8);
        var knob = Inst.WoodBlock(1300, 0.5);
        return OneShot(Mix(d, (0, knob, 0.25), (0.02, gas, 1.2)), 6000);
    }

    /// <summary>Tossing the pan: a whoosh and a soft metal clank.</summary>
    private static float[] PanFlip()
    {
        var rng = new Rng(15);
        double d = 0.9;
        // Brightness and level rise and fall together, both peaking at 0.15 s, like something
        // passing by.
        var whoosh = Noise(0.35, rng, NK.Band, t => 300 + 1100 * Hump(t, 0.15, 0.35), t => Hump(t, 0.15, 0.35), 1.0);
        var clank = Modal(0.5, [420, 1130, 2010, 2870], [1.0, 0.5, 0.25, 0.12], [0.25, 0.15, 0.09, 0.05], 0.002);
        var thud = Tone(0.2, t => Glide(t, 150, 90, 0.1), t => Dsp.Perc(t, 0.002, 0.05));
        var sizzle = Noise(0.5, rng, NK.Band, _ => 3500, t => Hump(t, 0.05, 0.5) * 0.4, 0.9);
        // The pan lands at 0.3 s: clank and thud start together just before the whoosh ends, and
        // the sizzle answers 30 ms later.
        var b = Mix(d, (0, whoosh, 0.9), (0.3, clank, 0.35), (0.3, thud, 0.6), (0.33, sizzle, 0.5));
        return OneShot(b, 7000, 0.1);
    }

    /// <summary>Gas stove: two soft igniter ticks, then the flame catches.</summary>
    private static float[] StoveIgnite()
    {
        var rng = new Rng(16);
        double d = 1.0;
        // A function and not a stored buffer, so that the two ticks draw different noise and are
        // not exact copies.
        float[] Tick() => Mix(0.05,
            (0, Noise(0.03, rng, NK.Band, _ => 2600, t => Dsp.Perc(t, 0.0005, 0.003), 1.5), 1.0),
            (0, Tone(0.03, _ => 1700, t => Dsp.Perc(t, 0.0005, 0.006)), 0.3));
        var flame = Noise(0.8, rng, NK.Low, t => 200 + 1100 * Hump(t, 0.1, 0.8), t => Hump(t, 0.08, 0.8), 0.8);
        var thump = Tone(0.3, t => Glide(t, 110, 60, 0.2), t => Dsp.Perc(t, 0.006, 0.08));
        // The ticks come at 0 and 0.13 s; flame and thump start together at 0.2 s. The flame's
        // noise was drawn before the ticks' noise, although it is heard after them.
        var b = Mix(d, (0.0, Tick(), 0.8), (0.13, Tick(), 0.8), (0.2, flame, 1.2), (0.2, thump, 0.4));
        return OneShot(b, 6500);
    }

    /// <summary>Egg: a little crackle of shell, then a soft plop.</summary>
    private static float[] EggCrack()
    {
        var rng = new Rng(17);
        double d = 0.5;
        var b = Buf.Make(d);
        // Six tiny snaps about 7 ms apart. The jitter of up to 4 ms is smaller than that spacing,
        // so they keep their order, and the level falls evenly from 1.2 to 0.6.
        for (int k = 0; k < 6; k++)
        {
            double at = k * 0.007 + rng.Range(0, 0.004);
            double f = rng.Range(1500, 3000);
            Buf.Add(b, Noise(0.02, rng, NK.Band, _ => f, t => Dsp.Perc(t, 0.0005, 0.003), 2.0), at, 1.2 * (1 - k * 0.1));
        }
        Buf.Add(b, Tone(0.05, _ => 700, t => Dsp.Perc(t, 0.001, 0.01)), 0.0, 0.3);
        // The plop at 0.13 s consists of this bubble, rising from 320 to about 704 Hz, and a burst
        // of darkening noise at the same time; move both together.
        Buf.Add(b, Bubble(320, 1.2, 0.035), 0.13, 0.8);
        Buf.Add(b, Noise(0.12, rng, NK.Low, t => Glide(t, 1500, 400, 0.1), t => Dsp.Perc(t, 0.002, 0.03), 0.8), 0.13, 0.6);
        return OneShot(b, 7000, 0.08);
    }

    /// <summary>
    /// A bubble rising from 260 to 520 Hz, with a faint Inst.Glock note 50 ms later as a highlight.
    /// </summary>
    private static float[] PlaceDecoration()
    {
        var b = Mix(0.45,
            (0.0, Bubble(260, 1.0, 0.03), 1.0),
            (0.05, Midi(Inst.Glock, "E6", 0.1, 0.5), 0.25));
        return OneShot(b, 7000, 0.15);
    }

    /// <summary>Oven timer: a soft tick-tock for the six seconds of baking.</summary>
    private static float[] Countdown()
    {
        double d = 6.6;
        var b = Buf.Make(d);
        // Thirteen beats half a second apart run from 0 to 6.0 s, both ends included. The buffer's
        // 6.6 s leave room for the last one to fade.
        for (int k = 0; k < 13; k++)
        {
            // Even beats are the higher "tick", so the series begins and ends on it.
            bool tick = k % 2 == 0;
            var s = Mix(0.12,
                (0, Inst.WoodBlock(tick ? 1750 : 1320, 0.8), 1.0),
                (0, Tone(0.1, _ => tick ? 420 : 350, t => Dsp.Perc(t, 0.002, 0.02)), 0.4));
            Buf.Add(b, s, k * 0.5, 1.0);
        }
        return OneShot(b, 6500, 0.1, 0.3);
    }

    /// <summary>Timer done: two gentle bell dings.</summary>
    private static float[] TimeUp()
    {
        // A bell built from three modes that are not whole multiples of the note. The hold h is
        // ignored, as the modes ring for their own decay times. Velocity scales only the upper
        // two, so the second ding is duller; its lower loudness comes from the gain in the mix.
        Voice ding = (f, h, v) => Modal(1.6, [f, f * 2.76, f * 5.4], [1.0, 0.35 * v, 0.1 * v], [0.6, 0.3, 0.12], 0.003);
        var b = Mix(1.9,
            (0.0, Midi(ding, "A5", 1, 0.8), 0.8),
            (0.35, Midi(ding, "A5", 1, 0.7), 0.65));
        return OneShot(b, 7500, 0.2);
    }

    /// <summary>
    /// A short tone dropping from 280 to 180 Hz, with a burst of noise at the start that gives the
    /// contact.
    /// </summary>
    private static float[] Bump()
    {
        var rng = new Rng(21);
        var body = Tone(0.2, t => Glide(t, 280, 180, 0.08), t => Dsp.Perc(t, 0.003, 0.04), 0.25);
        var tap = Noise(0.05, rng, NK.Band, _ => 700, t => Dsp.Perc(t, 0.001, 0.008), 1.5);
        return OneShot(Mix(0.22, (0, body, 1.0), (0, tap, 0.8)), 6000);
    }

    /// <summary>Something flies off: a rounded whoosh.</summary>
    private static float[] Fly()
    {
        var rng = new Rng(22);
        double d = 0.55;
        // The band opens from 300 to 2100 Hz and closes again, peaking at 0.25 s; the level peaks
        // slightly earlier, at 0.22 s. The low layer shares that level curve and gives the whoosh
        // body.
        var air = Noise(d, rng, NK.Band, t => 300 + 1800 * Hump(t, 0.25, d), t => Hump(t, 0.22, d), 1.0);
        var low = Noise(d, rng, NK.Low, _ => 350, t => Hump(t, 0.22, d) * 0.8);
        return OneShot(Mix(d, (0, air, 1.0), (0, low, 0.6)), 6000);
    }

    /// <summary>Pouring batter or milk: a soft stream with bubbles. Loops seamlessly.</summary>
    private static float[] Pour()
    {
        var rng = new Rng(23);
        double loop = 3.0, fade = 0.35, d = loop + fade + 0.1;
        // One curve drives the stream's brightness and loudness and also the glug, so the layers
        // belong to the same flow.
        var wobble = SlowRandom(d, rng, 4.0);
        var stream = Noise(d, rng, NK.Low, t => 700 + 250 * wobble(t), t => 0.45 + 0.1 * wobble(t), 0.9);
        // Reads the curve faster and from an offset, so that the glug does not move in step with
        // the stream.
        var glug = Noise(d, rng, NK.Band, t => 450 + 120 * wobble(t * 1.7 + 0.3), _ => 0.35, 4.0);
        var b = Mix(d, (0, stream, 1.0), (0, glug, 1.0));
        // About 28 bubbles a second, each with its own pitch, rise, decay and level, over the full
        // render including the overhang.
        Grains(b, rng, 0, d, 28, _ =>
            Bubble(rng.Range(350, 1100), rng.Range(0.8, 2.0), rng.Range(0.012, 0.03)),
            _ => rng.Range(0.1, 0.35));
        return LoopShot(b, loop, fade, 6000);
    }

    /// <summary>Blender: the motor spins up, hums with a little load wobble, and winds down.</summary>
    private static float[] Blender()
    {
        // Written as its own loop because the saw and the pulse must share one running phase, and
        // the motor's speed steers pitch, filters and level together.
        var rng = new Rng(24);
        double d = 5.0;
        var b = Buf.Make(d);
        var svf = new Svf();
        var whir = new Svf();
        double ph = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = T(i);
            // The speed rises from 0 to 1 in the first 0.7 s and falls back over the last 0.6 s,
            // from 4.4 to 5.0 s.
            double spin = Dsp.Smooth(t / 0.7) * (1 - Dsp.Smooth((t - (d - 0.6)) / 0.6));
            // 25 Hz at standstill and 110 Hz at full speed. Two slow sines of 2.3 and 5.1 Hz vary
            // the part added by the speed by at most 4.5 percent, as the load.
            double f = 25 + 85 * spin * (1 + 0.03 * Math.Sin(Dsp.TwoPi * 2.3 * t) + 0.015 * Math.Sin(Dsp.TwoPi * 5.1 * t));
            double dt = f / Dsp.SampleRate;
            ph += dt;
            // One subtraction is enough to bring the phase back into 0 to 1, since dt is far below
            // 1 at these frequencies.
            if (ph >= 1) ph -= 1;
            // Each of the two filters keeps its own state, so motor and air need separate ones.
            // The cut-off follows the speed: 300 Hz at rest, 1200 Hz at full spin.
            double motor = svf.Lp(Dsp.Saw(ph, dt) + 0.5 * Dsp.Pulse(ph, dt, 0.3), 300 + 900 * spin, 1.2);
            double air = whir.Bp(rng.Bi(), 600 + 900 * spin, 1.5) * (0.4 + 0.2 * Math.Sin(Dsp.TwoPi * f * 0.5 * t));
            // The first factor brings the sound in from silence. At the end the speed is 0 but the
            // level is still 0.3, so the closing fade in OneShot ends it.
            double level = Dsp.Smooth(t / 0.25) * (0.3 + 0.7 * spin);
            b[i] = (float)((motor * 0.7 + air * 0.5) * level);
        }
        return OneShot(b, 4000);
    }

    /// <summary>Kneading dough: soft rubbing strokes with a squelch.</summary>
    private static float[] Knead()
    {
        var rng = new Rng(25);
        double d = 0.7;
        // The absolute sine peaks every 0.25 s, at 0.125, 0.375 and 0.625 s, which makes three
        // strokes. It drives both brightness and level, so the rub is brightest where it is
        // loudest.
        var rub = Noise(d, rng, NK.Band, t => 500 + 500 * Math.Abs(Math.Sin(Math.PI * 4 * t)), t => Hump(t, 0.1, d) * (0.5 + 0.5 * Math.Abs(Math.Sin(Math.PI * 4 * t))), 1.2);
        var b = Mix(d, (0, rub, 1.0));
        // The two squelches start just before the first and second stroke reach their peak.
        Buf.Add(b, Bubble(170, 0.8, 0.04), 0.1, 0.4);
        Buf.Add(b, Bubble(210, 0.6, 0.04), 0.35, 0.35);
        return OneShot(b, 4500);
    }

    /// <summary>A soft splat.</summary>
    private static float[] Squish()
    {
        var rng = new Rng(26);
        double d = 0.45;
        // The noise darkens from 2200 to 300 Hz in 0.15 s, which makes it sound wet. Two small
        // bubbles at 30 and 70 ms follow the impact.
        var splat = Noise(d, rng, NK.Low, t => Glide(t, 2200, 300, 0.15), t => Dsp.Perc(t, 0.003, 0.07), 1.0);
        var thump = Tone(0.2, t => Glide(t, 130, 80, 0.1), t => Dsp.Perc(t, 0.003, 0.05));
        var b = Mix(d, (0, splat, 1.0), (0, thump, 0.6), (0.03, Bubble(240, 1.0, 0.03), 0.35), (0.07, Bubble(330, 0.8, 0.025), 0.25));
        return OneShot(b, 6000);
    }

    /// <summary>Steamer: a soft steady hiss over gently simmering water. Loops seamlessly.</summary>
    private static float[] Steam()
    {
        var rng = new Rng(27);
        // The render lasts 4.6 s: the loop, its overhang and the spare 0.1 s that LoopShot partly
        // drops.
        double loop = 4.0, fade = 0.5, d = loop + fade + 0.1;
        var wobble = SlowRandom(d, rng, 1.5);
        // The level reads the same curve 0.7 s ahead, so brightness and loudness do not swell at
        // the same moments. It stays between 0.38 and 0.62, which keeps the hiss steady.
        var hiss = Noise(d, rng, NK.Band, t => 3000 + 600 * wobble(t), t => 0.5 + 0.12 * wobble(t + 0.7), 0.8);
        var body = Noise(d, rng, NK.Low, _ => 500, _ => 0.25);
        var b = Mix(d, (0, hiss, 1.0), (0, body, 1.0));
        // Low bubbles, about nine a second, form the simmering water. They start throughout the
        // overhang too, so the seam has as many as the rest.
        Grains(b, rng, 0, d, 9, _ => Bubble(rng.Range(150, 380), rng.Range(0.5, 1.2), rng.Range(0.02, 0.04)), _ => rng.Range(0.1, 0.25));
        return LoopShot(b, loop, fade, 6500);
    }

    /// <summary>Peeling / dusting a tap: a short papery rip.</summary>
    private static float[] Peel()
    {
        var rng = new Rng(28);
        double d = 0.25;
        var b = Buf.Make(d);
        // Nine scraps of noise about 13 ms apart, slightly jittered in time and falling in level
        // from 1.0 to 0.36, blend into one rip.
        for (int k = 0; k < 9; k++)
        {
            double f = rng.Range(1500, 2800);
            Buf.Add(b, Noise(0.02, rng, NK.Band, _ => f, t => Dsp.Perc(t, 0.0006, 0.004), 1.8), k * 0.013 + rng.Range(0, 0.004), 1.0 - k * 0.08);
        }
        // A short, darker puff under the first scraps ties them together.
        Buf.Add(b, Noise(0.12, rng, NK.Low, _ => 1100, t => Dsp.Perc(t, 0.003, 0.03)), 0, 0.7);
        return OneShot(b, 6500);
    }

    /// <summary>Sprinkling powder: a soft shaker-like trickle.</summary>
    private static float[] Powder()
    {
        var rng = new Rng(29);
        double d = 0.55;
        var b = Buf.Make(d);
        // At 90 a second about 40 grains fall in 0.45 s, which leaves 0.1 s for the last ones to
        // die away. The hump makes the trickle start quickly and thin out, and the extra draw
        // makes the grains uneven.
        Grains(b, rng, 0, 0.45, 90, _ =>
        {
            double f = rng.Range(2000, 4500);
            return Noise(0.02, rng, NK.Band, _ => f, t => Dsp.Perc(t, 0.001, 0.004), 1.5);
        }, t => Hump(t, 0.08, 0.45) * rng.Range(0.5, 1.0));
        Buf.Add(b, Noise(0.4, rng, NK.Low, _ => 900, t => Hump(t, 0.05, 0.4) * 0.4), 0, 1.0);
        return OneShot(b, 7000);
    }

    /// <summary>
    /// A quick rise from 320 to 820 Hz within 70 ms, close in build to ButtonPop but shorter and
    /// climbing further.
    /// </summary>
    private static float[] PickUp()
    {
        var b = Tone(0.13, t => Glide(t, 320, 820, 0.07), t => Dsp.Perc(t, 0.004, 0.03), 0.12);
        return OneShot(b, 6000);
    }

    /// <summary>Cutter pressed into pastry: a padded thud with a faint metal ring.</summary>
    private static float[] Impact()
    {
        var rng = new Rng(31);
        double d = 0.4;
        // The falling tone carries the weight and the low noise beside it pads the hit; the ring
        // is mixed in at only 0.06, so it colours the thud without being heard as a note.
        var thud = Tone(d, t => Glide(t, 120, 70, 0.1), t => Dsp.Perc(t, 0.003, 0.07), 0.2);
        var pad = Noise(d, rng, NK.Low, _ => 600, t => Dsp.Perc(t, 0.002, 0.025));
        var ring = Modal(d, [1850, 2930], [1.0, 0.5], [0.09, 0.05], 0.002);
        return OneShot(Mix(d, (0, thud, 1.0), (0, pad, 0.9), (0.002, ring, 0.06)), 6500);
    }

    /// <summary>A cartoon spring "boing".</summary>
    private static float[] Boing()
    {
        double d = 0.6;
        // The pitch jumps from 170 to 320 Hz in 80 ms, then wobbles 13 times a second by up to 7
        // percent. The wobble dies away faster than the level is meant to, so the spring seems to
        // settle.
        var b = Tone(d, t => (170 + 150 * Dsp.Smooth(t / 0.08)) * (1 + 0.07 * Math.Exp(-t / 0.25) * Math.Sin(Dsp.TwoPi * 13 * t)),
            t => Dsp.Perc(t, 0.004, 0.2), 0.3, 0.08);
        return OneShot(b, 5000, 0.1);
    }

    /// <summary>
    /// The swish lasts 0.22 s and the bubble starts at 0.2 s, so the thing is heard to land as the
    /// movement ends.
    /// </summary>
    private static float[] SwingPlace()
    {
        var rng = new Rng(33);
        double d = 0.4;
        var swish = Noise(0.22, rng, NK.Band, t => Glide(t, 800, 1700, 0.22), t => Hump(t, 0.12, 0.22), 1.2);
        var b = Mix(d, (0, swish, 0.7), (0.2, Bubble(280, 0.8, 0.03), 0.9));
        return OneShot(b, 6500);
    }

    /// <summary>Brush dipped into egg wash: a small wet splish.</summary>
    private static float[] Dip()
    {
        var rng = new Rng(34);
        double d = 0.45;
        var b = Buf.Make(d);
        // The splash itself: noise that darkens from 1800 to 500 Hz in 0.12 s.
        Buf.Add(b, Noise(0.2, rng, NK.Low, t => Glide(t, 1800, 500, 0.12), t => Dsp.Perc(t, 0.004, 0.045)), 0, 0.8);
        double[] fs = [520, 760, 430, 900];
        // Four drops about 35 ms apart, each shifted by up to 10 ms, with levels from 0.35 down to
        // 0.2. The pitches in fs go up and down so that they do not form a tune.
        for (int k = 0; k < fs.Length; k++)
            Buf.Add(b, Bubble(fs[k], 1.2, 0.018), 0.02 + k * 0.035 + rng.Range(0, 0.01), 0.35 - k * 0.05);
        return OneShot(b, 6500);
    }

    /// <summary>Dish set on the plate: a soft ceramic clink, then a little sparkle.</summary>
    private static float[] PlateDish()
    {
        double d = 1.0;
        var clink = Modal(0.5, [1480, 2650, 4050], [1.0, 0.45, 0.15], [0.14, 0.08, 0.04], 0.0015);
        var thunk = Tone(0.15, t => Glide(t, 260, 180, 0.08), t => Dsp.Perc(t, 0.002, 0.03));
        var b = Mix(d, (0, clink, 0.35), (0, thunk, 0.6));
        // The notes' own times are shifted by 0.12 s when they are added, so C6, E6 and G6 sound
        // at 0.12, 0.19 and 0.26 s, after the clink.
        Buf.Add(b, Notes_(0.9, Inst.Glock, (0.0, "C6", 0.15, 0.6), (0.07, "E6", 0.15, 0.6), (0.14, "G6", 0.3, 0.6)), 0.12, 0.35);
        return OneShot(b, 8000, 0.2);
    }

    /// <summary>Default touch sound: a light "tup".</summary>
    private static float[] Poke()
    {
        var rng = new Rng(36);
        // A fall from 620 to 330 Hz within 30 ms, the reverse of the rising button sound.
        var tone = Tone(0.12, t => Glide(t, 620, 330, 0.03), t => Dsp.Perc(t, 0.003, 0.025), 0.1);
        var puff = Noise(0.06, rng, NK.Band, _ => 1800, t => Dsp.Perc(t, 0.001, 0.008), 1.4);
        return OneShot(Mix(0.14, (0, tone, 1.0), (0, puff, 0.5)), 6000);
    }

    // ---- the ninja dodge game ---------------------------------------------------------------

    /// <summary>Paper sliding door: a soft slide ending in a wooden knock.</summary>
    private static float[] Door()
    {
        var rng = new Rng(37);
        double d = 0.9;
        // The band sways by 200 Hz around 700 Hz three times a second, like a panel running
        // unevenly in its groove.
        var slide = Noise(0.55, rng, NK.Band, t => 700 + 200 * Math.Sin(Dsp.TwoPi * 3 * t), t => Hump(t, 0.15, 0.55), 1.3);
        var rumble = Noise(0.55, rng, NK.Low, _ => 250, t => Hump(t, 0.15, 0.55) * 0.8);
        // The knock is mixed in its own buffer first, so wood and thump keep their balance when it
        // is placed as one. It lands at 0.5 s, just before the slide ends at 0.55 s.
        var knock = Mix(0.3, (0, Inst.WoodBlock(520, 0.9), 0.7), (0, Tone(0.2, t => Glide(t, 120, 80, 0.1), t => Dsp.Perc(t, 0.002, 0.05)), 0.8));
        return OneShot(Mix(d, (0, slide, 0.7), (0, rumble, 0.8), (0.5, knock, 1.0)), 6000, 0.1);
    }

    /// <summary>Locked: a soft two-note "uh-oh".</summary>
    private static float[] Error()
    {
        Voice v = (f, h, vel) => Inst.SoftSquare(f, h, vel, 0.45, 0.3);
        // E4 steps down to C4 after 160 ms, and the second note is held longer, which makes the
        // pair sound final.
        var b = Mix(0.55, (0, Midi(v, "E4", 0.12, 0.8), 1.0), (0.16, Midi(v, "C4", 0.22, 0.8), 1.0));
        return OneShot(b, 3500, 0.1);
    }

    /// <summary>A cartoon "poof" rather than a real blast: rounded, low-passed, no crack.</summary>
    private static float[] Explode()
    {
        var rng = new Rng(39);
        double d = 1.2;
        // The attack of 12 ms and a filter closing from 2200 to 180 Hz leave out the sharp crack.
        var poof = Noise(d, rng, NK.Low, t => Glide(t, 2200, 180, 0.6), t => Dsp.Perc(t, 0.012, 0.22), 0.9);
        var boom = Tone(d, t => Glide(t, 95, 40, 0.4), t => Dsp.Perc(t, 0.01, 0.2), 0.3);
        var b = Mix(d, (0, poof, 1.2), (0, boom, 0.8));
        // Small bits falling after the poof, about 18 a second between 0.1 and 0.6 s. The level
        // uses time within the whole sound, so it drops from about 0.2 to 0.03 over that span.
        Grains(b, rng, 0.1, 0.6, 18, _ =>
        {
            double f = rng.Range(500, 1400);
            return Noise(0.04, rng, NK.Band, _ => f, t => Dsp.Perc(t, 0.001, 0.008), 1.5);
        }, t => 0.3 * Math.Exp(-t / 0.25));
        return OneShot(b, 3000, 0.15);
    }

    /// <summary>
    /// A thump falling from 140 to 60 Hz, with softer low-passed noise as the dust.
    /// </summary>
    private static float[] Land()
    {
        var rng = new Rng(40);
        double d = 0.45;
        var thump = Tone(d, t => Glide(t, 140, 60, 0.1), t => Dsp.Perc(t, 0.003, 0.08), 0.25);
        var dust = Noise(d, rng, NK.Low, _ => 1400, t => Dsp.Perc(t, 0.004, 0.06));
        return OneShot(Mix(d, (0, thump, 1.0), (0, dust, 0.5)), 5000);
    }

    /// <summary>Bomb launched: a quick rising "fwoop".</summary>
    private static float[] Launch()
    {
        var rng = new Rng(41);
        double d = 0.4;
        var air = Noise(d, rng, NK.Band, t => Glide(t, 400, 1800, 0.25), t => Hump(t, 0.1, d), 1.2);
        // The tone's hump ends at 0.3 s, before the buffer does, so the air alone carries the last
        // 0.1 s.
        var tone = Tone(d, t => Glide(t, 250, 620, 0.2), t => Hump(t, 0.05, 0.3) * 0.5, 0.2);
        return OneShot(Mix(d, (0, air, 0.9), (0, tone, 0.6)), 6000);
    }

    /// <summary>Level start / pause / restart: a rising bell chord, like a treasure box opening.</summary>
    private static float[] OpenChest()
    {
        var rng = new Rng(42);
        // The notes of a C major chord start 50 ms apart and ring on together, so the run turns
        // into the chord.
        var b = Notes_(0.9, Inst.Bell, (0.0, "C5", 0.3, 0.6), (0.05, "E5", 0.3, 0.6), (0.1, "G5", 0.3, 0.6), (0.15, "C6", 0.4, 0.65));
        Buf.Add(b, Noise(0.6, rng, NK.Band, _ => 4000, t => Hump(t, 0.2, 0.6) * 0.12, 1.0), 0.1);
        return OneShot(b, 8000, 0.25);
    }

    /// <summary>Level unlocked: a soft rising "zwing" and a bright ting.</summary>
    private static float[] Unlock()
    {
        // No random layer here: the zing glides from 300 to 1300 Hz with a fast waver of 1
        // percent. The two notes start at 0.26 s, before it has quite faded, so no gap is heard.
        double d = 0.8;
        var zing = Tone(0.3, t => Glide(t, 300, 1300, 0.28) * (1 + 0.01 * Math.Sin(Dsp.TwoPi * 30 * t)), t => Hump(t, 0.2, 0.3) * 0.5, 0.15);
        var b = Mix(d, (0, zing, 1.0), (0.26, Midi(Inst.Glock, "G6", 0.3, 0.8), 0.6), (0.26, Midi(Inst.EPiano, "G5", 0.3, 0.6), 0.5));
        return OneShot(b, 8000, 0.2);
    }

    /// <summary>"Go!": two short beeps and a long higher one.</summary>
    private static float[] Ready()
    {
        Voice v = (f, h, vel) => Inst.SoftSquare(f, h, vel, 0.4, 0.5);
        // The beats are 0.3 s apart. The third is an octave higher, louder and longer, and a quiet
        // note another octave up brightens it.
        var b = Mix(1.2,
            (0.0, Midi(v, "A4", 0.12, 0.7), 1.0),
            (0.3, Midi(v, "A4", 0.12, 0.7), 1.0),
            (0.6, Midi(v, "A5", 0.4, 0.85), 1.0),
            (0.6, Midi(Inst.Glock, "A6", 0.3, 0.5), 0.3));
        return OneShot(b, 6000, 0.15);
    }

    /// <summary>Victory: a bouncy marimba run up to a bright chord.</summary>
    private static float[] Win()
    {
        var rng = new Rng(45);
        Voice mar = (f, h, v) => Inst.Marimba(f, h, v, rng);
        // The tune reaches its last note, D6, at 0.6 s. The chord, the bells and the kick below
        // are all timed to that point and must move with it.
        var b = Notes_(2.2, mar,
            (0.0, "G5", 0.1, 0.8), (0.1, "A5", 0.1, 0.8), (0.2, "B5", 0.1, 0.8), (0.3, "D6", 0.15, 0.85),
            (0.5, "B5", 0.1, 0.8), (0.6, "D6", 0.6, 0.9));
        // A G major chord under the tune's closing D6; its top note is slightly stronger.
        Buf.Add(b, Notes_(2.2, Inst.EPiano, (0.6, "G4", 0.9, 0.6), (0.6, "B4", 0.9, 0.6), (0.6, "D5", 0.9, 0.6), (0.6, "G5", 0.9, 0.7)), 0, 0.6);
        Buf.Add(b, Notes_(2.2, Inst.Glock, (0.6, "G6", 0.3, 0.6), (0.7, "B6", 0.3, 0.5), (0.8, "D7", 0.4, 0.5)), 0, 0.3);
        Buf.Add(b, Inst.Kick(0.7), 0.6, 0.4);
        return OneShot(b, 8000, 0.3, 0.55);
    }

    // ---- the dumbbell game ------------------------------------------------------------------

    private static float[] ClockPickup()
    {
        // Two wooden beats at the same pitches as Countdown's tick and tock, then a bell as the
        // reward.
        var b = Mix(0.8,
            (0.0, Inst.WoodBlock(1750, 0.8), 0.6),
            (0.08, Inst.WoodBlock(1320, 0.8), 0.6),
            (0.16, Midi(Inst.Bell, "E6", 0.3, 0.7), 0.7));
        return OneShot(b, 8000, 0.2);
    }

    private static float[] CoinPickup()
    {
        // E6 jumps a fourth to A6 after 60 ms; the A is doubled an octave lower for warmth.
        var b = Mix(0.6,
            (0.0, Midi(Inst.Glock, "E6", 0.05, 0.8), 0.8),
            (0.06, Midi(Inst.Glock, "A6", 0.3, 0.9), 0.9),
            (0.06, Midi(Inst.EPiano, "A5", 0.2, 0.6), 0.5));
        return OneShot(b, 8000, 0.2);
    }

    private static float[] DumbbellEnd()
    {
        var rng = new Rng(48);
        var b = Midi((f, h, v) => Inst.Pluck(f, h, v, rng, 0.55, 0.994), "A5", 0.2, 0.9);
        // The single note is used without a mix buffer, so it gets a short pad of 0.05 s to end
        // in.
        return OneShot(Buf.Pad(b, 0.05), 7000, 0.15);
    }

    /// <summary>Defeat: a gentle sliding "aww", not scary.</summary>
    private static float[] Defeat()
    {
        var rng = new Rng(49);
        double d = 1.8;
        var b = Buf.Make(d);
        string[] notes = ["G4", "F#4", "F4"];
        // Three notes sink by semitones, 0.3 s apart; the fourth, E4, continues the series at 0.9
        // s. It is made with Tone because a Voice gets one fixed frequency and could not be told
        // to slide.
        for (int k = 0; k < 3; k++) Buf.Add(b, Midi((f, h, v) => Inst.Flute(f, h, v, rng), notes[k], 0.22, 0.8), k * 0.3, 0.9);
        // the last note droops a little
        var last = Tone(0.75, t => Dsp.MidiToHz(Notes.Parse("E4")) * (1 - 0.03 * Dsp.Smooth((t - 0.2) / 0.5)) * (1 + 0.006 * Math.Sin(Dsp.TwoPi * 5 * t)),
            t => Dsp.Adsr(t, 0.55, 0.04, 0.1, 0.85, 0.2) * 0.45, 0.22, 0.06);
        // This note drops by 3 percent, about half a semitone, between 0.2 and 0.7 s after its own
        // start.
        Buf.Add(b, last, 0.9, 1.0);
        return OneShot(b, 5000, 0.25);
    }

    /// <summary>
    /// A C major chord struck at once, with the same notes ringing upward 60 ms apart at low gain.
    /// </summary>
    private static float[] TargetDone()
    {
        var b = Notes_(1.0, Inst.EPiano, (0.0, "C5", 0.5, 0.7), (0.0, "E5", 0.5, 0.7), (0.0, "G5", 0.5, 0.75));
        Buf.Add(b, Notes_(1.0, Inst.Glock, (0.0, "C6", 0.2, 0.6), (0.06, "E6", 0.2, 0.6), (0.12, "G6", 0.2, 0.6), (0.18, "C7", 0.3, 0.55)), 0, 0.35);
        return OneShot(b, 8000, 0.25);
    }

    /// <summary>Low-time warning: a soft lub-dub.</summary>
    private static float[] Heartbeat()
    {
        // low enough to feel like a heartbeat, with enough overtones to come through small speakers
        var rng = new Rng(51);
        // The pitch falls from 1.3 times f to f in 40 ms, 104 to 80 Hz for the first beat. The two
        // harmonics are strong, at 0.7 and 0.35, which puts energy well above the fundamental.
        float[] Beat(double f) => Mix(0.25,
            (0, Tone(0.25, t => Glide(t, f * 1.3, f, 0.04), t => Dsp.Perc(t, 0.006, 0.06), 0.7, 0.35), 1.0),
            (0, Noise(0.1, rng, NK.Low, _ => 400, t => Dsp.Perc(t, 0.004, 0.02)), 0.5));
        // The second beat is lower and softer and follows after 0.19 s; the rest of the 0.75 s is
        // left for the decay.
        var b = Mix(0.75, (0, Beat(80), 1.0), (0.19, Beat(70), 0.7));
        return OneShot(b, 1500);
    }

    // ---- the sushi puzzle ------------------------------------------------------------------

    /// <summary>A wooden tile slides and settles.</summary>
    private static float[] BlockSlide()
    {
        var rng = new Rng(52);
        double d = 0.3;
        var slide = Noise(0.15, rng, NK.Band, t => Glide(t, 700, 1100, 0.15), t => Hump(t, 0.05, 0.15), 1.5);
        // The tile settles at 0.13 s, just before the slide's 0.15 s are over, so that the stop
        // seems to end the movement.
        var tok = Mix(0.2, (0, Inst.WoodBlock(620, 0.8), 0.8), (0, Tone(0.1, _ => 180, t => Dsp.Perc(t, 0.002, 0.025)), 0.5));
        return OneShot(Mix(d, (0, slide, 0.7), (0.13, tok, 0.9)), 6500);
    }

    /// <summary>
    /// E5, C5 and A4 step down through an A minor chord, and a soft pad plays that chord as the
    /// last note falls.
    /// </summary>
    private static float[] PuzzleFail()
    {
        var rng = new Rng(53);
        Voice mar = (f, h, v) => Inst.Marimba(f, h, v, rng);
        var b = Notes_(1.4, mar, (0.0, "E5", 0.2, 0.8), (0.22, "C5", 0.2, 0.75), (0.44, "A4", 0.6, 0.8));
        Buf.Add(b, Notes_(1.4, Inst.Pad, (0.44, "A3", 0.5, 0.5), (0.44, "C4", 0.5, 0.5), (0.44, "E4", 0.5, 0.5)), 0, 0.4);
        return OneShot(b, 6000, 0.25);
    }

    private static float[] PuzzleWin()
    {
        var rng = new Rng(54);
        Voice mar = (f, h, v) => Inst.Marimba(f, h, v, rng);
        // The tune climbs in two waves and holds E6 from 0.84 s. Chord, bells and shaker below
        // start at that time, so a change of tempo has to touch them as well.
        var b = Notes_(2.4, mar,
            (0.0, "C5", 0.12, 0.8), (0.12, "E5", 0.12, 0.8), (0.24, "G5", 0.12, 0.8), (0.36, "C6", 0.2, 0.85),
            (0.6, "A5", 0.12, 0.8), (0.72, "C6", 0.12, 0.8), (0.84, "E6", 0.6, 0.9));
        // A C major chord over two octaves gives the closing note its ground; the gain of 0.6
        // keeps it under the marimba.
        Buf.Add(b, Notes_(2.4, Inst.EPiano, (0.84, "C5", 0.9, 0.6), (0.84, "E5", 0.9, 0.6), (0.84, "G5", 0.9, 0.6), (0.84, "C4", 0.9, 0.6)), 0, 0.6);
        Buf.Add(b, Notes_(2.4, Inst.Glock, (0.84, "C7", 0.3, 0.5), (0.92, "G6", 0.3, 0.5), (1.0, "E7", 0.4, 0.45)), 0, 0.3);
        Buf.Add(b, Inst.Shaker(0.8, rng), 0.84, 0.4);
        return OneShot(b, 8000, 0.3, 0.55);
    }
}
