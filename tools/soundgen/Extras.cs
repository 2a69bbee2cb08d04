/*
 * Builds a catalogue of sound clips, each pairing a name with a function that synthesises its
 * samples from a random source. All yields the pairs without rendering anything itself, so the
 * synthesis waits until a clip's function is called. One-shots mix layers into a buffer of fixed
 * length at chosen start times and gains. Loops hide their seam in one of two ways: separate hits
 * go in through MixWrap on a buffer exactly one loop long, while continuous noise is rendered
 * longer than the loop and folded by CrossfadeLoop.
 */
using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>General UI and room clips, extra/&lt;name&gt;; the *_loop ones (and fire_crackle) loop seamlessly.</summary>
public static class Extras
{
    /// <summary>
    /// The loop flag is only handed on to the Clip; the seamless join has to come from the render
    /// function, so set the flag only for one that makes it.
    /// </summary>
    static Clip C(string name, Func<Rng, float[]> make, bool loop = false) => new("extra/" + name, make, loop);

    public static IEnumerable<Clip> All()
    {
        // The pitch drops from 1150 Hz towards 250 Hz; after 25 ms it is already near 580 Hz.
        yield return C("pop", r => Add(Osc(0.12, t => 900 * Math.Exp(-t * 40) + 250, AD(0.001, 0.025)), Click(r, 1800, 0.04, 0.003), 0.4));
        yield return C("whoosh", r => Whoosh(r, 0.55, 300, 2500, 1.3, 0.55));
        yield return C("sparkle", r => Families.Sparkle(r, 0.8, 12));
        yield return C("success_jingle", SuccessJingle);
        // Two notes with 30 ms of silence between them; the second is four semitones lower and
        // sags by 4% over its 0.3 s.
        yield return C("error_boop", r => Concat(Beep(Midi(64), 0.14, Wave.Triangle, 0.01), Buf(0.03),
            Osc(0.3, t => Midi(60) * (1 - 0.04 * t / 0.3), AHR(0.01, 0.22, 0.07), Wave.Triangle)));
        // The pitch climbs one octave, 2000 to 4000 Hz, in 70 ms; Math.Min then holds it there
        // instead of letting it climb on.
        yield return C("blink", r => Add(Osc(0.16, t => 2000 * Math.Pow(2, Math.Min(1, t / 0.07)), AHR(0.005, 0.05, 0.1)), Chime(3520, 0.3, 0.08), 0.3));
        yield return C("bubble", r =>
        {
            var x = Buf(0.6);
            // The random delay of up to 0.03 s is shorter than the 0.09 s step, so the bubbles
            // stay in order and the last starts by 0.39 s.
            for (int k = 0; k < 5; k++) Mix(x, Bubble(r.Range(500, 1100), r.Range(0.02, 0.04), 1.4), k * 0.09 + r.Range(0, 0.03), r.Range(0.6, 1));
            return x;
        });
        yield return C("snore", Snore);
        yield return C("yawn", r => Families.Baby(r, b => b.Syl("", "a-o", 1.0, 420, 300, 1, "m")));
        yield return C("eek", r => Families.Baby(r, b => b.Syl("", "i", 0.35, 700, 950, 1, "k")));
        yield return C("bell_ring", HandBell);
        yield return C("door_knock", r =>
        {
            var x = Buf(0.9);
            foreach (var at in new[] { 0.0, 0.2, 0.4 })
            {
                Mix(x, Knock(r, 210, 0.3, 0.05, 0.8), at, 1);
                Mix(x, Click(r, 1300, 0.05, 0.006, 650), at, 0.5); // knuckle on the panel
            }
            return x;
        });
        yield return C("gun_shot", ToyPopGun);
        yield return C("wolf_howl", WolfHowl);
        yield return C("water_pour", r => Objects.Pour(r, 2.0, 260, 700, 1.0));
        yield return C("splash", r => Objects.Splash(r, 0.8, 1.2));
        yield return C("chewing", Chewing);
        yield return C("page_flip", PageFlip);

        yield return C("bird_chirp_loop", BirdLoop, loop: true);
        yield return C("fire_crackle", FireLoop, loop: true);
        yield return C("clock_tick_loop", ClockLoop, loop: true);
        yield return C("clock_tock_loop", TockLoop, loop: true);
        yield return C("record_tune_loop", RecordTune, loop: true);
        yield return C("fan_loop", FanLoop, loop: true);
        yield return C("shower_loop", ShowerLoop, loop: true);
    }

