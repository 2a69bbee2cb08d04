using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Eating and drinking clips (written into extra/).</summary>
public static class ExtrasFood
{
    static Clip C(string name, Func<Rng, float[]> make) => new("extra/" + name, make, false);

    public static IEnumerable<Clip> All()
    {
        yield return C("bite", Bite);
    }

    /// <summary>One crunchy bite: teeth snapping through a crisp skin, a burst of crackle, then a small soft chew.</summary>
    static float[] Bite(Rng r)
    {
        var x = Buf(0.42);
        // the snap: a short bright click with a little body under it
        Mix(x, Click(r, 2600, 0.05, 0.004, 900), 0, 0.7);
        // the crunch: dense crackle that thins out quickly
        Mix(x, Crackle(r, 0.2, t => t < 0.04 ? 2800 : 900 * Math.Exp(-(t - 0.04) * 22), 1400, 6500), 0.004, 1);
        Mix(x, Mul(Lp(White(r, 0.12), 900), AD(0.003, 0.03)), 0.004, 0.6);
        // a smaller second crunch as the piece comes away
        Mix(x, Crackle(r, 0.12, t => 700 * Math.Exp(-t * 30), 1200, 5000), 0.2, 0.45);
        return Fade(x, 0.001, 0.06);
    }
}
