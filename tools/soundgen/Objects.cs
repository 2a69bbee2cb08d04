/*
 * Builds short object sounds as float sample buffers. All pairs each clip name with a function
 * that takes an Rng and gives back samples, and hands the function over uncalled. Most recipes
 * allocate a buffer with Buf, sized in seconds, then layer noise, oscillators, clicks and
 * resonances into it with Mix at a start time and a gain. Random draws come from the Rng passed
 * down through the helpers, so adding or reordering draws alters what later layers of that clip
 * receive. Start times and layer lengths are fixed by hand against the buffer length, so a change
 * to one usually needs a check of the other.
 */
using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The 48 single object clips, objects/&lt;field name&gt;.</summary>
public static class Objects
{
    /// <summary>
    /// Puts the folder in front, so "Lamp" becomes "objects/Lamp" and the list below holds bare
    /// names.
    /// </summary>
    static Clip C(string name, Func<Rng, float[]> make) => new("objects/" + name, make);

    /// <summary>
    /// A lazy iterator: each enumeration builds new Clip objects. The strings are output names and
    /// don't follow the method names (BeachCrap runs Crab, Token runs Coin), so renaming a method
    /// is harmless while altering a string renames the clip.
    /// </summary>
    public static IEnumerable<Clip> All()
    {
        yield return C("TelePhone", TelePhone);
        yield return C("Lamp", r => Families.Switch(r, 2900, 1.1, false));
        yield return C("printer", Printer);
        yield return C("CoconutFalling", CoconutFalling);
        // The stream rises from 350 to 900 Hz over 2.4 s, and 2.4 * 30 * 0.6 truncates to 43
        // bubbles.
        yield return C("CoffeePour", r => Pour(r, 2.4, 350, 900, 0.6));
        yield return C("SandInBucket", r => Sand(r, 1.5, true));
        yield return C("SandOutFromBucket", r => Sand(r, 1.4, false));
        yield return C("BeachCrap", Crab);
        yield return C("flush", Flush);
        // Concat places the knock after the creak, so the door is heard closing only once the
        // hinge has stopped.
        yield return C("Cabin", r => Concat(Creak(r, 0.7, Line((0, 35), (0.35, 60), (0.7, 30)), CabinetWood, AHR(0.05, 0.5, 0.15)),
            Knock(r, 180, 0.4, 0.05, 0.3)));
        yield return C("Ball1", r => Bounce(r, 1, 160));
        yield return C("Ball2", r => Bounce(r, 5, 210));
        yield return C("Curtain", Curtain);
        yield return C("Eat", r => Munch(r, 4));
        yield return C("Drink", Drink);
        yield return C("Door", Door);
        yield return C("Octopus", Octopus);
        yield return C("Umberallah", Umbrella);
        yield return C("EgyptAnimal", Camel);
        yield return C("VacumeCleaner", Vacuum);
        yield return C("Token", Coin);
        // The second note is seven semitones above the first, a rising fifth, and is held longer
        // to sound like a confirmation.
        yield return C("SelectItem", r => Concat(Beep(Midi(76), 0.07, Wave.Triangle), Beep(Midi(83), 0.16, Wave.Triangle)));
        yield return C("paintingSound", Painting);
        yield return C("TissueOut", Tissue);
        yield return C("TvClicked", Tv);
        yield return C("Horse", Horse);
        yield return C("trainHorn", TrainHorn);
        yield return C("Ouch", r => Families.Baby(r, b => b.Syl("", "a-u", 0.55, 600, 320, 1, "ch")));
        yield return C("Toy", r => Concat(Squeak(r, 0.18, 1), Buf(0.08), Squeak(r, 0.24, 0.9)));
        yield return C("ToyFrog", Frog);
        // The 5 ms of silence holds the bubble back so the filtered noise tick, which starts at
        // zero, lands first as the impact.
        yield return C("WaterDropSound", r => Add(Concat(Buf(0.005), Bubble(900, 0.03, 1.2)), Lp(Mul(White(r, 0.1), AD(0.001, 0.01)), 3000), 0.15));
        yield return C("BedToys", BedToys);
        yield return C("Celebration", Celebration);
        yield return C("LiftDoor", LiftDoor);
        yield return C("CampOpening", r => Zipper(r, 1.1));
        yield return C("AirPump", AirPump);
        yield return C("FishingRod", FishingRod);
        // The grain rate steps from 600 to 150 at 50 ms and to zero at 120 ms, so the shell gives
        // one sharp break and a few late splinters.
        yield return C("EggCrack", r => Add(Crackle(r, 0.3, t => t < 0.05 ? 600 : t < 0.12 ? 150 : 0, 2000, 7000), Knock(r, 900, 0.3, 0.01, 0.8), 0.3));
        yield return C("EggBroken", EggBroken);
        yield return C("WallBell", DingDong);
        yield return C("PhotoClick", Shutter);
        yield return C("CashMachineBtn", r => Add(Beep(1250, 0.11, Wave.Square, 0.003), Click(r, 3000, 0.05, 0.004), 0.4));
        yield return C("MachineSound", CashMachine);
        // Speech ignores the Rng. The three phrases share the same voice arguments so that they
        // sound like one machine; change them together.
        yield return C("noCash", _ => Voice.Speak("No cash.", "en-us+f2", 50, 140));
        yield return C("noCashAvailable", _ => Voice.Speak("Sorry, no cash available.", "en-us+f2", 50, 140));
        yield return C("takeYourCash", _ => Voice.Speak("Please take your cash.", "en-us+f2", 50, 140));
        yield return C("OvenMachine", Oven);
        yield return C("OvenBtn", r => Add(Beep(2000, 0.09, Wave.Sine, 0.003), Click(r, 2600, 0.05, 0.004, 600), 0.5));
    }