    static float[] SuccessJingle(Rng r)
    {
        var x = Buf(1.8);
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++) Mix(x, Mallet(Midi(notes[k]), 0.9), k * 0.11, 0.8);
        // The chord enters at 0.44 s, the next 0.11 s step after the four mallet notes, and
        // repeats them an octave higher.
        foreach (var n in new[] { 72, 76, 79, 84 }) Mix(x, Chime(Midi(n + 12), 1.2, 0.4), 0.44, 0.2);
        Mix(x, Families.Sparkle(r, 0.6, 8), 0.45, 0.2);
        return Reverb(x, 0.2);
    }

    static float[] Snore(Rng r)
    {
        // a rattly inhale, then a soft whistling breath out
        var x = Buf(2.6);
        // The pitch arcs from 55 to 65 Hz and back, while a 27 Hz tremor swings the level between
        // 0.2 and 1 to give the rattle.
        var v = new VoiceSpec
        {
            Seconds = 1.1,
            F0 = t => 55 + 10 * Math.Sin(Math.PI * t / 1.1),
            Amp = t => AHR(0.25, 0.5, 0.3)(t) * (0.6 + 0.4 * Math.Sin(TwoPi * 27 * t)),
            Asp = t => 0.6 * AHR(0.25, 0.5, 0.3)(t),
            F1 = _ => 400, F2 = _ => 900, F3 = _ => 2300, F4 = _ => 3000, Open = 0.8, Jitter = 0.05,
        };
        Mix(x, Lp(Voice.Render(v, r), 2000), 0, 1);
        var outBreath = Mul(Bp(Pink(r, 1.2), 1200, 1.2), AHR(0.2, 0.5, 0.5));
        var whistle = Osc(1.2, t => 1400 - 300 * t, AHR(0.3, 0.4, 0.5));
        // The inhale ends at 1.1 s, so starting here leaves a short pause, and the 1.2 s breath
        // ends at 2.45 s, inside the buffer.
        Mix(x, Add(outBreath, whistle, 0.08), 1.25, 0.6);
        return x;
    }

    static float[] HandBell(Rng r)
    {
        var x = Buf(1.8);
        // Odd strokes are 0.3% sharper and quieter than even ones, so the ringing alternates like
        // a swung bell.
        for (int k = 0; k < 8; k++) Mix(x, Bell(Midi(88) * (k % 2 == 0 ? 1 : 1.003), 1.0, 0.35, 0.8), k * 0.11, k % 2 == 0 ? 0.8 : 0.6);
        return x;
    }

    static float[] ToyPopGun(Rng r)
    {
        // child-friendly "pop-bang": a cork pop and a soft, short burst with a little echo, nothing sharp
        var x = Buf(1.2);
        Mix(x, Osc(0.1, t => 1200 * Math.Exp(-t * 50) + 300, AD(0.0005, 0.012)), 0, 0.8);
        var bang = Svf(White(r, 0.5), t => 2200 * Math.Exp(-t * 10) + 150, 0.7, Mode.Low);
        Mix(x, Mul(bang, AD(0.002, 0.05)), 0.005, 1.3);
        Mix(x, Osc(0.3, t => 110 * Math.Exp(-t * 4), AD(0.002, 0.06)), 0.005, 0.9);
        return Reverb(x, 0.35, 1.2);
    }

    static float[] WolfHowl(Rng r)
    {
        double dur = 2.4;
        // The envelope's three parts add up to dur, and the voice runs 0.1 s beyond it. Vibrato
        // deepens over the first second to 1.2%, so it is 0.6% at 0.5 s. Keep dur above 1.7, or
        // the formant points fall out of order.
        var v = new VoiceSpec
        {
            Seconds = dur + 0.1,
            F0 = t => Line((0, 300), (0.35, 470), (1.6, 500), (dur, 330))(t) * (1 + 0.012 * Math.Sin(TwoPi * 5.5 * t) * Math.Min(1, t)),
            Amp = AHR(0.25, dur - 0.8, 0.55),
            Asp = _ => 0.08,
            F1 = Line((0, 350), (0.5, 620), (1.7, 560), (dur, 330)),
            F2 = Line((0, 700), (0.5, 1000), (1.7, 900), (dur, 650)),
            F3 = _ => 2300, F4 = _ => 3200, Open = 0.65, Jitter = 0.004,
        };
        return Reverb(Lp(Voice.Render(v, r), 3500), 0.3, 1.4);
    }

    static float[] Chewing(Rng r)
    {
        var x = Buf(1.8);
        for (int k = 0; k < 4; k++)
        {
            double at = k * 0.42;
            // The band's centre rises from 900 to 1500 Hz at mid-chew and returns, like a mouth
            // opening and closing.
            var squish = Mul(Svf(Pink(r, 0.25), t => 900 + 600 * Math.Sin(Math.PI * t / 0.25), 1.5, Mode.Band), AHR(0.04, 0.08, 0.12));
            Mix(x, squish, at, 1);
            Mix(x, Crackle(r, 0.15, t => 200 * Math.Exp(-t * 15), 800, 2500), at + 0.02, 0.4);
            Mix(x, Bubble(r.Range(400, 600), 0.01, 1.0), at + 0.15, 0.25);
        }
        return x;
    }

    static float[] PageFlip(Rng r)
    {
        var x = Buf(0.7);
        Mix(x, Whoosh(r, 0.35, 1200, 5000, 0.8, 0.7), 0, 0.9);
        Mix(x, Crackle(r, 0.3, t => 500 * Math.Exp(-t * 6), 2500, 7000), 0, 0.4);
        Mix(x, Mul(Lp(Pink(r, 0.1), 900), AD(0.003, 0.02)), 0.32, 1.5); // the page lands
        return x;
    }

    // ---- loops ----------------------------------------------------------------------------------------

    static float[] BirdLoop(Rng r)
    {
        // One second per entry in kinds, so change both together. The last call can start as late
        // as 7.5 s, and MixWrap carries its tail round to the start.
        var x = Buf(8);
        string[] kinds = ["tweet", "chirp", "warble", "tweet", "trill", "chirp", "feebee", "tweet"];
        for (int k = 0; k < kinds.Length; k++)
            MixWrap(x, Bird(r, kinds[k], r.Range(0.9, 1.1)), k + r.Range(0, 0.5), r.Range(0.5, 1));
        return x;
    }

    static float[] FireLoop(Rng r)
    {
        double len = 8, fade = 1;
        // The extra second gives CrossfadeLoop material to blend across the seam, as it is passed
        // only the loop length.
        double all = len + fade;
        var roar = Mul(Lp(Brown(r, all), 400), Wander(r, all, 2, 0.6, 1));
        var hiss = Mul(Bp(Pink(r, all), 2500, 0.7), Wander(r, all, 3, 0.05, 0.15));
        var pops = Crackle(r, all, Wander(r, all, 1.5, 8, 40), 1000, 5000);
        var big = Dust(r, all, _ => 2);
        // Sparse random impulses, about two a second, excite three short resonances, which makes
        // the larger snaps.
        var snaps = Modes(big, (1800, 0.01, 1), (3100, 0.006, 0.5), (700, 0.02, 0.4));
        var x = Add(Add(Add(roar, hiss, 1), pops, 1.6), snaps, 0.8);
        return CrossfadeLoop(x, N(len));
    }

    static float[] ClockLoop(Rng r)
    {
        var x = Buf(4);
        // Keep the count even: the strokes alternate, so an odd number would put two alike side by
        // side at the seam.
        for (int s = 0; s < 4; s++) MixWrap(x, Tick(r, s % 2 == 0), s + 0.5, 1);
        return x;
    }

    // the second clock: a slow, deep wooden tock, one a second, with a tiny chime at the loop's start
    static float[] TockLoop(Rng r)
    {
        var x = Buf(4);
        for (int s = 0; s < 4; s++) MixWrap(x, Add(Knock(r, s % 2 == 0 ? 330 : 290, 0.25, 0.04, 0.5), Click(r, 1200, 0.08, 0.01, 500), 0.3), s + 0.25, 1);
        MixWrap(x, Chime(Midi(84), 0.9, 0.3), 0.25, 0.12);
        return x;
    }

    // the record: a music-box waltz of eight bars at 120 bpm, loops seamlessly
    static float[] RecordTune(Rng r)
    {
        const double beat = 0.5;
        // A 0 is a rest, skipped below. The loop reads 24 entries, one per beat, so a shorter
        // array would throw; each bass note covers three of them.
        int[] melody = [72, 76, 79, 77, 81, 79, 76, 79, 84, 77, 74, 71, 72, 76, 79, 81, 79, 77, 76, 74, 71, 72, 0, 0];
        int[] bass = [48, 53, 48, 55, 48, 53, 55, 48];
        var x = Buf(24 * beat);
        for (int k = 0; k < 24; k++)
        {
            int n = melody[k];
            if (n > 0) MixWrap(x, Add(Mallet(Midi(n), 0.8), Chime(Midi(n + 12), 0.8, 0.25), 0.3), k * beat, 0.7);
        }
        for (int b = 0; b < 8; b++) MixWrap(x, Mallet(Midi(bass[b]), 1.2), b * 3 * beat, 0.4);
        return ReverbLoop(x, 0.2);
    }

    /// <summary>
    /// True gives the brighter, higher stroke and false the lower one; callers alternate the two.
    /// </summary>
    public static float[] Tick(Rng r, bool tick)
    {
        var c = Click(r, tick ? 2600 : 2100, 0.12, 0.007, tick ? 950 : 800);
        return Add(c, Knock(r, tick ? 640 : 560, 0.12, 0.015, 0.2), 0.25);
    }

    static float[] FanLoop(Rng r)
    {
        double len = 6, fade = 0.5, all = len + fade;
        // blade rate 5 Hz fits 30 whole cycles into the loop; the hum is periodic too
        var air = Svf(Pink(r, all), _ => 700, 0.6, Mode.Low);
        // Mul changes the buffer in place, so its result can be dropped here. If len changes, keep
        // 5 * len whole, or the blade pulse will be out of phase where the ends are blended.
        Mul(air, t => 0.8 + 0.2 * Math.Sin(TwoPi * 5 * t));
        var hum = Add(Osc(all, _ => 100, _ => 1), Osc(all, _ => 200, _ => 1), 0.4);
        var x = Add(air, hum, 0.05);
        return CrossfadeLoop(x, N(len));
    }

    static float[] ShowerLoop(Rng r)
    {
        double len = 6, fade = 0.5, all = len + fade;
        var spray = Hp(Pink(r, all), 900);
        var drops = Crackle(r, all, _ => 600, 1500, 6000);
        var x = Add(Lp(spray, 7000), drops, 0.3);
        // The slow drift in level is applied before the crossfade, so that it too is blended over
        // the seam.
        Mul(x, Wander(r, all, 1.5, 0.85, 1));
        return CrossfadeLoop(x, N(len));
    }
}
