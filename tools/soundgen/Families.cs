/*
 * Describes the sound manager's clips as a lazy sequence of recipes: All pairs each path with a
 * function that takes an Rng and returns samples, and no sound is rendered until that function is
 * called. Short effects are assembled inline from Dsp and Kit pieces. The voices made by Baby,
 * Laugh, Dragon and RobotVoice instead fill a voice specification, pass it through Voice.Render
 * and colour the result. The number in a path fixes the array entry, so moving or renumbering a
 * clip changes which sound an index plays. Baby and Sparkle also serve recipes outside this class,
 * so changing them changes those clips too.
 */
using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The clip arrays of the sound manager: families/&lt;field&gt;/&lt;nn&gt;, nn counting from 01 = entry 0.</summary>
public static class Families
{
    /// <summary>
    /// Pads the number to two digits, so P("Robot", 3) gives "families/Robot/03".
    /// </summary>
    static string P(string family, int n) => $"families/{family}/{n:00}";

    public static IEnumerable<Clip> All()
    {
        // clickSound: soft UI taps
        yield return new(P("clickSound", 1), r => Add(Click(r, 1700, 0.1, 0.012, 420), Sine(0.05, 900, AD(0.001, 0.01)), 0.3));
        yield return new(P("clickSound", 2), r => Click(r, 2600, 0.08, 0.008, 700));
        yield return new(P("clickSound", 3), r => Add(Click(r, 1200, 0.1, 0.01, 300), Bubble(700, 0.015, 1.2), 0.5));
        yield return new(P("clickSound", 4), r =>
        {
            // The second click starts at 0.07 s and lasts 0.08 s, so it ends at 0.15 s, just
            // inside the buffer.
            var x = Buf(0.16);
            Mix(x, Click(r, 2000, 0.08, 0.008, 500), 0);
            Mix(x, Click(r, 2300, 0.08, 0.008, 560), 0.07, 0.8);
            return x;
        });

        // PianoClickes: C major, C4 to C6, played in turn
        int[] scale = [60, 62, 64, 65, 67, 69, 71, 72, 74, 76, 77, 79, 81, 83, 84];
        for (int k = 0; k < scale.Length; k++)
        {
            // Each recipe needs its own copy of the note. A lambda that captured k would share the
            // loop variable, and if run after the loop it would read index 15, past the end of the
            // array.
            int note = scale[k];
            // Middle C still rings strongly at 1.3 s, so the last 0.35 s is faded out instead of
            // being cut off.
            yield return new(P("PianoClickes", k + 1), r => Fade(Piano(r, Midi(note), 1.3, 0.9), 0, 0.35));
        }

        // Numbers: entry n-1 says n
        string[] numbers = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
            "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty"];
        for (int k = 0; k < numbers.Length; k++)
        {
            // Copied per pass for the same reason as the piano note. Voice.Speak takes only the
            // text, so the Rng goes unused here.
            string w = numbers[k];
            yield return new(P("Numbers", k + 1), _ => Voice.Speak(w + "!"));
        }

        // Abc: letter names A..Z
        for (int k = 0; k < 26; k++)
        {
            // Adding to a char yields an int, hence the cast back: k = 2 gives "C".
            string letter = ((char)('A' + k)).ToString();
            yield return new(P("Abc", k + 1), _ => Voice.Speak(letter));
        }

        // BabySounds: babble
        yield return new(P("BabySounds", 1), r => Baby(r, b => b.Syl("b", "a", 0.24, 430, 480).Syl("b", "a", 0.34, 490, 400)));
        yield return new(P("BabySounds", 2), r => Baby(r, b => b.Syl("m", "a", 0.26, 420, 450).Syl("m", "a", 0.22, 460, 470).Syl("m", "a", 0.36, 470, 380)));
        yield return new(P("BabySounds", 3), r => Baby(r, b => b.Syl("g", "u", 0.28, 450, 520).Gap(0.05).Syl("g", "u", 0.4, 540, 420)));
        yield return new(P("BabySounds", 4), r => Baby(r, b => b.Syl("d", "a", 0.22, 480, 560).Syl("d", "a", 0.4, 600, 650)));
        yield return new(P("BabySounds", 5), r => Baby(r, b => b.Syl("", "a-u", 0.5, 380, 520).Gap(0.06).Syl("b", "u", 0.35, 500, 400)));