    /// <summary>
    /// Resonances given to Creak, with the frequency first; the other two figures shrink as
    /// frequency rises, so upper partials are shorter and weaker. Each DoorWood frequency lies
    /// below its CabinetWood counterpart and has a larger second figure, which makes the door sound
    /// like the bigger panel.
    /// </summary>
    static readonly (double, double, double)[] CabinetWood = [(310, 0.02, 1), (720, 0.012, 0.6), (1450, 0.008, 0.4), (2600, 0.004, 0.2)];
    static readonly (double, double, double)[] DoorWood = [(190, 0.03, 1), (460, 0.018, 0.7), (980, 0.01, 0.5), (1900, 0.006, 0.3)];

    static float[] TelePhone(Rng r)
    {
        // electro-mechanical bell: a clapper striking two gongs 25 times a second, "brring-brring" twice
        var x = Buf(3.4);
        (double on, double off)[] bursts = [(0, 0.4), (0.6, 1.0), (2.0, 2.4), (2.6, 3.0)];
        foreach (var (on, off) in bursts)
        {
            // The extra 0.3 s holds the ring of the last strikes. The final burst therefore ends
            // at 3.3 s, inside the 3.4 s buffer.
            var burst = Buf(off - on + 0.3);
            int k = 0;
            // A step of 0.04 s gives about ten strikes per burst. Because k restarts at zero, each
            // burst opens on the 1180 Hz gong and then alternates with 1390 Hz.
            for (double t = 0; t < off - on; t += 0.04, k++)
            {
                var hit = Impulse(0.6, 0.0008);
                double f = k % 2 == 0 ? 1180 : 1390;
                // The 2.76 and 5.4 ratios are not whole numbers, which is what makes the tone
                // metallic; the half-frequency mode adds a hum underneath.
                var bell = Modes(hit, (f, 0.25, 1), (f * 2.76, 0.08, 0.45), (f * 5.4, 0.03, 0.25), (f * 0.5, 0.15, 0.2));
                Mix(burst, bell, t, 0.5 + 0.1 * r.U());
            }
            // From len onward the level falls with a 40 ms time constant. The next burst of a pair
            // starts 0.2 s later, when exp(-5) leaves under 1% of the old ring. The result of Mul
            // is dropped, so this step relies on Mul changing burst in place.
            double len = off - on;
            // the ringer stops and the gongs are damped quickly
            Mul(burst, t => t < len ? 1 : Math.Exp(-(t - len) / 0.04));
            Mix(x, burst, on);
        }
        return x;
    }

    static float[] Printer(Rng r)
    {
        // print head buzzing line by line, carriage returns, paper feed whirr
        var x = Buf(2.4);
        for (int line = 0; line < 4; line++)
        {
            // Each line takes 0.55 s: 0.38 s of printing, a 0.02 s gap, 0.12 s of paper feed and
            // 0.03 s of rest. Lengthening the head or the feed makes lines overlap.
            double at = line * 0.55;
            double len = 0.38;
            var head = Osc(len, t => 620 + 40 * Math.Sin(TwoPi * 2 * t), AHR(0.01, len - 0.03, 0.02), Wave.Square);
            var gate = Buf(len);
            // A 38 Hz sine plus per-sample noise of up to 0.6 decides open or shut. Beyond 0.6
            // either way the sine wins, and between those levels the gate chatters, giving the
            // ragged edge of the buzz. The closed level is 0.15, so the head is never fully cut
            // off.
            for (int i = 0; i < gate.Length; i++) gate[i] = (Math.Sin(TwoPi * 38 * T(i)) + r.Range(-0.6, 0.6)) > 0 ? 1 : 0.15f;
            // Indexes gate by the length of head, so both have to be made from the same len.
            for (int i = 0; i < head.Length; i++) head[i] *= gate[i];
            Mix(x, Bp(head, 1400, 1.2), at, 0.6);
            var feed = Osc(0.12, _ => 180, AHR(0.01, 0.08, 0.03), Wave.Saw);
            Mix(x, Add(Lp(feed, 800), Mul(Bp(White(r, 0.12), 2500, 2), AHR(0.01, 0.08, 0.03)), 0.4), at + len + 0.02, 0.5);
        }
        return x;
    }

    static float[] CoconutFalling(Rng r)
    {
        // The fall fills the first 0.4 s and the impact starts as it ends. The rebounds follow
        // after 0.32 s and then 0.18 s, at 0.35 and 0.15 of the first hit's gain, so they close up
        // and fade like a real bounce.
        var x = Buf(1.3);
        Mix(x, Whoosh(r, 0.4, 400, 1500, 1.5, 0.8), 0, 0.5);
        Mix(x, Knock(r, 210, 0.5, 0.06, 0.4), 0.4, 1);
        Mix(x, Osc(0.25, t => 90 * Math.Exp(-t * 3), AD(0.002, 0.06)), 0.4, 0.7);
        Mix(x, Knock(r, 230, 0.4, 0.05, 0.3), 0.72, 0.35);
        Mix(x, Knock(r, 240, 0.3, 0.04, 0.2), 0.9, 0.15);
        return x;
    }

