using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the kitchen (written into extra/).</summary>
public static class ExtrasKitchen
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield break;
    }
}
