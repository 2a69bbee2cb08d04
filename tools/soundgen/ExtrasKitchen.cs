using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the kitchen (written into extra/); the *_loop ones loop seamlessly.</summary>
public static class ExtrasKitchen
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    static readonly (double, double, double)[] CupboardWood = [(360, 0.02, 1), (820, 0.012, 0.6), (1650, 0.007, 0.35), (2900, 0.004, 0.2)];

    public static IEnumerable<Clip> All()
    {
        yield return C("stove_hiss_loop", StoveHiss, loop: true);
        yield return C("tap_water_loop", TapWater, loop: true);
        yield return C("fridge_door", FridgeDoor);
        yield return C("cupboard_creak", CupboardCreak);
        yield return C("squirrel_chirp", SquirrelChirp);
    }

    /// <summary>A soft gas hiss with the gentle flutter of the flame.</summary>
    static float[] StoveHiss(Rng r)
    {
        double len = 6, fade = 0.5, all = len + fade;
        var hiss = Svf(Pink(r, all), _ => 2600, 0.5, Mode.Band);
        var roar = Lp(Brown(r, all), 220);
        Mul(hiss, Wander(r, all, 3, 0.8, 1));
        var x = Add(Lp(hiss, 6000), roar, 0.35);
        return CrossfadeLoop(Scale(x, 0.6), N(len));
    }

    /// <summary>Water running from the tap into the basin: the stream and little splashes.</summary>
    static float[] TapWater(Rng r)
    {
        double len = 6, fade = 0.5, all = len + fade;
        var stream = Svf(Pink(r, all), _ => 1400, 0.7, Mode.Band);
        Mul(stream, Wander(r, all, 4, 0.75, 1));
        var x = Add(stream, Hp(Pink(r, all), 3000), 0.25);
        for (double t = 0; t < all - 0.1; t += r.Range(0.05, 0.16))
            Mix(x, Bubble(r.Range(700, 1600), r.Range(0.01, 0.025), 1.3), t, r.Range(0.08, 0.22));
        return CrossfadeLoop(x, N(len));
    }

    /// <summary>The fridge: the seal lets go with a soft pop, the door swings, a dull thud.</summary>
    static float[] FridgeDoor(Rng r)
    {
        var x = Buf(0.9);
        Mix(x, Lp(Mul(White(r, 0.12), AD(0.002, 0.03)), 900), 0, 0.9);     // the seal
        Mix(x, Whoosh(r, 0.45, 200, 900, 1.1, 0.4), 0.05, 0.35);
        Mix(x, Knock(r, 140, 0.35, 0.06, 0.2), 0.45, 0.8);
        Mix(x, Click(r, 2200, 0.05, 0.005, 800), 0.47, 0.25);             // the shelf bottles clink
        return x;
    }

    /// <summary>A small wooden cupboard door: a short creak and a soft knock.</summary>
    static float[] CupboardCreak(Rng r) =>
        Concat(Creak(r, 0.5, Line((0, 40), (0.25, 75), (0.5, 35)), CupboardWood, AHR(0.04, 0.35, 0.11)),
            Knock(r, 240, 0.3, 0.04, 0.4));

    /// <summary>Two quick happy chirps.</summary>
    static float[] SquirrelChirp(Rng r)
    {
        var x = Buf(0.6);
        foreach (var at in new[] { 0.0, 0.16 })
            Mix(x, Osc(0.1, t => 2400 + 1600 * Math.Sin(Math.PI * t / 0.1), AHR(0.005, 0.06, 0.035)), at, 0.8);
        Mix(x, Bird(r, "chirp", 1.3), 0.3, 0.4);
        return x;
    }
}