    /// <summary>Liquid pouring into a cup: a hissy stream whose cavity pitch rises as the cup fills, plus bubbles.</summary>
    public static float[] Pour(Rng r, double dur, double f0, double f1, double bubbles)
    {
        var n = White(r, dur);
        // Attack, hold and release add up to dur - 0.02, so the stream closes just before the
        // buffer ends. A dur of 0.4 or less leaves no hold time.
        var env = AHR(0.08, dur - 0.4, 0.3);
        // Two resonances share one noise source, the second an octave above the first. Halfway
        // through CoffeePour they sit at 625 and 1250 Hz.
        var stream = Add(Svf(n, t => f0 + (f1 - f0) * t / dur, 8, Mode.Band), Svf(n, t => 2 * (f0 + (f1 - f0) * t / dur), 6, Mode.Band), 0.5);
        var wob = Wander(r, dur, 12, 0.5, 1);
        // Changes stream in place; the hiss takes only the envelope, so the wobble is heard in the
        // body of the pour and not in its top end.
        Mul(stream, t => env(t) * wob(t));
        var hiss = Mul(Hp(Pink(r, dur), 3000), env);
        var x = Add(stream, hiss, 0.12);
        int count = (int)(dur * 30 * bubbles);
        for (int k = 0; k < count; k++)
        {
            double at = r.Range(0.05, dur - 0.3);
            // Bubble pitch is scaled from the stream's pitch at the same moment, so the bubbles
            // climb with the filling cup.
            double f = (f0 + (f1 - f0) * at / dur) * r.Range(1.5, 3.5);
            Mix(x, Bubble(f, r.Range(0.006, 0.015), 1.0), at, r.Range(0.1, 0.35));
        }
        return x;
    }

    static float[] Sand(Rng r, double dur, bool into)
    {
        // thousands of grains: dense high crackle under a soft hiss; pouring out ends with a flump
        var env = into ? AHR(0.1, dur * 0.6, dur * 0.35) : AHR(0.03, dur * 0.3, dur * 0.6);
        // The same envelope drives the grain rate, the hiss level and the taps on the bucket, so
        // the three layers swell and die together.
        var grains = Crackle(r, dur, t => 1200 * env(t), 1500, 6000);
        var hiss = Mul(Bp(Pink(r, dur), into ? 2000 : 1500, 0.8), env);
        var drum = Dust(r, dur, t => 400 * env(t));
        var bucket = Modes(drum, (380, 0.03, 0.5), (610, 0.02, 0.4), (1150, 0.012, 0.3));
        var x = Add(Add(grains, hiss, 0.6), bucket, into ? 0.5 : 0.2);
        if (!into)
        {
            // the wet lump of sand lands
            var flump = Mul(Lp(Pink(r, 0.4), 700), AD(0.01, 0.09));
            // With a dur of 1.4 the lump lands at 0.77 s, while the loose grains are already
            // thinning out, and its 0.4 s fits before the end.
            Mix(x, flump, dur * 0.55, 4);
            Mix(x, Knock(r, 170, 0.3, 0.04, 0.4), dur * 0.55, 1.2);
        }
        return x;
    }

    static float[] Crab(Rng r)
    {
        // claws snapping, in pairs, with little scuttling taps
        var x = Buf(1.3);
        // Three pairs, each with its two snaps 80 to 90 ms apart. The taps below are jittered by
        // at most 30 ms on a 100 ms grid, so they stay in order and the last starts by 1.13 s.
        double[] snaps = [0.0, 0.09, 0.42, 0.5, 0.86, 0.94];
        foreach (var at in snaps) Mix(x, Click(r, r.Range(3200, 3900), 0.06, 0.006, 1400), at, 1);
        for (int k = 0; k < 10; k++) Mix(x, Click(r, r.Range(4500, 6000), 0.03, 0.002), 0.2 + k * 0.1 + r.Range(0, 0.03), 0.25);
        return x;
    }

    static float[] Flush(Rng r)
    {
        double dur = 3.6;
        var x = Buf(dur);
        Mix(x, Knock(r, 900, 0.15, 0.01, 0.8), 0, 0.6); // lever
        var rush = Pink(r, dur);
        var sweep = Wander(r, dur, 3, 500, 1400);
        var whoosh = Add(Svf(rush, t => sweep(t), 0.6, Mode.Band), Hp(rush, 2500), 0.25);
        // Holds the water silent for 0.2 s after the lever, peaks at 0.45 s and drains to nothing
        // at 3.5 s.
        var env = Line((0, 0), (0.2, 0), (0.45, 1), (1.6, 0.9), (2.6, 0.3), (3.5, 0));
        Mul(whoosh, env);
        // The 60 Hz high-pass removes the slow drift that brown noise carries, which would use up
        // headroom without being heard.
        var low = Mul(Hp(Lp(Brown(r, dur), 300), 60), env);
        Mix(x, whoosh, 0, 3);
        Mix(x, low, 0, 0.6);
        // the swirl gurgles on the way down
        for (int k = 0; k < 40; k++)
        {
            double at = r.Range(0.5, 2.8);
            // The bubble gain follows the water level at its own start time: at 2.6 s the envelope
            // is 0.3, so the gain is 0.15.
            Mix(x, Bubble(r.Range(250, 700), r.Range(0.01, 0.03), 0.8), at, 0.5 * env(at));
        }
        return x;
    }

