using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the grandmother's room (written into extra/).</summary>
public static class ExtrasGrannyRoom
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("granny_picture_scratch", PictureScratch);
        yield return C("granny_picture_splash", PictureSplash);
        yield return C("granny_cat_mew", r => Scale(Families.Baby(r, b => b.Syl("m", "i-a-u", 0.46, 720, 560)), 0.8));
    }

    /// <summary>The mended picture rubbing in its frame: quick dry scritches of paper, soft, not a squeal.</summary>
    static float[] PictureScratch(Rng r)
    {
        var x = Buf(1.7);
        for (int k = 0; k < 7; k++)
        {
            double len = 0.12 + 0.08 * r.U();
            var s = Bp(Dust(r, len, _ => 900, true), 2600 + 900 * r.U(), 1.2);
            Mix(x, Mul(s, AHR(0.01, len * 0.5, len * 0.4)), 0.05 + k * 0.22, 0.5);
        }
        return Fade(Lp(x, 6000), 0.01, 0.1);
    }

    /// <summary>The picture turning into her portrait: a soft rising swish, then a bright little sparkle.</summary>
    static float[] PictureSplash(Rng r)
    {
        var x = Buf(1.2);
        var swish = Svf(Pink(r, 0.45), t => 400 + 3000 * Math.Min(1, t / 0.4), 0.9, Mode.Band);
        Mix(x, Mul(swish, AHR(0.05, 0.2, 0.2)), 0, 0.6);
        Mix(x, Families.Sparkle(r, 0.8, 9), 0.3, 0.5);
        return x;
    }
}
