/*
 * Composes three looping songs as lists of timed notes. Each builder creates a Song, writes its
 * melodies with Track.Phrase, derives the accompaniment from a chord table through EachChord, and
 * adds percussion in a loop over the bars. No sound is made here: the voices stored in the tracks
 * run when Song.Render is called. The chord table holds one string per bar and must match the bar
 * count given to Song, and sections start at bar number times 4 beats. The voices that take a
 * random generator share one per song, and Render visits tracks in the order they were added, so
 * that order matters.
 */
namespace AudioGen;

/// <summary>The three music loops.</summary>
public static class Tunes
{
    /// <summary>Calls <paramref name="each"/> for every chord: start beat, length in beats, symbol, bar index.</summary>
    private static void EachChord(string[] bars, Action<double, double, string, int> each, int beatsPerBar = 4)
    {
        for (int b = 0; b < bars.Length; b++)
        {
            // Chords named in one string share the bar equally. "Am7 D7" in bar 1 gives two calls
            // of length 2, at beats 4 and 6. An empty string makes no call, yet its bar still
            // takes up its time.
            var syms = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double len = (double)beatsPerBar / syms.Length;
            for (int k = 0; k < syms.Length; k++)
                each(b * beatsPerBar + k * len, len, syms[k], b);
        }
    }

    /// <summary>Strums a chord like a small four-string guitar: notes a few milliseconds apart.</summary>
    private static void Strum(Track t, double beat, double beats, List<int> notes, double vel, bool up, double bpm)
    {
        // Notes are placed in beats, so the delay has to scale with tempo: at 105 BPM it is 0.021
        // beats.
        double gap = 0.012 * bpm / 60.0; // 12 ms in beats
        // Voicings are sorted upward, so an upstroke begins at the highest note.
        // Enumerable.Reverse leaves the list itself alone, which matters because callers reuse it
        // for their next strokes.
        var order = up ? Enumerable.Reverse(notes).ToList() : notes;
        // Later notes start later but are shortened by the same amount, so the chord ends
        // together. They also get softer: a four-note stroke at 0.7 goes 0.7, 0.644, 0.588, 0.532.
        for (int i = 0; i < order.Count; i++)
            t.Add(beat + i * gap, beats - i * gap, order[i], vel * (1.0 - 0.08 * i));
    }