    static float[] Bounce(Rng r, int bounces, double f)
    {
        // Five bounces give 1.6 s. Since each gap is 0.72 of the one before, the fifth hit comes
        // at about 0.84 s, well inside the buffer.
        var x = Buf(0.35 + bounces * 0.25);
        double at = 0, gap = 0.32, a = 1;
        for (int k = 0; k < bounces; k++)
        {
            // The pitch starts at 1.6 times f and drops towards f within a few hundredths of a
            // second, which reads as the ball squashing. For Ball1 that is 256 Hz falling towards
            // 160.
            var thump = Osc(0.2, t => f * (1 + 0.6 * Math.Exp(-t * 60)) * Math.Exp(-t * 1.5), AD(0.001, 0.045));
            var slap = Mul(Bp(White(r, 0.03), 1500, 1), AD(0.0005, 0.004));
            var ring = Osc(0.15, t => f * 3.2 * (1 - 0.1 * t / 0.15), AD(0.001, 0.03));
            Mix(x, Add(Add(thump, slap, 0.5), ring, 0.35), at, a);
            at += gap; gap *= 0.72; a *= 0.7;
        }
        return x;
    }

    static float[] Curtain(Rng r)
    {
        double dur = 1.0;
        var x = Whoosh(r, dur, 1500, 3500, 0.7, 0.4);
        // rings scraping along the rod
        var rings = Creak(r, dur, t => 45 + 20 * Math.Sin(TwoPi * 1.5 * t), [(2900, 0.003, 0.5), (4300, 0.002, 0.4), (6100, 0.0015, 0.3)],
            AHR(0.05, 0.6, 0.3));
        return Add(x, rings, 0.12);
    }

    static float[] Munch(Rng r, int bites)
    {
        var x = Buf(0.35 * bites + 0.3);
        for (int k = 0; k < bites; k++)
        {
            double at = k * 0.32 + r.Range(0, 0.04);
            // A dense crunch for 30 ms, then the rate drops from 2500 to 500 and decays, reaching
            // about 184 at 70 ms.
            Mix(x, Crackle(r, 0.15, t => t < 0.03 ? 2500 : 500 * Math.Exp(-(t - 0.03) * 25), 1200, 5000), at, 1);
            Mix(x, Mul(Lp(White(r, 0.12), 700), AD(0.005, 0.03)), at, 0.8);
        }
        return x;
    }

    static float[] Drink(Rng r)
    {
        // three gulps: a low throat "glunk" with a wet bubble
        var x = Buf(1.6);
        for (int k = 0; k < 3; k++)
        {
            double at = 0.05 + k * 0.45;
            // The pitch climbs from 220 to 550 Hz across the 0.16 s gulp, and the bubble follows
            // 70 ms after the start.
            var g = Osc(0.16, t => 220 * (1 + 1.5 * t / 0.16), AD(0.005, 0.04));
            var body = Bp(Mul(Pink(r, 0.16), AD(0.005, 0.035)), 900, 2);
            Mix(x, Add(g, body, 0.8), at, 1);
            Mix(x, Knock(r, 700, 0.08, 0.008, 0.3), at, 0.5);
            Mix(x, Bubble(r.Range(700, 900), 0.025, 1.2), at + 0.07, 0.9);
        }
        return x;
    }

    static float[] Door(Rng r)
    {
        var x = Buf(1.9);
        Mix(x, Click(r, 1700, 0.12, 0.02, 500), 0, 0.8); // latch
        Mix(x, Creak(r, 1.2, Line((0, 25), (0.3, 55), (0.8, 80), (1.2, 40)), DoorWood, AHR(0.1, 0.8, 0.3)), 0.1, 1);
        // A second, thinner creak whose rate rises from 300 to 550. It starts after the main one
        // and ends just before it, so it colours the middle of the swing.
        Mix(x, Creak(r, 1.0, t => 300 + 250 * t, [(700, 0.01, 0.5), (1800, 0.006, 0.4)], AHR(0.15, 0.5, 0.3)), 0.25, 0.2);
        return x;
    }

    static float[] Octopus(Rng r)
    {
        // squishy bloops with wobbling pitch
        var x = Buf(1.2);
        double[] at = [0, 0.3, 0.55];
        double[] f = [240, 320, 200];
        for (int k = 0; k < 3; k++)
        {
            double f0 = f[k];
            var b = Osc(0.35, t => f0 * (1 + 0.5 * t / 0.35) * (1 + 0.08 * Math.Sin(TwoPi * 16 * t)), AD(0.01, 0.08));
            // Saturation adds harmonics and the low-pass then softens them. In the reverse order
            // the new harmonics would stay bright and the bloop would lose its wet sound.
            Mix(x, Lp(Saturate(b, 2), 1500), at[k], 1);
        }
        for (int k = 0; k < 8; k++) Mix(x, Bubble(r.Range(600, 1200), 0.012, 1.5), r.Range(0.1, 1.0), 0.3);
        return x;
    }

