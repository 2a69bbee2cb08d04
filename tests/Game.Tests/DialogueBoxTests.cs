/*
 * Plays whole conversations in the running game to check how the two speech boxes type, voice and
 * pass the turn. A test opens a DialogueFixture, builds a conversation from sentence lists, shows
 * it, then presses continue_a or continue_b and reads the boxes back. Box A speaks first; a press
 * hides the speaker and hands over to the other box, until the box due to speak has no sentence
 * left. Typing, popping and closing take game time, so the waits between presses matter as much as
 * the presses.
 */
using Engine;

namespace Game.Tests;

/// <summary>Two speech boxes taking turns, typed and voiced in the chosen language, through the real game and finger.</summary>
public class DialogueBoxTests
{
    const string Long = "Good morning, little one, the basket is ready.";

    /// <summary>Seconds per letter as typed, from the first letter to the last.</summary>
    static float Pace(DialogueFixture f, DialogueBox box, string sentence)
    {
        // Here -1 marks a moment not yet seen. Letters already present on the first pass give
        // first = 0 and the gaps before them go unmeasured, so call this as soon as the box begins
        // to speak.
        float first = -1, last = -1, t = 0;
        // The cap of 1,800 frames ends the loop for a sentence that stays incomplete; last is then
        // still -1 and the assertion below reports the text reached.
        for (int i = 0; i < 60 * 30 && last < 0; i++)
        {
            int n = box.dialogueText!.text.Length;
            if (n >= 1 && first < 0) first = t;
            if (n == sentence.Length) last = t;
            f.Driver.Frames(1);
            t += f.Driver.FrameSeconds;
        }
        Assert.True(last >= 0, $"'{box.dialogueText!.text}' never became the whole sentence");
        // The wait falls between letters, so 25 characters have 24 gaps. A sentence of one
        // character would divide by zero.
        return (last - first) / (sentence.Length - 1);
    }

