/*
 * Renders three looping backgrounds as sample buffers, and All pairs a clip name with the method
 * that renders it. MenuMusic mixes its notes straight into a buffer of exactly 16 bars and runs
 * ReverbLoop last, over the finished mix. Indoor and Outdoor first make a noise bed longer than
 * the loop, close it with CrossfadeLoop, and only then add short events with MixWrap, whose tails
 * ring on into the start. Random values come from the Rng passed in, so adding or reordering draws
 * changes whatever is drawn afterwards.
 */
using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The three background loops: main-menu music, indoor and outdoor ambience. Each loops seamlessly.</summary>
public static class Ambience
{
    /// <summary>
    /// The render methods are handed over as delegates, so listing the clips computes no audio
    /// here.
    /// </summary>
    public static IEnumerable<Clip> All()
    {
        yield return new("ambience/menu_music", MenuMusic, true);
        yield return new("ambience/indoor", Indoor, true);
        yield return new("ambience/outdoor", Outdoor, true);
    }

    // ---- menu music -----------------------------------------------------------------------------------

    // Our own tune: 16 bars of 4/4 in C major at 128 bpm (exactly 30 s), melody by bar as note:beats.
    static readonly string[] Melody =
    [
        "E5:1 D5:.5 C5:.5 D5:1 E5:1", "E5:1 A4:1 A4:2", "F5:1 E5:.5 D5:.5 C5:1 A4:1", "B4:1 C5:.5 D5:.5 G4:2",
        "E5:1 D5:.5 C5:.5 D5:1 E5:1", "A5:1 G5:.5 E5:.5 C5:2", "F5:1 A5:1 G5:1 D5:1", "C5:3 r:1",
        "A4:1 C5:1 F5:1 E5:1", "D5:1 B4:1 G4:2", "G4:1 B4:1 E5:1 D5:1", "C5:1 E5:1 A5:2",
        "A5:1 G5:.5 F5:.5 E5:1 D5:1", "D5:1 E5:.5 F5:.5 G5:2", "E5:1 C5:1 D5:1 B4:1", "C5:2 G4:1 r:1",
    ];

    // two chords per bar (first half, second half)
    static readonly string[] Chords =
    [
        "C C", "Am Am", "F F", "G G", "C C", "Am Am", "F G", "C C",
        "F F", "G G", "Em Em", "Am Am", "F F", "G G", "C G", "C C",
    ];

    /// <summary>
    /// MIDI numbers in the order root, third, fifth, with 48 the C below middle C. MenuMusic picks
    /// by position: tri[0] also gives the bass, so an inverted chord would change the bass note.
    /// </summary>
    static readonly Dictionary<string, int[]> Triads = new()
    {
        ["C"] = [48, 52, 55], ["Am"] = [45, 48, 52], ["F"] = [41, 45, 48], ["G"] = [43, 47, 50], ["Em"] = [40, 43, 47],
    };

    /// <summary>
    /// Turns a letter, an optional accidental and a one-digit octave into a MIDI number: A4 gives 9
    /// + 12 * 5 = 69. The table starts at A because it is indexed by letter, while octaves change
    /// at C.
    /// </summary>
    static int NoteNumber(string name)
    {
        int[] pc = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        int n = pc[name[0] - 'A'];
        int octave = name[^1] - '0';
        // In a three-character name, a middle character other than '#' lowers the note by a
        // semitone.
        if (name.Length == 3) n += name[1] == '#' ? 1 : -1;
        return 12 * (octave + 1) + n;
    }