    static float[] Umbrella(Rng r)
    {
        var x = Buf(0.9);
        Mix(x, Click(r, 2200, 0.06, 0.004, 600), 0, 0.6); // catch
        var fwump = Whoosh(r, 0.35, 300, 2500, 0.9, 0.85);
        Mix(x, fwump, 0.05, 1);
        var snap = Mul(Lp(White(r, 0.1), 1500), AD(0.001, 0.02)); // fabric snaps taut
        // Lands 20 ms before the end of the 0.35 s whoosh, so the canopy's rush runs straight into
        // the snap.
        Mix(x, snap, 0.38, 1.4);
        Mix(x, Knock(r, 140, 0.3, 0.03, 0.1), 0.38, 0.6);
        return x;
    }

    static float[] Camel(Rng r)
    {
        // a camel's grumbly groan: low rough voice with a gurgle
        double dur = 1.5;
        // The 22 Hz tremor on Amp deepens with time. At 0.8 s its depth line reaches 1, so the
        // level factor swings between 0.4 and 1.6, which is the growl in the middle of the groan.
        var v = new VoiceSpec
        {
            Seconds = dur + 0.1,
            F0 = Line((0, 95), (0.4, 130), (1.0, 110), (dur, 80)),
            Amp = t => AHR(0.1, 1.0, 0.35)(t) * (1 + 0.6 * Math.Sin(TwoPi * 22 * t) * Line((0, 0.2), (0.8, 1), (dur, 0.4))(t)),
            Asp = _ => 0.2,
            F1 = Line((0, 450), (0.6, 650), (dur, 400)),
            F2 = Line((0, 900), (0.6, 1100), (dur, 800)),
            F3 = _ => 2300, F4 = _ => 3000,
            Open = 0.75, Jitter = 0.04, Bw = 1.5,
        };
        var x = Voice.Render(v, r);
        for (int k = 0; k < 10; k++) Mix(x, Bubble(r.Range(150, 300), 0.02, 0.6), 0.6 + k * 0.07, 0.2);
        // Filtering after the bubbles are mixed in dulls voice and gurgle alike, so they seem to
        // come from one throat.
        return Lp(x, 3000);
    }

    static float[] Vacuum(Rng r)
    {
        double dur = 3.2;
        // One speed curve steers motor pitch, whine pitch, airflow brightness and loudness, so the
        // machine winds up and down as a whole. The motor runs from 38 Hz to 190 and back to 28.5.
        var speed = Line((0, 0.2), (0.8, 1), (2.5, 1), (3.2, 0.15));
        var motor = Osc(dur, t => 190 * speed(t), t => 1, Wave.Saw);
        var whine = Osc(dur, t => 1150 * speed(t) * (1 + 0.003 * Math.Sin(TwoPi * 5 * t)), _ => 1);
        var air = Svf(Pink(r, dur), t => 400 + 2400 * speed(t), 0.7, Mode.Low);
        var x = Add(Add(Lp(motor, 1200), whine, 0.25), air, 2.5);
        // The factor 1.2 brings the level to full at a speed of about 0.83, near 0.63 s, slightly
        // before the motor reaches its final pitch.
        return Mul(x, t => Math.Min(1, speed(t) * 1.2) * AHR(0.05, dur - 0.4, 0.3)(t));
    }

    static float[] Coin(Rng r)
    {
        // a metal token dropping into a slot: ring + rattle
        var x = Buf(0.9);
        (double, double, double)[] coin = [(2350, 0.25, 1), (5870, 0.12, 0.6), (3990, 0.16, 0.4), (7500, 0.06, 0.2)];
        Mix(x, Modes(Impulse(0.8, 0.0003), coin), 0, 0.8);
        // The rattles reuse the modes of the first ring, so it stays the same coin, at gains of
        // 0.25, 0.125 and about 0.083.
        for (int k = 0; k < 3; k++) Mix(x, Modes(Impulse(0.3, 0.0003), coin), 0.18 + k * 0.09, 0.25 / (k + 1));
        Mix(x, Knock(r, 400, 0.2, 0.02, 0.6), 0.45, 0.3);
        return x;
    }

    static float[] Painting(Rng r)
    {
        // three wet brush strokes
        var x = Buf(1.6);
        for (int k = 0; k < 3; k++)
        {
            double d = 0.4;
            // Even strokes sweep up from 1500 to 3500 Hz and odd ones back down, like a brush
            // going to and fro. The lambda captures the loop variable k, which works because Svf
            // returns finished samples before k moves on.
            var s = Svf(Pink(r, d), t => k % 2 == 0 ? 1500 + 2000 * t / d : 3500 - 2000 * t / d, 1.2, Mode.Band);
            var wet = Crackle(r, d, _ => 120, 800, 3000);
            Mix(x, Mul(Add(s, wet, 0.2), AHR(0.08, 0.2, 0.12)), 0.05 + k * 0.5, 1);
        }
        return x;
    }

    static float[] Tissue(Rng r)
    {
        var x = Buf(0.6);
        var swish = Whoosh(r, 0.3, 2500, 6000, 0.8, 0.6);
        var crinkle = Crackle(r, 0.4, t => 300 * Math.Exp(-t * 8), 2000, 7000);
        Mix(x, swish, 0, 1);
        Mix(x, crinkle, 0.05, 0.6);
        return x;
    }