    /// <summary>
    /// The delay depends on the box as well as the language: English takes 0.033 s in box A and
    /// 0.04 s in box B, while Japanese takes 0.15 s in both.
    /// </summary>
    public static TheoryData<DialogueLanguage, bool, float> Delays => new()
    {
        { DialogueLanguage.English, false, 0.033f },
        { DialogueLanguage.English, true, 0.04f },
        { DialogueLanguage.Hindi, false, 0.06f },
        { DialogueLanguage.French, true, 0.035f },
        { DialogueLanguage.Spanish, false, 0.05f },
        { DialogueLanguage.Japanese, false, 0.15f },
        { DialogueLanguage.Japanese, true, 0.15f },
        { DialogueLanguage.Chinese, false, 0.18f },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_sentence_is_typed_at_the_letter_delay_of_the_language_and_box(DialogueLanguage lang, bool boxB, float delay)
    {
        const string sentence = "The wolf is in the woods.";
        using var f = DialogueFixture.Open(lang);
        var c = f.Conversation("talk", [sentence, "Two."], [sentence]);
        f.Show(c);
        DialogueBox box = f.A(c);
        // Box B gets its turn only through A's continue, so A's sentence is typed out and
        // dismissed before B is timed.
        if (boxB)
        {
            f.UntilTyped(box, sentence);
            f.Driver.PressButton("continue_a");
            box = f.B(c);
        }
        Assert.Equal("Mother", f.A(c).nameText!.text);
        float pace = Pace(f, box, sentence);
        // each letter waits its delay, rounded up to whole frames
        Assert.InRange(pace, delay - 0.004f, delay + f.Driver.FrameSeconds + 0.002f);
    }

    [Fact]
    public void Japanese_is_typed_visibly_slower_than_English_and_in_its_own_font()
    {
        // Each call opens and disposes a game of its own, so the two languages are timed in
        // separate runs and no typing carries over.
        float Measure(DialogueLanguage lang)
        {
            using var f = DialogueFixture.Open(lang);
            var c = f.Conversation("talk", [Long], []);
            f.Show(c);
            if (lang == DialogueLanguage.Japanese) Assert.Equal("NotoSansJP-Regular.otf", f.A(c).dialogueText!.font);
            return Pace(f, f.A(c), Long);
        }
        // The nominal ratio is 0.15 / 0.033, about 4.5; asking for 3 leaves room for waits rounded
        // up to whole frames.
        Assert.True(Measure(DialogueLanguage.Japanese) > 3 * Measure(DialogueLanguage.English));
    }

    [Fact]
    public void With_no_language_chosen_the_conversation_runs_in_English()
    {
        using var f = DialogueFixture.Open();
        var c = f.Conversation("talk", ["Hello there."], ["Hi."]);
        // The fixture has already set the other five flags to false, so clearing this one leaves
        // no language chosen and Current has to fall back.
        language_.english = false;
        Assert.Equal(DialogueLanguage.English, language_.Current);
        f.Show(c);
        f.UntilTyped(f.A(c), "Hello there.");
    }

    /// <summary>
    /// In the fourth row continue_b after B2 finds A empty and ends the conversation, so B3 and B4
    /// stay unsaid.
    /// </summary>
    public static TheoryData<string[], string[], string> Turns => new()
    {
        // equal counts end on B's last continue; one fewer on A's
        { ["A1", "A2", "A3"], ["B1", "B2", "B3"], "A1 B1 A2 B2 A3 B3 | end on continue_b" },
        { ["A1", "A2", "A3"], ["B1", "B2"], "A1 B1 A2 B2 A3 | end on continue_a" },
        { ["A1"], [], "A1 | end on continue_a" },
        // counts that break the rule end when the box whose turn it is has nothing left
        { ["A1", "A2"], ["B1", "B2", "B3", "B4"], "A1 B1 A2 B2 | end on continue_b" },
        { ["A1", "A2", "A3", "A4"], ["B1", "B2"], "A1 B1 A2 B2 A3 | end on continue_a" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Continue_hands_the_turn_from_box_to_box_until_both_are_empty(string[] a, string[] b, string expected)
    {
        using var f = DialogueFixture.Open();
        var c = f.Conversation("talk", a, b);
        f.Show(c);
        var boxA = f.A(c);
        var boxB = f.B(c);
        var said = new List<string>();
        string last = "";
        // The limit of 20 turns keeps a conversation that fails to close from looping forever; the
        // longest row needs six.
        for (int turn = 0; turn < 20 && boxA.Panel!.activeInHierarchy; turn++)
        {
            var speaking = DialogueFixture.Shown(boxA) ? (DialogueBox)boxA : boxB;
            Assert.True(DialogueFixture.Shown(speaking), "neither box is shown");
            Assert.False(DialogueFixture.Shown(speaking == boxA ? boxB : boxA), "both boxes are shown");
            Assert.True(speaking.continuebtn!.enabled);
            // The sentences here are two characters long, so a length above 1 means the whole
            // sentence is there.
            f.Run.Until(() => speaking.dialogueText!.text.Length > 1, 5);
            said.Add(speaking.dialogueText!.text);
            last = speaking == boxA ? "continue_a" : "continue_b";
            f.Driver.PressButton(last);
            // The panel closes a moment after the last press, so the loop condition is read again
            // only after this wait.
            f.Run.Seconds(0.3f);
        }
        Assert.Equal(expected, $"{string.Join(' ', said)} | end on {last}");
        Assert.False(boxA.Panel!.activeInHierarchy);
        Assert.False(boxA.endcovesation || boxB.endcovesation);
        Assert.Equal(0f, f.Camera.blurAmount);
    }

    [Fact]
    public void Continue_while_typing_hides_the_box_and_the_other_box_speaks_at_once()
    {
        using var f = DialogueFixture.Open(DialogueLanguage.Japanese);
        var c = f.Conversation("talk", [Long, "A2"], ["B1"]);
        f.Show(c);
        // At 0.15 s a letter the 46 characters of Long take about seven seconds, so the press
        // lands in mid-sentence.
        f.Driver.Frames(10);
        f.Driver.PressButton("continue_a");
        f.Driver.Frames(1);
        Assert.False(DialogueFixture.Shown(f.A(c)));
        Assert.True(DialogueFixture.Shown(f.B(c)));
        Assert.StartsWith("B", f.B(c).dialogueText!.text);
        // the hidden box goes on typing its sentence
        int before = f.A(c).dialogueText!.text.Length;
        f.Run.Seconds(0.5f);
        Assert.True(f.A(c).dialogueText!.text.Length > before);
    }

    /// <summary>
    /// In the first row B has two clips for six sentences: B0, B1, silence, then B0 and B1 again,
    /// then silence. A's sixth sentence is silent although a sixth clip exists.
    /// </summary>
    public static TheoryData<DialogueLanguage, int, int, int, int, string> Voices => new()
    {
        // sentences and clips of A and of B → the clip each sentence played, in speaking order (- for none)
        { DialogueLanguage.English, 6, 6, 6, 2, "A0 B0 A1 B1 A2 - A3 B0 A4 B1 - -" },
        { DialogueLanguage.Japanese, 3, 3, 3, 0, "A0 - A1 - A2 -" },
        { DialogueLanguage.Hindi, 2, 1, 2, 2, "A0 B0 - B1" },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void The_first_five_sentences_of_each_box_are_voiced_in_the_language(DialogueLanguage lang, int na, int ca, int nb, int cb, string expected)
    {
        using var f = DialogueFixture.Open(lang);
        var a = Enumerable.Range(1, na).Select(i => $"A{i}").ToArray();
        var b = Enumerable.Range(1, nb).Select(i => $"B{i}").ToArray();
        var c = f.Conversation("talk", a, b, ca, cb);
        var boxA = f.A(c);
        var boxB = f.B(c);
        var heard = new List<string>();
        // A clip left on the source from before would otherwise be heard as the first sentence's
        // voice.
        boxA.aud!.clip = null;
        f.Show(c);
        for (int turn = 0; turn < na + nb; turn++)
        {
            var speaking = DialogueFixture.Shown(boxA) ? (DialogueBox)boxA : boxB;
            heard.Add(speaking.aud!.clip?.name ?? "-");
            if (speaking.aud.clip != null) Assert.True(speaking.aud.isPlaying);
            boxA.aud.Stop(); boxB.aud!.Stop();
            // Both clips are cleared before the turn passes, so a sentence that sets none reads as
            // "-" and not as the clip of an earlier one.
            boxA.aud.clip = null; boxB.aud.clip = null;
            f.Driver.PressButton(speaking == boxA ? "continue_a" : "continue_b");
            f.Driver.Frames(2);
        }
        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void The_opening_pops_the_bubble_and_sets_IsOpen_until_the_end()
    {
        using var f = DialogueFixture.Open();
        // With B empty, a single continue_a ends the conversation.
        var c = f.Conversation("talk", ["One."], []);
        f.Show(c);
        var anim = f.A(c).animator!;
        Assert.True(anim.GetBool("IsOpen"));
        f.Run.Seconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.One, anim.bubble!.transform.localScale);
        f.Driver.PressButton("continue_a");
        Assert.False(anim.GetBool("IsOpen"));
    }
}
