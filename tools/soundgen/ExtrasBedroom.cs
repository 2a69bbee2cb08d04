using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the bedroom (written into extra/): the workbench's tools and puff, the fairy, the candles, the lamp, the paper plane.</summary>
public static class ExtrasBedroom
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("bench_hammer_loop", r => Strokes(r, 0.4, 2, (rng, k) => Knock(rng, k % 2 == 0 ? 520 : 470, 0.3, 0.04, 0.5)), loop: true);
        yield return C("bench_mallet_loop", r => Strokes(r, 0.4, 2, (rng, k) => Knock(rng, k % 2 == 0 ? 240 : 210, 0.35, 0.07, 0.15)), loop: true);
        yield return C("bench_tack_loop", r => Strokes(r, 0.25, 3, (rng, k) => Click(rng, 1900 + 120 * (k % 2), 0.12, 0.02, 700)), loop: true);
        yield return C("bench_saw_loop", SawLoop, loop: true);
        yield return C("bench_puff", Puff);
        yield return C("fairy_twinkle_loop", Twinkle, loop: true);
        yield return C("candle_flicker_loop", r => Fade(Lp(Crackle(r, 3, _ => 5, 900, 3500), 3000), 0.05, 0.05), loop: true);
        yield return C("lamp_click", r => Add(Click(r, 2300, 0.1, 0.01, 600), Pad(Click(r, 1800, 0.08, 0.008), 0.1), 0.5));
        yield return C("paper_plane_whoosh", r => Fade(Whoosh(r, 1.1, 700, 2600, 1.5, 0.35), 0.01, 0.2));
    }

    /// <summary>A loop of <paramref name="strokes"/> hits, one every <paramref name="gap"/> seconds.</summary>
    static float[] Strokes(Rng rng, double gap, int strokes, Func<Rng, int, float[]> hit)
    {
        var y = Buf(gap * strokes);
        for (int k = 0; k < strokes; k++) MixWrap(y, hit(rng, k), k * gap);
        return y;
    }

    /// <summary>Push and pull of a small saw: noise rasping through a band that rises on the push.</summary>
    static float[] SawLoop(Rng rng)
    {
        const double stroke = 0.45;
        var y = Buf(stroke * 2);
        for (int k = 0; k < 2; k++)
        {
            var n = Dust(rng, stroke, _ => 900, true);
            var rasp = Svf(n, t => k == 0 ? 2200 + 1800 * t / stroke : 3600 - 1400 * t / stroke, 2.5, Mode.Band);
            Mul(rasp, t => Math.Sin(Math.PI * t / stroke));
            Mix(y, rasp, k * stroke);
        }
        return y;
    }

    /// <summary>A soft puff of wood dust.</summary>
    static float[] Puff(Rng rng)
    {
        var n = Lp(Pink(rng, 0.6), 1400);
        return Mul(n, AD(0.02, 0.12));
    }

    /// <summary>Little glassy sparkles, high and quiet, in a pattern that repeats every two seconds.</summary>
    static float[] Twinkle(Rng rng)
    {
        var y = Buf(2);
        double[] notes = [88, 91, 95, 93, 100, 96, 91, 98];
        for (int k = 0; k < notes.Length; k++) MixWrap(y, Chime(Midi(notes[k]), 0.6, 0.18), k * 0.25, 0.35);
        return y;
    }
}
