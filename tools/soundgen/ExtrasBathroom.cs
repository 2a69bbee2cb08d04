using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the bathroom (written into extra/).</summary>
public static class ExtrasBathroom
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("bath_shower_loop", ShowerIntoTub, loop: true);
        yield return C("bath_bubbles_loop", Bubbling, loop: true);
        yield return C("bath_tap_squeak", TapSqueak);
        yield return C("bath_switch_click", r =>
        {
            // a plastic rocker: a light tick, then the firmer snap
            var x = Buf(0.25);
            Mix(x, Click(r, 2600, 0.05, 0.004), 0, 0.5);
            Mix(x, Click(r, 1700, 0.08, 0.008, 420), 0.035, 1);
            return x;
        });
    }

    /// <summary>A shower running into a bath: a soft hiss of spray over the deeper patter on the water.</summary>
    static float[] ShowerIntoTub(Rng r)
    {
        double len = 6, fade = 0.5, all = len + fade;
        var hiss = Lp(Hp(Pink(r, all), 1800), 6500);
        var patter = Crackle(r, all, _ => 900, 700, 3000);
        var body = Lp(Brown(r, all), 500);
        var drops = Buf(all);
        for (double t = 0.05; t < all - 0.2; t += r.Range(0.04, 0.12))
            Mix(drops, Bubble(r.Range(600, 1400), r.Range(0.008, 0.016), 1.2), t, r.Range(0.15, 0.4));
        var x = Add(Add(Scale(hiss, 0.55), patter, 0.45), body, 0.5);
        x = Add(x, drops, 0.5);
        Mul(x, Wander(r, all, 1.2, 0.85, 1));
        return CrossfadeLoop(x, N(len));
    }

    /// <summary>Round bubbles glugging up one after another, in little runs, with a soft water bed under them.</summary>
    static float[] Bubbling(Rng r)
    {
        double len = 4;
        var x = Buf(len);
        double t = 0.02;
        while (t < len)
        {
            int run = 2 + r.Int(4);
            for (int k = 0; k < run; k++)
            {
                MixWrap(x, Bubble(r.Range(320, 760), r.Range(0.03, 0.055), r.Range(1.2, 2.2)), t, r.Range(0.55, 1));
                t += r.Range(0.07, 0.13);
            }
            t += r.Range(0.12, 0.35);
        }
        var bed = CrossfadeLoop(Lp(Pink(r, len + 0.4), 900), N(len));
        return Add(x, bed, 0.06);
    }

    /// <summary>A tap handle turned: a short rubbery squeak that rises.</summary>
    static float[] TapSqueak(Rng r)
    {
        var x = Buf(0.4);
        var squeak = Osc(0.22, t => 900 + 1400 * t, AHR(0.01, 0.15, 0.06), Wave.Saw);
        Mul(squeak, t => 0.6 + 0.4 * Math.Sin(TwoPi * 38 * t));
        Mix(x, Bp(squeak, 1600, 2), 0.02, 1);
        Mix(x, Click(r, 1200, 0.06, 0.006, 300), 0, 0.4);
        return x;
    }
}