        // BabyLaughing
        yield return new(P("BabyLaughing", 1), r => Laugh(r, 6, "a", 560, 420, 0.13, 0.05));
        yield return new(P("BabyLaughing", 2), r => Laugh(r, 8, "i", 640, 520, 0.09, 0.04));
        yield return new(P("BabyLaughing", 3), r => Laugh(r, 5, "a", 480, 380, 0.16, 0.07));
        yield return new(P("BabyLaughing", 4), r => Baby(r, b =>
        {
            b.Syl("", "i", 0.35, 520, 900).Gap(0.06);
            // After the rising squeal, four "ha" syllables step down by 30 each, starting at 600,
            // 570, 540 and 510.
            for (int k = 0; k < 4; k++) b.Syl("h", "a", 0.12, 600 - 30 * k, 520 - 30 * k).Gap(0.04);
            return b;
        }));

        // DragonsRoar: a friendly, rounded growl
        yield return new(P("DragonsRoar", 1), r => Dragon(r, 1.3, 120, 170, 115, "o", "a", 30));
        yield return new(P("DragonsRoar", 2), r => Dragon(r, 1.6, 140, 200, 130, "u", "a", 26));
        yield return new(P("DragonsRoar", 3), r => Dragon(r, 1.2, 160, 210, 150, "a", "o", 34));

