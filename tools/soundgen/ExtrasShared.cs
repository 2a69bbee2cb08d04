using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the props the home rooms share: plates breaking, an egg cracking, tissues, the ball, the drink and vending machines, the potion pot (written into extra/).</summary>
public static class ExtrasShared
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("plate_break", PlateBreak);
        yield return C("egg_crack", EggCrack);
        yield return C("tissue_pluck", TissuePluck);
        yield return C("tissue_crumple", Crumple);
        yield return C("ball_bounce", BallBounce);
        yield return C("slush_pour", Pour, loop: true);
        yield return C("vending_whirr", Vend);
        yield return C("potion_bubble", Brew, loop: true);
        yield return C("potion_fizz", Fizz);
    }

    /// <summary>A plate on a hard floor: a bright china clink, then a few small pieces skittering, nothing harsh.</summary>
    static float[] PlateBreak(Rng r)
    {
        var x = Buf(0.7);
        var clink = Partials(0.5, 1850, [(1, 1, 0.09), (1.47, 0.6, 0.06), (2.31, 0.4, 0.04), (3.2, 0.25, 0.03)], 0.0005);
        Mix(x, clink, 0, 0.55);
        Mix(x, Hp(Mul(White(r, 0.06), AD(0.0005, 0.012)), 2500), 0, 0.5);
        foreach (var (at, f0) in new[] { (0.09, 2600.0), (0.17, 3100.0), (0.24, 2300.0), (0.33, 2900.0), (0.45, 3400.0) })
            Mix(x, Click(r, f0, 0.08, 0.012), at, 0.35);
        return Fade(Lp(x, 7000), 0.001, 0.08);
    }

    /// <summary>An egg landing: a soft crack of shell and a small wet splat.</summary>
    static float[] EggCrack(Rng r)
    {
        var x = Buf(0.45);
        Mix(x, Click(r, 1400, 0.06, 0.008, 600), 0, 0.6);
        Mix(x, Click(r, 1900, 0.05, 0.006), 0.035, 0.4);
        var splat = Mul(Lp(Pink(r, 0.3), 900), AHR(0.005, 0.05, 0.2));
        Mix(x, splat, 0.05, 0.7);
        return Fade(x, 0.001, 0.06);
    }

    /// <summary>A tissue pulled out of its box: a quick soft swish of paper.</summary>
    static float[] TissuePluck(Rng r)
    {
        var x = Whoosh(r, 0.28, 2500, 5500, 0.8, 0.35);
        return Fade(Scale(x, 0.8), 0.005, 0.05);
    }

    /// <summary>Paper crumpled in a hand: a short crackle that thins out.</summary>
    static float[] Crumple(Rng r)
    {
        var x = Crackle(r, 0.5, Line((0, 90), (0.25, 60), (0.5, 10)), 1200, 5000);
        return Fade(Scale(x, 0.8), 0.005, 0.08);
    }

    /// <summary>A rubber ball on the floor: a round low "boing" thump.</summary>
    static float[] BallBounce(Rng r)
    {
        var x = Buf(0.35);
        var tone = Osc(0.3, t => 150 + 90 * Math.Exp(-t * 25), AD(0.002, 0.07));
        Mix(x, tone, 0, 0.9);
        Mix(x, Knock(r, 200, 0.2, 0.03, 0.1), 0, 0.4);
        return Fade(x, 0.001, 0.05);
    }

    /// <summary>Drink running from the tap into a cup: a steady trickle with small bubbles (loops).</summary>
    static float[] Pour(Rng r)
    {
        double d = 1.6;
        var x = Scale(Bp(Pink(r, d), 1400, 0.9), 0.6);
        for (double t = 0.02; t < d - 0.1; t += 0.05 + r.U() * 0.06)
            Mix(x, Bubble(600 + r.U() * 700, 0.012, 1.2), t, 0.25);
        return x;
    }

    /// <summary>The vending machine: a short motor hum, then a soft thump as the thing drops in the tray.</summary>
    static float[] Vend(Rng r)
    {
        var x = Buf(1.2);
        var hum = Osc(0.7, t => 110 + 6 * Math.Sin(TwoPi * 5 * t), AHR(0.05, 0.55, 0.1), Wave.Saw);
        Mix(x, Lp(hum, 600), 0, 0.35);
        Mix(x, Knock(r, 160, 0.3, 0.05, 0.2), 0.8, 0.6);
        Mix(x, Chime(1318, 0.3, 0.15), 0.95, 0.2);
        return Fade(x, 0.01, 0.08);
    }

    /// <summary>The potion pot brewing: low, lazy bubbles (loops).</summary>
    static float[] Brew(Rng r)
    {
        double d = 2.0;
        var x = Buf(d);
        for (double t = 0.03; t < d - 0.2; t += 0.12 + r.U() * 0.2)
            Mix(x, Bubble(220 + r.U() * 200, 0.03, 1.8), t, 0.5);
        return Reverb(x, 0.15);
    }

    /// <summary>Two potions meeting: a bright fizz that rises and pops.</summary>
    static float[] Fizz(Rng r)
    {
        var x = Buf(0.9);
        Mix(x, Mul(Hp(White(r, 0.7), 3000), AHR(0.05, 0.35, 0.3)), 0, 0.3);
        for (double t = 0.05; t < 0.7; t += 0.04 + r.U() * 0.05)
            Mix(x, Bubble(900 + r.U() * 1200, 0.008, 2.0), t, 0.3);
        return Fade(x, 0.005, 0.1);
    }
}