    static float[] MenuMusic(Rng r)
    {
        const double bpm = 128;
        double beat = 60 / bpm;
        // 64 beats of 0.46875 s make 30 s, or 661500 samples, so the bar grid meets itself at the
        // loop point.
        var loop = Buf(16 * 4 * beat);
        double at;
        // melody: mallet with a quiet music-box octave above
        for (int bar = 0; bar < 16; bar++)
        {
            // Restarting from the bar number keeps a bar whose beats don't add up to four from
            // shifting the bars after it.
            at = bar * 4 * beat;
            foreach (var tok in Melody[bar].Split(' '))
            {
                var parts = tok.Split(':');
                // The invariant culture keeps ".5" readable on machines that use a decimal comma.
                double len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * beat;
                if (parts[0] != "r")
                {
                    double f = Midi(NoteNumber(parts[0]));
                    // Notes ring half a second past their written length, up to 1.6 s: one beat
                    // sounds for about 0.97 s.
                    double dur = Math.Min(len + 0.5, 1.6);
                    var m = Fade(Mallet(f, dur), 0, 0.1);
                    MixWrap(loop, m, at, 0.5);
                    MixWrap(loop, Fade(Chime(f * 2, dur, 0.3), 0, 0.1), at, 0.07);
                }
                // Rests advance the time too; they only skip the mixing.
                at += len;
            }
        }
        // broken chords on the electric piano, bass on beats one and three
        for (int bar = 0; bar < 16; bar++)
        {
            var halves = Chords[bar].Split(' ');
            for (int h = 0; h < 2; h++)
            {
                var tri = Triads[halves[h]];
                double t0 = (bar * 4 + h * 2) * beat;
                // Root, fifth, third, fifth, an octave above the table: C plays 60, 67, 64, 67 as
                // eighth notes, filling the half bar.
                int[] pattern = [tri[0] + 12, tri[2] + 12, tri[1] + 12, tri[2] + 12];
                for (int k = 0; k < 4; k++)
                    MixWrap(loop, Fade(EPiano(Midi(pattern[k]), beat * 1.2, k == 0 ? 0.8 : 0.6), 0, 0.08), t0 + k * beat / 2, 0.12);
                double bf = Midi(tri[0] - 12);
                var bass = Add(Osc(beat * 1.8, _ => bf, AD(0.01, 0.5)), Osc(beat * 1.8, _ => bf * 2, AD(0.01, 0.2)), 0.25);
                MixWrap(loop, Fade(bass, 0, 0.1), t0, 0.35);
            }
        }
        // soft shaker on the off-beats and a gentle kick on one and three
        for (int k = 0; k < 16 * 8; k++)
        {
            // k counts eighth notes: odd ones are the off-beats, and multiples of four fall on
            // beats one and three.
            double t0 = k * beat / 2;
            if (k % 2 == 1) MixWrap(loop, Mul(Hp(White(r, 0.06), 5000), AD(0.004, 0.012)), t0, 0.08);
            if (k % 4 == 0) MixWrap(loop, Osc(0.25, t => 45 + 70 * Math.Exp(-t * 30), AD(0.002, 0.07)), t0, 0.25);
        }
        return ReverbLoop(loop, 0.25, 1.2, 0.35, 0.78);
    }

    // ---- indoor ---------------------------------------------------------------------------------------

    static float[] Indoor(Rng r)
    {
        double len = 24, fade = 2, all = len + fade;
        // quiet room: low air and a faint hiss
        var room = Add(Hp(Lp(Brown(r, all), 220), 50), Lp(Pink(r, all), 1500), 0.15);
        // Mul changes room in place, so its result can be ignored.
        Mul(room, Wander(r, all, 0.3, 0.8, 1));
        var x = CrossfadeLoop(Scale(room, 0.25), N(len));
        // the wall clock, tick and tock
        for (int s = 0; s < 24; s++) MixWrap(x, Extras.Tick(r, s % 2 == 0), s + 0.5, 0.2);
        // birds outside the window: softer and duller
        string[] kinds = ["tweet", "chirp", "feebee", "warble", "chirp", "tweet"];
        for (int k = 0; k < kinds.Length; k++)
        {
            var b = Lp(Bird(r, kinds[k], r.Range(0.9, 1.1)), 2800);
            // The last bird starts by 22.5 s at the latest; a song running past 24 s continues at
            // the start.
            MixWrap(x, b, 1.5 + k * 3.9 + r.Range(0, 1.5), r.Range(0.08, 0.14));
        }
        return x;
    }

    // ---- outdoor --------------------------------------------------------------------------------------

    static float[] Outdoor(Rng r)
    {
        double len = 24, fade = 2.5, all = len + fade;
        // One gust curve drives wind, air, leaves and rustle, so they swell together. They must
        // share the same time origin, which is why they are shaped before the crossfade.
        var gust = Wander(r, all, 0.3, 0.3, 1);
        var tone = Wander(r, all, 0.4, 280, 750);
        var wind = Svf(Pink(r, all), tone, 0.9, Mode.Band);
        Mul(wind, gust);
        var air = Mul(Hp(Pink(r, all), 2500), t => 0.05 * gust(t));
        // leaves rustle harder when the wind picks up
        var leaves = Crackle(r, all, t => 350 * Math.Pow(gust(t), 3), 2000, 6000);
        // The power deepens the contrast: at the weakest gust of 0.3 the rustle keeps only about
        // 5% of its full level.
        var rustle = Mul(Bp(White(r, all), 3500, 0.8), t => 0.03 * Math.Pow(gust(t), 2.5));
        var bed = Add(Add(Add(wind, air, 0.6), leaves, 0.15), rustle);
        var x = CrossfadeLoop(bed, N(len));
        string[] kinds = ["tweet", "trill", "chirp", "warble", "cuckoo", "tweet", "feebee", "chirp", "warble", "tweet", "trill"];
        for (int k = 0; k < kinds.Length; k++)
            MixWrap(x, Bird(r, kinds[k], r.Range(0.85, 1.15)), 0.7 + k * 2.15 + r.Range(0, 0.8), r.Range(0.5, 0.9));
        return x;
    }
}