    // ---------------------------------------------------------------------------------------
    // "BGM": the café. F major, 105 BPM, 24 bars: A (electric piano), B (flute), A' (piano + marimba).
    // ---------------------------------------------------------------------------------------
    public static Song Cafe()
    {
        var rng = new Rng(101);
        // Song rejects a tempo without a whole number of samples per beat. At 44.1 kHz, 105 BPM
        // gives 25200.
        var song = new Song(105, 24) { ReverbSize = 0.55, ReverbDamp = 0.6 };
        // One row per eight-bar section. EachChord follows the length of this table, not
        // song.Bars, so the two have to change together.
        string[] chords =
        [
            "F", "Am7 D7", "Gm7", "C7", "Am7", "Dm7", "Gm7 C7", "F",
            "Bb", "C", "Am", "Dm", "Gm", "C", "F/A D7", "Gm7 C7",
            "F", "Am7 D7", "Gm7", "C7", "Am7 Dm7", "Gm7 C7", "F Dm", "Gm7 C7",
        ];

        // Phrase throws at a '|' if the bar before it does not hold four beats, so the closing '|'
        // is needed to check the last bar too. The final C5e is a pickup into the next section.
        const string a1 =
            "C5e D5e F5q A5q G5e F5e | E5q C5q D5h | Bb4e D5e G5q F5e D5e Bb4q | C5q. E5e G5q E5q |" +
            "C5e D5e F5q A5q C6q | D6q. C6e A5q F5q | G5q Bb5q A5e G5e E5q | F5h. r e C5e |";
        const string b =
            "D5q F5q Bb5h~ | A5e G5e E5q C5h~ | C5q E5q A5q. G5e | F5q. E5e D5h~ |" +
            "Bb4q D5q G5q Bb5q | A5e G5e F5e E5e G5h~ | F5q C5q F#5q A5q | G5q. F5e E5q D5e C5e |";
        const string a2 =
            "C5e D5e F5q A5q G5e F5e | E5q C5q D5h | Bb4e D5e G5q F5e D5e Bb4q | C5q. E5e G5q Bb5q |" +
            "A5q C6q D6q. C6e | Bb5q A5e G5e E5q G5q | F5h. r q | Bb4q D5q E5q G5q |";

        var piano = song.Add(new Track("piano", Inst.EPiano, 0.55, 0.15, 0.28));
        // The piano plays bars 0-7 and 16-23 (beats 0 and 64) and rests while the flute has bars
        // 8-15.
        piano.Phrase(0, a1, 0.8);
        piano.Phrase(64, a2, 0.8);

        var flute = song.Add(new Track("flute", (f, h, v) => Inst.Flute(f, h, v, rng), 0.68, 0.2, 0.35));
        flute.Phrase(32, b, 0.8);

        var marimba = song.Add(new Track("marimba", (f, h, v) => Inst.Marimba(f, h, v, rng), 0.32, -0.35, 0.2));
        // Doubles the piano's last section an octave lower, from the same string, so an edit to a2
        // changes both.
        marimba.Phrase(64, a2, 0.7, transpose: -12);

        // bells answer the flute in the B section: a chord tone on the off-beat of beat 3
        var bell = song.Add(new Track("bell", Inst.Glock, 0.16, 0.45, 0.4));
        EachChord(chords, (beat, len, sym, bar) =>
        {
            // Only section B gets bells, and bars split between two chords are skipped, which
            // leaves bars 8 to 13.
            if (bar < 8 || bar >= 16 || len < 4) return;
            // Indexes go by height, not by chord degree. Bb from 84 is sorted to 86, 89, 94, so
            // v[1] is the fifth, F, and v[2] the root.
            var v = Notes.Voicing(sym, 84);
            bell.Add(beat + 2.5, 0.5, v[1], 0.6);
            bell.Add(beat + 3.0, 1.0, v[2], 0.5);
        });

        var uke = song.Add(new Track("uke", (f, h, v) => Inst.Pluck(f, h, v, rng, 0.35, 0.993), 0.46, -0.3, 0.2));
        EachChord(chords, (beat, len, sym, _) =>
        {
            var v = Notes.Voicing(sym, 60);
            if (v.Count > 3) v = [v[0], v[1], v[2], v[3]];
            // A whole-bar chord gets down, up, down, up. A half-bar chord gets just the first
            // pair, so two of them still fill the bar without overlapping strokes.
            if (len >= 4)
            {
                Strum(uke, beat, 1.0, v, 0.7, false, song.Bpm);
                Strum(uke, beat + 1.5, 0.5, v, 0.45, true, song.Bpm);
                Strum(uke, beat + 2.0, 1.0, v, 0.6, false, song.Bpm);
                Strum(uke, beat + 3.5, 0.5, v, 0.45, true, song.Bpm);
            }
            else
            {
                Strum(uke, beat, 1.0, v, 0.65, false, song.Bpm);
                Strum(uke, beat + 1.5, 0.5, v, 0.45, true, song.Bpm);
            }
        });

        var bass = song.Add(new Track("bass", Inst.Bass, 0.65, 0.0, 0.05) { Humanize = 0.002 });
        EachChord(chords, (beat, len, sym, _) =>
        {
            // BassNote honours a slash, while the ukulele's Voicing ignores it: "F/A" gives 45, an
            // A.
            int root = Notes.BassNote(sym, 36);
            // Passing the bass note as the lower limit keeps the fifth at or above it. For "F"
            // that is 41 and 48. For "F/A" it is still the C of the F chord, 48, above 45.
            int fifth = Notes.Fifth(sym, root);
            if (len >= 4)
            {
                bass.Add(beat, 1.5, root, 0.85);
                bass.Add(beat + 1.5, 0.5, root + 12, 0.55);
                bass.Add(beat + 2, 1.5, fifth, 0.75);
                bass.Add(beat + 3.5, 0.5, root, 0.55);
            }
            else
            {
                bass.Add(beat, 1.5, root, 0.85);
                bass.Add(beat + 1.5, 0.5, fifth, 0.6);
            }
        });

        // These drum voices discard pitch and length, so the 0 passed as MIDI note below has no
        // effect. Humanize = 0 keeps the kick exactly on the grid as the timing reference.
        var kick = song.Add(new Track("kick", (_, _, v) => Inst.Kick(v), 0.5, 0, 0) { Humanize = 0 });
        var snare = song.Add(new Track("snare", (_, _, v) => Inst.Snare(v, rng), 0.44, 0.1, 0.15) { Humanize = 0.002 });
        var shaker = song.Add(new Track("shaker", (_, _, v) => Inst.Shaker(v, rng), 0.66, -0.25, 0.05) { Humanize = 0.003 });
        for (int bar = 0; bar < song.Bars; bar++)
        {
            double b0 = bar * 4;
            kick.Add(b0, 1, 0, 0.8);
            kick.Add(b0 + 2, 1, 0, 0.65);
            // An extra kick on the last off-beat of every fourth bar leads into the next group of
            // four.
            if (bar % 4 == 3) kick.Add(b0 + 3.5, 0.5, 0, 0.45);
            snare.Add(b0 + 1, 1, 0, 0.6);
            snare.Add(b0 + 3, 1, 0, 0.6);
            // Odd steps are the off-beats, and they are the louder ones.
            for (int e = 0; e < 8; e++) shaker.Add(b0 + e * 0.5, 0.5, 0, e % 2 == 1 ? 0.8 : 0.45);
        }
        return song;
    }