    static float[] Tv(Rng r)
    {
        var x = Buf(0.9);
        Mix(x, Click(r, 2000, 0.08, 0.01, 500), 0, 1);
        var stat = Mul(Hp(White(r, 0.4), 1200), AHR(0.01, 0.15, 0.2));
        Mix(x, stat, 0.04, 0.4);
        // A faint 7800 Hz tone stands for the whine of the tube. It ends at 0.86 s, just inside
        // the buffer.
        Mix(x, Osc(0.8, _ => 7800, AHR(0.05, 0.4, 0.3)), 0.06, 0.05);
        Mix(x, Mul(Lp(White(r, 0.2), 150), AD(0.005, 0.06)), 0.04, 1.2); // picture "thunk"
        return x;
    }

    static float[] Horse(Rng r)
    {
        // whinny: high shaky voice sliding down, then a snort
        double dur = 1.4;
        // Shared by F0 and Amp so that pitch and loudness shake in step: the pitch by 7% either
        // way, the level between 0.5 and 1 of its envelope.
        var trem = 11.0;
        var v = new VoiceSpec
        {
            Seconds = dur + 0.6,
            F0 = t => Line((0, 520), (0.12, 900), (0.5, 780), (1.1, 480), (dur, 380))(t) * (1 + 0.07 * Math.Sin(TwoPi * trem * t)),
            Amp = t => AHR(0.06, dur - 0.35, 0.3)(t) * (0.75 + 0.25 * Math.Sin(TwoPi * trem * t)),
            Asp = _ => 0.15,
            F1 = Line((0, 500), (0.3, 800), (dur, 700)),
            F2 = Line((0, 2000), (0.3, 1600), (dur, 1200)),
            F3 = _ => 2900, F4 = _ => 3800, Open = 0.55, Jitter = 0.02,
        };
        var x = Voice.Render(v, r);
        var snort = Mul(Bp(Pink(r, 0.3), 600, 1.2), t => AD(0.01, 0.08)(t) * (0.6 + 0.4 * Math.Sin(TwoPi * 40 * t)));
        // The extra 0.6 s in Seconds exists for this: the snort runs from 1.52 to 1.82 s in a
        // voice buffer asked to be 2 s long.
        Mix(x, snort, dur + 0.12, 3);
        return x;
    }

    static float[] TrainHorn(Rng r)
    {
        // two blasts of a three-note chord
        var x = Buf(2.3);
        foreach (var (at, len) in new[] { (0.0, 0.55), (0.75, 1.2) })
        {
            // Root, minor third and fifth. Each is added at 0.33, so the three together stay near
            // the level of one full note.
            double[] chord = [Midi(63), Midi(66), Midi(70)];
            var blast = Buf(len);
            foreach (var f in chord)
                blast = Add(blast, Osc(len, t => f * (1 + 0.002 * Math.Sin(TwoPi * 5 * t)) * (1 - 0.01 * Math.Exp(-t * 15)), AHR(0.05, len - 0.15, 0.1), Wave.Saw), 0.33);
            blast = Lp(blast, 2200);
            Mix(x, blast, at);
        }
        return x;
    }

    static float[] Squeak(Rng r, double dur, double pitch)
    {
        // The pitch arches from 1400 Hz up to 2300 and back, times pitch, with a 30 Hz flutter.
        // The envelope's hold is dur - 0.06, so dur has to exceed that.
        var x = Osc(dur, t => pitch * (1400 + 900 * Math.Sin(Math.PI * t / dur)) * (1 + 0.02 * Math.Sin(TwoPi * 30 * t)), AHR(0.02, dur - 0.06, 0.04), Wave.Saw);
        // The lower resonance moves with pitch while the 4800 Hz one stays put, so toys of
        // different pitch keep a common rubbery edge.
        return Add(Bp(x, 2600 * pitch, 3), Bp(x, 4800, 3), 0.4);
    }

    static float[] Frog(Rng r)
    {
        // "rib-bit": bursts of glottal pulses ringing a throat resonance
        var x = Buf(0.9);
        foreach (var (at, len, rate) in new[] { (0.0, 0.16, 38.0), (0.22, 0.2, 44.0) })
        {
            var pulses = Buf(len);
            double ph = 0;
            for (int i = 0; i < pulses.Length; i++)
            {
                ph += rate * Dt;
                // Subtracting 1 instead of resetting to zero keeps the fraction left over, so the
                // average pulse rate stays true. Counting starts from zero, so the first pulse
                // comes one period in, about 26 ms at a rate of 38, and 0.16 s holds six pulses.
                if (ph >= 1) { ph -= 1; pulses[i] = 1; }
            }
            var croak = Modes(pulses, (420, 0.012, 1), (900, 0.008, 0.6), (1700, 0.004, 0.3));
            Mix(x, Mul(croak, AHR(0.01, len - 0.04, 0.03)), at);
        }
        return x;
    }

    static float[] BedToys(Rng r)
    {
        var x = Buf(0.9);
        Mix(x, Mul(Lp(Pink(r, 0.2), 300), AD(0.005, 0.05)), 0, 1.5); // soft landing on the mattress
        // The pitch wobbles by up to 10% at 9 Hz, and the wobble dies out faster than the tone,
        // like a spring settling.
        var spring = Osc(0.6, t => 330 * (1 + 0.1 * Math.Sin(TwoPi * 9 * t) * Math.Exp(-t * 6)), AD(0.005, 0.15), Wave.Triangle);
        Mix(x, spring, 0.02, 0.3);
        Mix(x, Squeak(r, 0.15, 1.1), 0.15, 0.25);
        return x;
    }

