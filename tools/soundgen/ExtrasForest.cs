using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The forest's clips: the wolf, the hunter, the butterfly (written into extra/).</summary>
public static class ExtrasForest
{
    static Clip C(string name, Func<Rng, float[]> make) => new("extra/" + name, make);

    public static IEnumerable<Clip> All()
    {
        // a surprised little "oh!": rising then falling, short, nothing shrill
        yield return C("girl_oh", r => Families.Baby(r, b => b.Syl("h", "o-u", 0.42, 520, 380, 1)));
        yield return C("wolf_grr", WolfGrr);
        // the wolf's arrival: a quick low swish; the view sliding: a softer, higher one
        yield return C("arrival_whoosh", r => Whoosh(r, 0.4, 180, 1400, 1.1, 0.4));
        yield return C("view_whoosh", r => Scale(Whoosh(r, 0.32, 600, 3000, 1.4, 0.5), 0.7));
        yield return C("vanish_puff", VanishPuff);
    }

    /// <summary>A cartoon "rawr": a growl that opens into a round vowel, more grumpy dog than beast.</summary>
    static float[] WolfGrr(Rng r)
    {
        double dur = 0.9;
        var v = new VoiceSpec
        {
            Seconds = dur + 0.1,
            F0 = t => Line((0, 150), (0.25, 210), (dur, 140))(t) * (1 + 0.06 * Math.Sin(TwoPi * 28 * t) * Math.Max(0, 1 - t / 0.35)),
            Amp = AHR(0.05, dur - 0.35, 0.3),
            Asp = t => 0.15 * Math.Max(0, 1 - t / 0.4),
            F1 = Line((0, 450), (0.3, 750), (dur, 600)),
            F2 = Line((0, 900), (0.3, 1150), (dur, 1000)),
            F3 = _ => 2400, F4 = _ => 3200, Open = 0.7, Jitter = 0.02,
        };
        return Reverb(Lp(Voice.Render(v, r), 3000), 0.2, 1.0);
    }

    /// <summary>A soft puff of air with a sparkle on top: the butterfly is gone, back into its cocoon.</summary>
    static float[] VanishPuff(Rng r)
    {
        var x = Buf(0.8);
        var puff = Svf(Pink(r, 0.35), t => 1800 * Math.Exp(-t * 6) + 300, 0.8, Mode.Low);
        Mix(x, Mul(puff, AHR(0.01, 0.04, 0.25)), 0, 1);
        Mix(x, Families.Sparkle(r, 0.5, 6), 0.05, 0.35);
        return x;
    }
}
