using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the small outdoor props: the shears' snip, the pop-gun's cork, a bird's tweet, a bud opening (written into extra/).</summary>
public static class ExtrasSmall
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("small_snip", Snip);
        yield return C("small_cork_pop", CorkPop);
        yield return C("small_bird_tweet", Tweet);
        yield return C("small_bloom", Bloom);
    }

    /// <summary>Two quick, light blade snips: a bright tick with a short metallic ring.</summary>
    static float[] Snip(Rng r)
    {
        var x = Buf(0.32);
        foreach (var (at, g) in new[] { (0.0, 1.0), (0.13, 0.8) })
        {
            Mix(x, Click(r, 3200, 0.05, 0.004, 900), at, 0.7 * g);
            Mix(x, Partials(0.12, 2400, [(1, 0.3, 0.03), (1.51, 0.2, 0.02), (2.3, 0.1, 0.015)]), at + 0.003, 0.5 * g);
        }
        return Fade(Hp(x, 600), 0.001, 0.03);
    }

    /// <summary>A friendly cork pop: a hollow low "thup" and a little rising squeak, nothing sharp.</summary>
    static float[] CorkPop(Rng r)
    {
        var x = Buf(0.4);
        Mix(x, Bubble(380, 0.03, 2.2), 0, 0.9);
        Mix(x, Lp(Mul(Pink(r, 0.05), AD(0.001, 0.012)), 1800), 0, 0.6);
        Mix(x, Osc(0.12, Glide(900, 1400, 0.12), AHR(0.01, 0.06, 0.05)), 0.06, 0.15);
        return Reverb(Fade(x, 0.001, 0.08), 0.12, 0.6);
    }

    static float[] Tweet(Rng r) => Fade(Bird(r, "tweet", 1.1), 0.002, 0.04);

    /// <summary>The bud opening: a soft rising run of three chime notes.</summary>
    static float[] Bloom(Rng r)
    {
        var x = Buf(1.1);
        double[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Mix(x, Chime(Midi(notes[i]), 0.7, 0.35), 0.09 * i, 0.35);
        return Reverb(Fade(x, 0.002, 0.2), 0.2, 0.6);
    }
}
