using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The yard's clips: the well, the see-saw, the grass cutter (written into extra/).</summary>
public static class ExtrasYard
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    // a small wooden crank and an old plank: low, warm wood, nothing shrill
    static readonly (double, double, double)[] CrankWood = [(240, 0.025, 1), (560, 0.014, 0.6), (1200, 0.008, 0.35), (2300, 0.004, 0.15)];
    static readonly (double, double, double)[] PlankWood = [(150, 0.035, 1), (380, 0.02, 0.7), (820, 0.012, 0.4), (1700, 0.006, 0.2)];

    public static IEnumerable<Clip> All()
    {
        yield return C("mower_loop", MowerLoop, loop: true);
        yield return C("well_crank", WellCrank);
        yield return C("seesaw_creak", SeesawCreak);
    }

    /// <summary>A toy mower: a soft, round buzz with a happy wobble and a little whirr of blades, looping.</summary>
    static float[] MowerLoop(Rng r)
    {
        double len = 4, fade = 0.4, all = len + fade;
        // 4 Hz wobble fits 16 whole cycles into the loop
        var motor = Osc(all, t => 92 + 4 * Math.Sin(TwoPi * 4 * t), _ => 1, Wave.Triangle);
        var second = Osc(all, t => 184 + 8 * Math.Sin(TwoPi * 4 * t), _ => 1);
        var x = Add(Lp(motor, 900), second, 0.25);
        var blades = Svf(Pink(r, all), _ => 1400, 1.2, Mode.Band);
        Mul(blades, t => 0.6 + 0.4 * Math.Sin(TwoPi * 8 * t));
        x = Add(x, blades, 0.18);
        Mul(x, t => 0.85 + 0.15 * Math.Sin(TwoPi * 4 * t));
        return Scale(CrossfadeLoop(x, N(len)), 0.55);
    }

    /// <summary>The well's crank: a wooden creak rising and falling over the bucket's 1.5 s trip, with two soft clacks.</summary>
    static float[] WellCrank(Rng r)
    {
        var x = Buf(1.6);
        Mix(x, Creak(r, 1.5, t => 30 + 22 * Math.Sin(Math.PI * t / 1.5) + 8 * Math.Sin(TwoPi * 2 * t), CrankWood, AHR(0.08, 1.1, 0.3)), 0, 0.9);
        foreach (var at in new[] { 0.35, 1.1 }) Mix(x, Knock(r, 320, 0.12, 0.03, 0.6), at, 0.35);
        return Fade(x, 0.01, 0.1);
    }

    /// <summary>The see-saw going up and down: two slow creaks, one each way.</summary>
    static float[] SeesawCreak(Rng r)
    {
        var x = Buf(2.4);
        Mix(x, Creak(r, 0.9, Line((0, 22), (0.45, 48), (0.9, 26)), PlankWood, AHR(0.12, 0.5, 0.25)), 0.05, 0.9);
        Mix(x, Creak(r, 0.9, Line((0, 26), (0.45, 42), (0.9, 20)), PlankWood, AHR(0.12, 0.5, 0.25)), 1.25, 0.8);
        return Reverb(Fade(x, 0.01, 0.15), 0.12);
    }
}