    // ---------------------------------------------------------------------------------------
    // "BGM_2": the ninja dodge game. D minor, 140 BPM, 24 bars: A (koto-like pluck), B (soft square lead), A'.
    // ---------------------------------------------------------------------------------------
    public static Song Ninja()
    {
        var rng = new Rng(202);
        var song = new Song(140, 24) { ReverbSize = 0.5, ReverbDamp = 0.6 };
        // Bar 6 is split here but bar 22 is not. The melodies follow: a1 reaches C#5, the third of
        // A7, in the second half of bar 6, while a2 saves it for bar 23.
        string[] chords =
        [
            "Dm", "C", "Bb", "C", "Dm", "C", "Bb A7", "Dm",
            "Gm", "Dm", "Gm", "A", "Bb", "F", "Gm", "A7",
            "Dm", "C", "Bb", "C", "Dm", "C", "Bb", "A7",
        ];

        const string a1 =
            "D5e D5e F5e G5e A5q D6q | C6e A5e G5e A5e E5q. r e | D5e D5e F5e G5e A5q F5q | G5e E5e C5e E5e G5h |" +
            "D5e D5e F5e G5e A5q D6q | E6e D6e C6e A5e G5q. r e | F5e G5e A5e Bb5e A5q C#5q | D5q. A4e D5q r q |";
        const string b =
            "G5q. A5e Bb5q D6q | A5h F5q D5q | G5q. A5e Bb5q G5q | A5h. E5q |" +
            "F5q. G5e F5q D5q | C6q. A5e F5q A5q | Bb5q A5q G5q F5q | E5e F5e G5e A5e C#6q A5q |";
        const string a2 =
            "D5e D5e F5e G5e A5q D6q | C6e A5e G5e A5e E5q. r e | D5e D5e F5e G5e A5q F5q | G5e E5e C5e E5e G5h |" +
            "D5e D5e F5e G5e A5q D6q | E6e D6e C6e A5e G5q. r e | F5e G5e A5e Bb5e A5h | A5e G5e E5e C#5e A4q r q |";

        var koto = song.Add(new Track("koto", (f, h, v) => Inst.Pluck(f, h, v, rng, 0.65, 0.995), 0.63, 0.1, 0.25));
        koto.Phrase(0, a1, 0.85);
        koto.Phrase(64, a2, 0.85);
        // During section B the koto drops an octave and to about half velocity, so it supports the
        // lead playing the same string.
        koto.Phrase(32, b, 0.45, transpose: -12);

        var lead = song.Add(new Track("lead", (f, h, v) => Inst.SoftSquare(f, h, v), 0.42, -0.1, 0.3));
        lead.Phrase(32, b, 0.8);

        // glockenspiel echoes the tune in the last section
        var glock = song.Add(new Track("glock", Inst.Glock, 0.10, 0.5, 0.4));
        glock.Phrase(64, a2, 0.6, transpose: 12);

        var pad = song.Add(new Track("pad", Inst.Pad, 0.16, -0.4, 0.5));
        EachChord(chords, (beat, len, sym, _) =>
        {
            // Take(3) drops the highest note of a four-note chord. A7 from 57 is 57, 61, 64, 67,
            // so the seventh, G, is left out. Legato holds notes for their full length, so the
            // chords join without gaps.
            foreach (var m in Notes.Voicing(sym, 57).Take(3)) pad.Add(beat, len, m, 0.6, legato: true);
        });

        var bass = song.Add(new Track("bass", Inst.Bass, 0.62, 0.0, 0.05) { Humanize = 0.002 });
        // eighth-note bounce: root, root, -, octave, root, -, octave, root
        int[] pattern = [0, 0, -1, 12, 0, -1, 12, 0];
        EachChord(chords, (beat, len, sym, _) =>
        {
            int root = Notes.BassNote(sym, 38);
            // Two steps per beat: a whole bar runs through all eight pattern entries, while a
            // half-bar chord restarts the pattern and uses only the first four.
            int steps = (int)(len * 2);
            for (int s = 0; s < steps; s++)
            {
                int p = pattern[s % pattern.Length];
                // A negative entry is a rest. The others are semitones above the root, so 12 is
                // the octave.
                if (p < 0) continue;
                bass.Add(beat + s * 0.5, 0.35, root + p, s == 0 ? 0.9 : 0.65);
            }
        });

        // Unlike the other drums, this voice and the wood block use the note's pitch, so their
        // MIDI numbers matter.
        var taiko = song.Add(new Track("taiko", (f, _, v) => Inst.Tom(f, v, rng, 0.25), 0.28, 0, 0.1) { Humanize = 0 });
        var snare = song.Add(new Track("snare", (_, _, v) => Inst.Snare(v, rng), 0.40, 0.15, 0.15) { Humanize = 0.002 });
        var block = song.Add(new Track("block", (f, _, v) => Inst.WoodBlock(f, v), 0.27, 0.35, 0.1) { Humanize = 0.002 });
        var shaker = song.Add(new Track("shaker", (_, _, v) => Inst.Shaker(v, rng), 0.5, -0.3, 0.05) { Humanize = 0.002 });
        for (int bar = 0; bar < song.Bars; bar++)
        {
            double b0 = bar * 4;
            taiko.Add(b0, 1, 43, 0.85);
            taiko.Add(b0 + 2.5, 0.5, 43, 0.65);
            snare.Add(b0 + 1, 1, 0, 0.55);
            snare.Add(b0 + 3, 1, 0, 0.6);
            if (bar % 4 == 3)
            {
                // little fill into the next phrase
                taiko.Add(b0 + 3.0, 0.5, 50, 0.5);
                // The fill falls in pitch, 50, 48, 45, and rises in velocity towards the next
                // downbeat.
                taiko.Add(b0 + 3.5, 0.25, 48, 0.55);
                taiko.Add(b0 + 3.75, 0.25, 45, 0.6);
            }
            for (int e = 0; e < 8; e++)
            {
                // Blocks sound on off-beats only: E6 at steps 1 and 5, A5 at steps 3 and 7.
                if (e % 2 == 1) block.Add(b0 + e * 0.5, 0.5, Notes.Parse(e == 3 || e == 7 ? "A5" : "E6"), 0.6);
                shaker.Add(b0 + e * 0.5, 0.5, 0, e % 2 == 0 ? 0.4 : 0.7);
            }
        }
        return song;
    }

