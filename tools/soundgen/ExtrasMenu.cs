using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>Clips of the menu and the loading screens (written into extra/).</summary>
public static class ExtrasMenu
{
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        yield return C("menu_welcome", Welcome);
        yield return C("car_horn", Horn);
        yield return C("car_engine_loop", Engine, loop: true);
        yield return C("star_ting", r => Add(Chime(Midi(88), 0.6, 0.25), Chime(Midi(95), 0.5, 0.15), 0.4));
        yield return C("balloon_fly", r => Add(Whoosh(r, 0.9, 400, 1800, 1.1, 0.3), Osc(0.9, t => 500 + 700 * t, AHR(0.02, 0.3, 0.5)), 0.15));
    }

    // a bright "hello" tune on mallets: up the major chord and a happy turn at the top
    static float[] Welcome(Rng r)
    {
        var x = Buf(2.4);
        (int note, double at)[] tune = [(67, 0), (72, 0.16), (76, 0.32), (79, 0.48), (84, 0.72), (81, 0.96), (84, 1.12)];
        foreach (var (note, at) in tune) Mix(x, Mallet(Midi(note), 1.0), at, 0.7);
        Mix(x, Chime(Midi(96), 1.0, 0.4), 1.12, 0.25);
        return Fade(Reverb(x, 0.18), 0.002, 0.3);
    }

    // a toy car's two-tone "beep beep"
    static float[] Horn(Rng r)
    {
        float[] Honk() => Lp(Add(Osc(0.22, _ => 415, AHR(0.01, 0.17, 0.04), Wave.Square), Osc(0.22, _ => 523, AHR(0.01, 0.17, 0.04), Wave.Square), 0.8), 2200);
        var x = Buf(0.8);
        Mix(x, Honk(), 0, 0.35);
        Mix(x, Honk(), 0.32, 0.35);
        return x;
    }

    // a soft putt-putt that loops: low pulses under a little noise
    static float[] Engine(Rng r)
    {
        double len = 1.2;
        var x = Buf(len);
        for (double at = 0; at < len - 0.01; at += 0.075)
            Mix(x, Lp(Knock(r, 70, 0.12, 0.03, 0.1), 600), at, 0.5);
        Mix(x, Lp(Brown(r, len), 400), 0, 0.15);
        return CrossfadeLoop(Pad(x, 0.1), N(len));
    }
}