    static float[] Celebration(Rng r)
    {
        // brassy fanfare: G C E G . E G(held) over a C chord, then confetti sparkle
        var x = Buf(3.0);
        (int note, double at, double len)[] tune = [(67, 0, 0.15), (72, 0.16, 0.15), (76, 0.32, 0.15), (79, 0.48, 0.3), (76, 0.8, 0.15), (79, 0.96, 1.2)];
        foreach (var (note, at, len) in tune) Mix(x, Brass(Midi(note), len), at, 0.7);
        // The chord enters at 0.96 s together with the held top note and has the same length, so
        // melody and harmony release together.
        foreach (var n in new[] { 60, 64, 67 }) Mix(x, Brass(Midi(n), 1.2), 0.96, 0.35);
        Mix(x, Families.Sparkle(r, 1.2, 18), 1.0, 0.35);
        for (int k = 0; k < 4; k++) Mix(x, Knock(r, 180, 0.2, 0.02, 1), 0.96 + k * 0.08, 0.25); // party poppers
        // Reverb comes last so that brass, sparkle and poppers share one room.
        return Reverb(x, 0.25);
    }

    public static float[] Brass(double f, double len)
    {
        // The envelope lasts len + 0.2 s, and so does the oscillator below. A note thus sounds
        // past its nominal length, and the 0.15 s notes of the fanfare overlap the next one.
        var env = AHR(0.02, len, 0.18);
        var x = Osc(len + 0.2, t => f * (1 + 0.004 * Math.Sin(TwoPi * 5.5 * t) * Math.Min(1, t * 4)), env, Wave.Saw);
        // The cutoff opens from 2 to at most 7 times f in the first 50 ms and sinks towards 5.5
        // times f as the envelope closes, giving the brassy blare on the attack. Tying it to f
        // keeps the tone alike from note to note.
        return Svf(x, t => f * (2 + 5 * Math.Min(1, t / 0.05) * (0.7 + 0.3 * env(t))), 0.9, Mode.Low);
    }

    static float[] LiftDoor(Rng r)
    {
        var x = Buf(2.3);
        Mix(x, Chime(Midi(81), 1.2, 0.5), 0, 0.6); // ding
        var slide = Svf(Pink(r, 1.2), _ => 500, 0.8, Mode.Low);
        var rumble = Osc(1.2, _ => 70, _ => 1, Wave.Saw);
        var door = Mul(Add(slide, Lp(rumble, 300), 0.2), AHR(0.15, 0.8, 0.25));
        Mix(x, door, 0.6, 1.2);
        // The doors start at 0.6 s and slide for 1.2 s, so the knock falls exactly where the slide
        // ends.
        Mix(x, Knock(r, 160, 0.3, 0.04, 0.3), 1.8, 0.5); // doors meet the frame
        return x;
    }

    static float[] Zipper(Rng r, double dur)
    {
        // a tent zip: teeth ticking past faster and faster
        var x = Buf(dur + 0.1);
        double at = 0.02, gap = 0.014;
        while (at < dur - 0.05)
        {
            Mix(x, Click(r, r.Range(2800, 3400), 0.02, 0.0015), at, r.Range(0.5, 1));
            at += gap * r.Range(0.8, 1.2);
            // Each gap is 1.5% shorter than the last, down to a floor of 4.5 ms. The floor also
            // lets the loop finish: without it the gaps would add up to only about 0.93 s on
            // average, so at would stall near 0.95 and not reach the 1.05 s limit used by
            // CampOpening.
            gap = Math.Max(0.0045, gap * 0.985);
        }
        var rasp = Mul(Bp(White(r, dur), 3500, 1.5), AHR(0.05, dur - 0.2, 0.1));
        return Add(x, rasp, 0.15);
    }

    static float[] AirPump(Rng r)
    {
        var x = Buf(2.1);
        for (int k = 0; k < 3; k++)
        {
            double at = k * 0.65;
            var push = Svf(White(r, 0.35), t => 1800 + 3000 * t, 1.0, Mode.Band);
            Mix(x, Mul(push, AHR(0.04, 0.18, 0.12)), at, 1);
            Mix(x, Squeak(r, 0.12, 0.6), at + 0.05, 0.12);
            // The air stops at about 0.34 s and the plunger hits at 0.38, leaving a short rest
            // before the next stroke at 0.65.
            Mix(x, Click(r, 900, 0.1, 0.02, 250), at + 0.38, 0.5); // plunger bottoms out
        }
        return x;
    }

    static float[] FishingRod(Rng r)
    {
        var x = Buf(2.2);
        Mix(x, Whoosh(r, 0.35, 600, 3000, 1.5, 0.5), 0, 0.8); // cast
        double at = 0.3, gap = 0.02;
        for (int k = 0; k < 45; k++) // reel ratchet spinning down
        {
            Mix(x, Click(r, 3600, 0.02, 0.0015, 1500), at, 0.4);
            // Gaps grow by 3% a click, from 20 to about 73 ms, which puts the last click near 2.08
            // s of the 2.2 s buffer. Adding clicks or raising the factor runs past the end.
            at += gap; gap *= 1.03;
        }
        Mix(x, Splash(r, 0.5, 0.6), 1.5, 0.6);
        return x;
    }

