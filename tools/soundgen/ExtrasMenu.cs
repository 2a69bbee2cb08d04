using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the menu and the loading screens (written into extra/).</summary>
public static class ExtrasMenu
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield break;
    }
}
