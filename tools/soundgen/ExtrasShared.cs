using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips outside the grandmother's house: the knock, her door, the owl and the parrot (written into extra/).</summary>
public static class ExtrasShared
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    /// <summary>Her old wooden door: a low body with a hollow ring.</summary>
    static readonly (double, double, double)[] DoorWood = [(120, 0.04, 1), (310, 0.022, 0.7), (690, 0.012, 0.4), (1500, 0.006, 0.2)];

    public static IEnumerable<Clip> All()
    {
        yield return C("granny_knock", Knock);
        yield return C("granny_door_creak", Creak);
        yield return C("owl_hoot", Hoot);
        yield return C("parrot_squawk", Squawk);
    }

    /// <summary>Knock-knock: two knuckle raps on a thick door, over before the knock effect is cut at 0.4 s.</summary>
    static float[] Knock(Rng r)
    {
        var x = Buf(0.38);
        foreach (var (at, g) in new[] { (0.0, 1.0), (0.16, 0.85) })
        {
            Mix(x, Kit.Knock(r, 150, 0.2, 0.045, 0.6), at, g);
            Mix(x, Click(r, 1100, 0.04, 0.005, 500), at, 0.4 * g);
        }
        return Fade(x, 0.002, 0.03);
    }

    /// <summary>The door swinging open slowly: a long creak rising then settling, a soft bump at the end.</summary>
    static float[] Creak(Rng r)
    {
        var x = Buf(1.5);
        Mix(x, Kit.Creak(r, 1.2, Line((0, 18), (0.4, 44), (0.9, 30), (1.2, 16)), DoorWood, AHR(0.15, 0.7, 0.35)), 0.02, 0.9);
        Mix(x, Kit.Knock(r, 110, 0.25, 0.05, 0.2), 1.2, 0.35);
        return Reverb(Fade(x, 0.01, 0.15), 0.15);
    }

    /// <summary>"Hoo-hoo": two soft, breathy low notes, the second a little lower.</summary>
    static float[] Hoot(Rng r)
    {
        var x = Buf(1.0);
        foreach (var (at, f0, d) in new[] { (0.02, 420.0, 0.3), (0.42, 380.0, 0.42) })
        {
            var tone = Osc(d, t => f0 * (1 + 0.04 * Math.Sin(Math.PI * t / d)) * (1 + 0.01 * Math.Sin(TwoPi * 6 * t)), AHR(0.06, d - 0.16, 0.1));
            var breath = Mul(Svf(Pink(r, d), _ => f0 * 2, 2, Mode.Band), AHR(0.05, d - 0.15, 0.1));
            Mix(x, Add(tone, breath, 0.25), at, 1);
        }
        return Reverb(Lp(x, 2000), 0.2, 0.8);
    }

    /// <summary>A cheerful little parrot call: two quick bright chirps with a raspy edge, nothing shrill.</summary>
    static float[] Squawk(Rng r)
    {
        var x = Buf(0.55);
        foreach (var (at, lo, hi) in new[] { (0.0, 900.0, 1500.0), (0.18, 1000.0, 1700.0) })
        {
            double d = 0.14;
            var tone = Osc(d, t => lo + (hi - lo) * Math.Sin(Math.PI * t / d), AHR(0.01, d - 0.05, 0.04), Wave.Saw);
            Mul(tone, t => 0.7 + 0.3 * Math.Sin(TwoPi * 70 * t));
            Mix(x, Lp(tone, 3200), at, 1);
        }
        return Fade(x, 0.002, 0.05);
    }
}