    // ---------------------------------------------------------------------------------------
    // "小游戏BGM": the sushi sliding puzzle. G major, 100 BPM, 16 bars: marimba tune over a soft pad,
    // pizzicato bass and a clock-like tick.
    // ---------------------------------------------------------------------------------------
    public static Song Puzzle()
    {
        var rng = new Rng(303);
        var song = new Song(100, 16) { ReverbSize = 0.65, ReverbDamp = 0.5 };
        // Each bar has a single chord, so len is 4 in the callbacks below, and their fixed offsets
        // up to 3.5 stay within the bar.
        string[] chords =
        [
            "Gmaj7", "Em7", "Cmaj7", "D", "Gmaj7", "Em7", "Am7", "D7",
            "Cmaj7", "Bm7", "Am7", "D", "Cmaj7", "Bm7", "Am7", "D7",
        ];

        const string tune =
            "B4e D5e F#5q D5e B4e G4q | G4e B4e E5q D5h | E5e G5e B5q A5e G5e E5q | F#5q A5q F#5q D5q |" +
            "B4e D5e F#5q G5e F#5e D5q | B5q. A5e G5q E5q | C5e E5e A5q G5e E5e C5q | D5q F#5q A5q C6q |" +
            "B5h G5q E5q | F#5h D5q B4q | C5e E5e G5e A5e C6q A5q | F#5q. E5e D5h |" +
            "E5e G5e B5q C6q B5q | A5e F#5e D5q B4h | C5q E5q G5q A5q | A5q F#5q D5q r q |";

        var marimba = song.Add(new Track("marimba", (f, h, v) => Inst.Marimba(f, h, v, rng), 0.6, 0.1, 0.3));
        marimba.Phrase(0, tune, 0.85);

        // a quiet marimba an octave below doubles the second half
        var echo = song.Add(new Track("echo", (f, h, v) => Inst.Marimba(f, h, v, rng), 0.22, -0.45, 0.35));
        // These are bars 8-15 of the tune written out an octave lower, not a transposed copy, so a
        // change to that half of the tune must be repeated here.
        echo.Phrase(32, "B4h G4q E4q | F#4h D4q B3q | C4e E4e G4e A4e C5q A4q | F#4q. E4e D4h |" +
                        "E4e G4e B4q C5q B4q | A4e F#4e D4q B3h | C4q E4q G4q A4q | A4q F#4q D4q r q |", 0.7);

        var bell = song.Add(new Track("bell", Inst.Bell, 0.17, 0.5, 0.5));
        EachChord(chords, (beat, len, sym, bar) =>
        {
            var v = Notes.Voicing(sym, 84);
            // Even bars take the second-lowest note and odd bars the highest, whether the chord
            // has three or four notes. Gmaj7 in bar 0 gives 90 from 86, 90, 91, 95, and Em7 in bar
            // 1 gives 95.
            bell.Add(beat + 2, 1.5, v[Math.Min(v.Count - 1, bar % 2 == 0 ? 1 : v.Count - 1)], 0.55);
        });

        var pad = song.Add(new Track("pad", Inst.Pad, 0.21, -0.3, 0.6));
        EachChord(chords, (beat, len, sym, _) =>
        {
            // All chord notes are played here, so the sevenths are heard in the pad.
            foreach (var m in Notes.Voicing(sym, 55)) pad.Add(beat, len, m, 0.55, legato: true);
        });

        var pizz = song.Add(new Track("pizz", (f, h, v) => Inst.Pluck(f, h, v, rng, 0.3, 0.99), 1.2, 0.0, 0.1) { Humanize = 0.002 });
        EachChord(chords, (beat, len, sym, bar) =>
        {
            // The root falls between 40 and 51: Em7 gives 40, while D wraps up to 50.
            int root = Notes.BassNote(sym, 40);
            int fifth = Notes.Fifth(sym, root);
            pizz.Add(beat, 1, root, 0.9);
            pizz.Add(beat + 2, 1, fifth, 0.7);
            // Odd bars add the octave on the last off-beat as a lead into the next chord.
            if (bar % 2 == 1) pizz.Add(beat + 3.5, 0.5, root + 12, 0.5);
        });

        var kick = song.Add(new Track("kick", (_, _, v) => Inst.Kick(v), 0.38, 0, 0) { Humanize = 0 });
        var tick = song.Add(new Track("tick", (f, _, v) => Inst.WoodBlock(f, v), 0.4, 0.3, 0.15) { Humanize = 0 });
        var shaker = song.Add(new Track("shaker", (_, _, v) => Inst.Shaker(v, rng), 0.7, -0.3, 0.05) { Humanize = 0.002 });
        for (int bar = 0; bar < song.Bars; bar++)
        {
            double b0 = bar * 4;
            kick.Add(b0, 1, 0, 0.8);
            kick.Add(b0 + 2.5, 0.5, 0, 0.45);
            // The two pitches alternate like a clock, and the stronger first tick marks the bar.
            for (int q = 0; q < 4; q++) tick.Add(b0 + q, 1, Notes.Parse(q % 2 == 0 ? "B5" : "F#5"), q == 0 ? 0.7 : 0.5);
            for (int e = 0; e < 8; e++) shaker.Add(b0 + e * 0.5, 0.5, 0, e % 2 == 1 ? 0.7 : 0.35);
        }
        return song;
    }
}