        // particleSounds: magic
        yield return new(P("particleSounds", 1), r => Sparkle(r, 0.9, 14));
        yield return new(P("particleSounds", 2), r =>
        {
            var x = Buf(1.2);
            int[] penta = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96];
            // Notes start 45 ms apart, so the eleventh begins at 0.45 s and ends at 1.05 s, within
            // the buffer.
            for (int k = 0; k < penta.Length; k++) Mix(x, Chime(Midi(penta[k]), 0.6, 0.25), k * 0.045, 0.6);
            return x;
        });
        yield return new(P("particleSounds", 3), r =>
        {
            var n = Pink(r, 0.5);
            // The cutoff falls from 2700 towards 200, so the burst begins bright and quickly turns
            // dull.
            var y = Svf(n, t => 2500 * Math.Exp(-t * 6) + 200, 0.8, Mode.Low);
            Mul(y, AD(0.01, 0.09));
            var thump = Osc(0.3, t => 160 * Math.Exp(-t * 4), AD(0.003, 0.06));
            return Add(Add(y, thump, 0.5), Sparkle(r, 0.5, 5), 0.25);
        });
        yield return new(P("particleSounds", 4), r =>
        {
            var x = Buf(1.0);
            double[] f = [Midi(84), Midi(88), Midi(91), Midi(96)];
            for (int k = 0; k < 10; k++)
                Mix(x, FM(0.5, _ => f[k % 4], 3.5, t => 1.2 * Math.Exp(-t * 10), AD(0.002, 0.12)), k * 0.06, 0.5);
            // The tremolo swings the gain between 0.4 and 1.0, nine times a second.
            return Mul(x, t => 0.7 + 0.3 * Math.Sin(TwoPi * 9 * t));
        });

        // Robot
        yield return new(P("Robot", 1), r => Concat(Beep(880, 0.14, Wave.Square), Buf(0.05), Beep(440, 0.2, Wave.Square)));
        yield return new(P("Robot", 2), r =>
        {
            var x = Buf(0.8);
            double[] steps = [523, 659, 784, 1046, 392, 880, 698, 587];
            // Sixteen 35 ms beeps start every 45 ms, leaving 10 ms gaps; the last ends at 0.71 s.
            // Each pitch is drawn from the Rng, so the tune depends on its state.
            for (int k = 0; k < 16; k++) Mix(x, Beep(steps[r.Int(steps.Length)], 0.035, Wave.Square, 0.003), k * 0.045, 0.8);
            return x;
        });
        yield return new(P("Robot", 3), r => RobotVoice(r, b => b.Syl("h", "e", 0.25, 110, 110).Syl("l", "o", 0.4, 110, 110)));
        yield return new(P("Robot", 4), r =>
        {
            // The pitch climbs three octaves, from 150 to 1200, by equal ratios per unit of time,
            // with a 3% wobble on top.
            var x = Osc(0.9, t => 150 * Math.Pow(8, t / 0.9) * (1 + 0.03 * Math.Sin(TwoPi * 14 * t)), AHR(0.02, 0.75, 0.12), Wave.Saw);
            return Svf(x, t => 600 + 3000 * t, 3, Mode.Low);
        });
        yield return new(P("Robot", 5), r =>
        {
            // The motor pitch swings between 200 and 440. It stops at 0.55 s, which leaves a short
            // silence before the beep at 0.6 s.
            var servo = Osc(0.55, t => 320 + 120 * Math.Sin(TwoPi * 3 * t), AHR(0.03, 0.45, 0.06), Wave.Saw);
            servo = Bp(servo, 900, 1.5);
            var bip = Beep(1320, 0.08, Wave.Square);
            var x = Buf(0.8);
            Mix(x, servo, 0, 0.7);
            Mix(x, bip, 0.6, 0.6);
            return x;
        });

        // Bird
        string[] birds = ["tweet", "trill", "cuckoo", "feebee", "warble"];
        for (int k = 0; k < birds.Length; k++)
        {
            string kind = birds[k];
            yield return new(P("Bird", k + 1), r => Bird(r, kind));
        }

        // Cartoon
        yield return new(P("Cartoon", 1), r => // boing
            Osc(0.8, t => 220 * (1 + 0.35 * Math.Exp(-t * 5) * Math.Sin(TwoPi * 11 * t)) * (1 + 0.3 * Math.Exp(-t * 20)),
                AD(0.003, 0.25), Wave.Triangle));
        yield return new(P("Cartoon", 2), r => SlideWhistle(r, 500, 1800, 0.6));
        yield return new(P("Cartoon", 3), r => SlideWhistle(r, 1800, 450, 0.6));
        yield return new(P("Cartoon", 4), r => Honk(r, 0));
        yield return new(P("Cartoon", 5), r => // bonk
            Add(Knock(r, 520, 0.4, 0.06, 0.5), Osc(0.3, t => 400 * Math.Exp(-t * 5), AD(0.002, 0.07)), 0.6));
        yield return new(P("Cartoon", 6), r => // zip
        {
            var n = White(r, 0.3);
            // The filter sweeps from 800 to 6400 while the quiet sine beneath it goes from 600 to
            // 3000, so both rise together.
            var y = Svf(n, t => 800 * Math.Pow(8, t / 0.3), 4, Mode.Band);
            return Add(Mul(y, AHR(0.01, 0.22, 0.07)), Osc(0.3, t => 600 * Math.Pow(5, t / 0.3), AHR(0.01, 0.22, 0.07)), 0.2);
        });

        // _light: switch clicks
        yield return new(P("_light", 1), r => Switch(r, 3200, 1.0, false));
        yield return new(P("_light", 2), r => Switch(r, 2500, 0.9, false));
        yield return new(P("_light", 3), r => Switch(r, 3000, 1.0, true));
    }

    /// <summary>
    /// Handed to Babble where RobotVoice passes 1.0. Babble, laughter and the cat's mew all go
    /// through Baby, so a change here alters them together.
    /// </summary>
    static readonly double BabyScale = 1.45;

    /// <summary>
    /// Renders whatever Babble the script returns, so a script must hand back its chain, as the
    /// Laugh lambda does with its final return.
    /// </summary>
    public static float[] Baby(Rng r, Func<Babble, Babble> script)
    {
        var b = script(new Babble(BabyScale, 450) { Breath = 0.06 });
        var v = b.Build();
        // Jitter and F4 are assigned after Build so that these values are the ones Voice.Render
        // sees.
        v.Jitter = 0.012;
        v.F4 = _ => 4600;
        var x = Voice.Render(v, r);
        return Lp(x, 6000);
    }

    public static float[] Laugh(Rng r, int count, string vowel, double p0, double p1, double syl, double gap)
        => Baby(r, b =>
        {
            for (int k = 0; k < count; k++)
            {
                // Moves the centre pitch evenly from p0 to p1: six syllables from 560 to 420 step
                // down by 28. The Max keeps a single syllable from dividing zero by zero.
                double a = p0 + (p1 - p0) * k / Math.Max(1, count - 1);
                // Each syllable falls from 6% above its centre to 6% below, about 594 to 526 for a
                // centre of 560. Small random changes to length and gap keep the rhythm from
                // sounding mechanical.
                b.Syl("h", vowel, syl + r.Range(-0.01, 0.01), a * 1.06, a * 0.94, 1 - 0.05 * k).Gap(gap + r.Range(0, 0.02));
            }
            return b;
        });

    /// <summary>
    /// Pitch runs from f0a to f0b at 35% of dur, then to f0c at the end. The growl comes from
    /// flutter, which modulates the amplitude between 0.55 and 1.45 times its envelope at that many
    /// cycles per second.
    /// </summary>
    public static float[] Dragon(Rng r, double dur, double f0a, double f0b, double f0c, string va, string vb, double flutter)
    {
        var v = new VoiceSpec
        {
            Seconds = dur + 0.1,
            F0 = Line((0, f0a), (dur * 0.35, f0b), (dur, f0c)),
            Amp = t => AHR(0.12, dur * 0.55, dur * 0.33)(t) * (1 + 0.45 * Math.Sin(TwoPi * flutter * t)),
            Asp = t => 0.25 * AHR(0.05, dur * 0.6, dur * 0.3)(t),
            Open = 0.7,
            Jitter = 0.03,
        };
        var (a1, a2, a3) = Voice.Vowels[va];
        var (b1, b2, b3) = Voice.Vowels[vb];
        // Glides a formant from vowel a to vowel b by mid-roar. The factors of 0.85 and 0.8 lower
        // the formants, which makes the voice seem to come from a larger body.
        Func<double, double> Mv(double a, double b) => Line((0, a * 0.85), (dur * 0.5, b * 0.85), (dur, b * 0.8));
        v.F1 = Mv(a1, b1); v.F2 = Mv(a2, b2); v.F3 = Mv(a3, b3); v.F4 = _ => 2900;
        v.Bw = 1.6;
        var x = Voice.Render(v, r);
        // a soft puff of breath at the end, like a little dragon blowing smoke
        var puff = Svf(Pink(r, 0.4), _ => 900, 0.7, Mode.Low);
        Mul(puff, AHR(0.08, 0.05, 0.25));
        // The leading silence delays the puff to 80% of the roar, 1.04 s when dur is 1.3.
        x = Add(x, Concat(Buf(dur * 0.8), puff), 0.6);
        return Lp(x, 3200);
    }

    public static float[] Sparkle(Rng r, double dur, int count)
    {
        // Every ping starts before dur and lasts 0.3 s, so the extra 0.3 s holds the last one
        // whole.
        var x = Buf(dur + 0.3);
        for (int k = 0; k < count; k++)
        {
            // The exponent crowds pings at the start and spreads them later: with dur 0.9 and
            // count 14, the first gap is about 29 ms and the last about 81 ms. Without the cast,
            // integer division would put them all at zero.
            double at = dur * Math.Pow(k / (double)count, 1.3);
            double f = r.Range(2400, 6500);
            Mix(x, Partials(0.3, f, [(1, 1, 0.06), (2.76, 0.3, 0.03)], 0.0005), at, r.Range(0.4, 1));
        }
        return x;
    }

    public static float[] RobotVoice(Rng r, Func<Babble, Babble> script)
    {
        var v = script(new Babble(1.0, 110) { Breath = 0 }).Build();
        // No jitter and no breath keep the voice machine-like; the monotone itself comes from
        // scripts that give equal start and end pitches.
        v.Jitter = 0;
        v.Open = 0.35;
        var x = Voice.Render(v, r);
        // ring modulation gives the metallic robot colour
        for (int i = 0; i < x.Length; i++) x[i] *= (float)(0.5 + 0.5 * Math.Sin(TwoPi * 55 * T(i)));
        return Add(x, Bp(x, 1800, 4), 1.5);
    }

    public static float[] SlideWhistle(Rng r, double f0, double f1, double dur)
    {
        // A half cosine eases the slide in and out: 500 to 1800 over 0.6 s passes 1150 at 0.3 s.
        // The envelope takes 0.1 s for its edges, so dur must not be shorter than that.
        var x = Osc(dur, t => (f0 + (f1 - f0) * (0.5 - 0.5 * Math.Cos(Math.PI * t / dur))) * (1 + 0.006 * Math.Sin(TwoPi * 6 * t)),
            AHR(0.03, dur - 0.1, 0.07));
        var breath = Bp(White(r, dur), (f0 + f1) / 2, 2);
        return Add(x, Mul(breath, AHR(0.03, dur - 0.1, 0.07)), 0.08);
    }

    public static float[] Honk(Rng r, double bend)
    {
        double dur = 0.35;
        // The pitch arches up 5% and back; bend adds a steady drift as a fraction of 340 per
        // second, so 0 leaves only the arch.
        var x = Osc(dur, t => 340 * (1 + 0.05 * Math.Sin(Math.PI * t / dur) + bend * t), AHR(0.02, 0.25, 0.08), Wave.Saw);
        x = Add(Bp(x, 1100, 3), Bp(x, 2400, 4), 0.6);
        // Scaling up comes before Saturate so that the peaks are driven into it, which thickens
        // the tone.
        return Pad(Saturate(Scale(x, 3), 1.5), 0.05);
    }

    public static float[] Switch(Rng r, double f, double body, bool tink)
    {
        // The tink's chime runs from 0.03 to 0.53 s and needs the longer buffer; the plain clicks
        // are over by 0.071 s.
        var x = Buf(tink ? 0.6 : 0.15);
        Mix(x, Click(r, f, 0.06, 0.004, 900 * body), 0, 1);
        Mix(x, Click(r, f * 1.3, 0.06, 0.003, 1200 * body), 0.011, 0.6);
        if (tink) Mix(x, Chime(2800, 0.5, 0.12), 0.03, 0.5);
        return x;
    }
}