    public static float[] Splash(Rng r, double dur, double size)
    {
        var n = Svf(White(r, dur), t => 3000 * Math.Exp(-t * 3) + 500, 0.7, Mode.Low);
        var x = Mul(n, AD(0.005, dur * 0.25));
        // size sets both the number of bubbles and the gain of the low thump below; 0.6 gives 12
        // bubbles. They start in the first 60% of dur, so they fade with the splash.
        for (int k = 0; k < (int)(20 * size); k++) Mix(x, Bubble(r.Range(400, 1800), r.Range(0.005, 0.02), 1.5), r.Range(0, dur * 0.6), r.Range(0.2, 0.6));
        return Add(x, Mul(Lp(White(r, 0.15), 250), AD(0.002, 0.04)), size);
    }

    static float[] EggBroken(Rng r)
    {
        var x = Buf(0.9);
        Mix(x, Crackle(r, 0.2, t => t < 0.04 ? 800 : 100, 2000, 7000), 0, 0.7);
        Mix(x, Knock(r, 900, 0.2, 0.01, 0.8), 0, 0.3);
        var splat = Mul(Svf(Pink(r, 0.4), t => 1800 * Math.Exp(-t * 8) + 200, 1, Mode.Low), AD(0.004, 0.07));
        // Delayed 0.12 s so that the shell breaks before the contents land.
        Mix(x, splat, 0.12, 2);
        for (int k = 0; k < 5; k++) Mix(x, Bubble(r.Range(300, 600), 0.015, 0.8), 0.15 + r.Range(0, 0.3), 0.3);
        return x;
    }

    static float[] DingDong(Rng r)
    {
        var x = Buf(2.6);
        Mix(x, Chime(Midi(76), 1.6, 0.7), 0, 1);
        // A major third below the first chime, struck while that one still rings. Its 2 s end at
        // 2.55, just inside the buffer.
        Mix(x, Chime(Midi(72), 2.0, 0.9), 0.55, 1);
        return x;
    }

    static float[] Shutter(Rng r)
    {
        var x = Buf(0.7);
        Mix(x, Click(r, 3500, 0.05, 0.004, 1100), 0, 1);
        Mix(x, Mul(Bp(White(r, 0.06), 2500, 1), AD(0.001, 0.012)), 0.003, 0.6);
        Mix(x, Click(r, 2700, 0.06, 0.005, 800), 0.07, 0.8);
        // film winding on
        var wind = Osc(0.3, _ => 140, _ => 1, Wave.Saw);
        var teeth = Buf(0.3);
        // Turns the sine's sign into a gate of 0 or 1, with 0.5 at an exact zero crossing, so the
        // motor tone is chopped 60 times a second into ratchet teeth.
        for (int i = 0; i < teeth.Length; i++) teeth[i] = (float)(0.5 + 0.5 * Math.Sign(Math.Sin(TwoPi * 60 * T(i))));
        for (int i = 0; i < wind.Length; i++) wind[i] *= teeth[i];
        Mix(x, Mul(Bp(wind, 1800, 1.5), AHR(0.02, 0.22, 0.05)), 0.22, 0.35);
        return x;
    }

    static float[] CashMachine(Rng r)
    {
        // motor whirr, notes flicking out, then a ka-ching
        var x = Buf(2.8);
        var motor = Osc(1.1, t => 95 + 10 * Math.Sin(TwoPi * 4 * t), AHR(0.1, 0.85, 0.15), Wave.Saw);
        Mix(x, Add(Lp(motor, 900), Mul(Bp(Pink(r, 1.1), 1500, 1.5), AHR(0.1, 0.85, 0.15)), 0.5), 0, 0.6);
        // Eight notes, 0.1 s apart from 0.2 s, all fall while the 1.1 s motor runs; the ka-ching
        // waits until it has stopped.
        for (int k = 0; k < 8; k++)
            Mix(x, Mul(Svf(White(r, 0.05), _ => 4000, 1.2, Mode.Band), AD(0.001, 0.012)), 0.2 + k * 0.1, 0.9);
        Mix(x, KaChing(r), 1.25, 0.9);
        return x;
    }

    static float[] Oven(Rng r)
    {
        // running hum with the fan, then the "ding" when it is done
        double hum = 2.6;
        var x = Buf(hum + 1.3);
        var mains = Add(Osc(hum, _ => 100, _ => 1), Osc(hum, _ => 200, _ => 1), 0.5);
        var fan = Svf(Pink(r, hum), _ => 900, 0.8, Mode.Band);
        // The envelope's parts add up to hum, so the oven fades out exactly as the bell starts;
        // the switch click comes 0.1 s earlier, inside that fade. Changing hum moves all of them
        // together.
        var run = Mul(Add(Add(mains, Osc(hum, _ => 300, _ => 1), 0.2), fan, 1.2), AHR(0.15, hum - 0.4, 0.25));
        Mix(x, run, 0, 0.6);
        Mix(x, Click(r, 1500, 0.08, 0.01, 400), hum - 0.1, 0.5);
        Mix(x, Bell(Midi(88), 1.2, 0.45, 0.6), hum, 0.8);
        return x;
    }
}
