using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The garden's clips: sowing and watering (written into extra/); both loop while the packet or the can pours.</summary>
public static class ExtrasGarden
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("seeds_rustle_loop", SeedsRustle, loop: true);
        yield return C("watering_loop", Watering, loop: true);
    }

    /// <summary>Seeds sliding out of a paper packet: soft grains in little waves over a papery brush, nothing sharp.</summary>
    static float[] SeedsRustle(Rng r)
    {
        double len = 4, fade = 0.5, all = len + fade;
        var wave = Wander(r, all, 3, 0.35, 1);
        var grains = Lp(Crackle(r, all, t => 260 * wave(t), 900, 3600), 4200);
        var paper = Mul(Bp(Pink(r, all), 1500, 1.1), t => 0.6 + 0.4 * wave(t));
        // now and then a seed taps the earth below
        var taps = Buf(all);
        for (double at = 0.1; at < all - 0.1; at += r.Range(0.12, 0.35))
            Mix(taps, Knock(r, r.Range(500, 800), 0.08, 0.012, 0.2), at, r.Range(0.15, 0.35));
        return CrossfadeLoop(Add(Add(grains, paper, 0.12), taps, 0.5), N(len));
    }

    /// <summary>A watering can's rose: many thin streams pattering on leaves and soil over a soft trickle.</summary>
    static float[] Watering(Rng r)
    {
        double len = 4, fade = 0.5, all = len + fade;
        var patter = Lp(Crackle(r, all, _ => 700, 500, 2600), 3800);
        var trickle = Svf(White(r, all), t => 700 + 120 * Math.Sin(TwoPi * 0.75 * t), 5, Mode.Band);
        Mul(trickle, Wander(r, all, 9, 0.55, 1));
        var hiss = Lp(Hp(Pink(r, all), 1800), 6000);
        var x = Add(Add(patter, trickle, 0.35), hiss, 0.1);
        Mul(x, Wander(r, all, 1.2, 0.85, 1));
        return CrossfadeLoop(x, N(len));
    }
}
