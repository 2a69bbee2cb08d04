using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the end of the grandmother's room: the slow-motion shot, the hit, the wolf's tussle, the family's cheer (written into extra/).</summary>
public static class ExtrasGrannyEnd
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("slow_motion", SlowMotion);
        yield return C("bullet_hit", BulletHit);
        yield return C("wolf_tussle", WolfTussle);
        yield return C("family_cheer", FamilyCheer);
    }

    /// <summary>Time stretching: a long, low swish that sinks as it goes, with a soft hum under it.</summary>
    static float[] SlowMotion(Rng r)
    {
        var x = Buf(1.6);
        Mix(x, Svf(Pink(r, 1.5), t => 2400 * Math.Exp(-t * 1.6) + 160, 2.2, Mode.Band), 0, 0.9);
        Mix(x, Osc(1.5, t => 220 * Math.Exp(-t * 0.9), AHR(0.2, 0.6, 0.7)), 0, 0.25);
        return Fade(Reverb(x, 0.3, 1.2), 0.05, 0.3);
    }

    /// <summary>The hit: a round cartoon "bonk" with a little wobble after it, nothing sharp.</summary>
    static float[] BulletHit(Rng r)
    {
        var x = Buf(0.8);
        Mix(x, Knock(r, 180, 0.35, 0.08, 0.2), 0, 0.9);
        Mix(x, Osc(0.6, t => 520 - 180 * t + 30 * Math.Sin(Math.PI * 2 * 9 * t), AD(0.005, 0.18)), 0.02, 0.35);
        return Reverb(x, 0.15, 0.6);
    }

    /// <summary>The wolf's tussle in the dark: a cartoon scuffle of soft thumps and swishes, with a grumble.</summary>
    static float[] WolfTussle(Rng r)
    {
        var x = Buf(2.2);
        for (int k = 0; k < 9; k++)
        {
            double at = 0.05 + k * 0.22 + r.Range(-0.04, 0.04);
            Mix(x, Knock(r, r.Range(110, 170), 0.25, 0.05, 0.15), at, 0.6);
            if (k % 2 == 0) Mix(x, Whoosh(r, 0.18, 500, 2400, 1.3, 0.5), at + 0.08, 0.35);
        }
        Mix(x, Osc(2.0, t => 110 + 25 * Math.Sin(Math.PI * 2 * 3 * t), AHR(0.1, 1.4, 0.4)), 0, 0.18);
        return Fade(Lp(x, 4000), 0.02, 0.2);
    }

    /// <summary>The family together: three rising chimes and a sparkle, warm and short.</summary>
    static float[] FamilyCheer(Rng r)
    {
        var x = Buf(1.8);
        double[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Mix(x, Chime(Midi(notes[i]), 1.2, 0.5), i * 0.14, 0.5);
        Mix(x, Families.Sparkle(r, 0.8, 8), 0.45, 0.3);
        return Reverb(x, 0.25, 1.0);
    }
}
