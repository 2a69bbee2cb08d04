using Engine;

namespace Game.Tests;

/// <summary>
/// Nothing the child needs is told by sound alone: a voice is heard only while its words are on the screen, in the
/// box of the one who speaks, in the chosen language.
/// </summary>
public class SoundWithPictureTests
{
    public static TheoryData<DialogueLanguage> Languages => new()
    {
        DialogueLanguage.English, DialogueLanguage.Hindi, DialogueLanguage.Spanish,
        DialogueLanguage.French, DialogueLanguage.Chinese, DialogueLanguage.Japanese,
    };

    static string Prefs(DialogueLanguage lang)
    {
        var prefs = AppRun.NewPrefsPath();
        File.WriteAllText(prefs, $"{{\"version\":1,\"values\":{{\"privacy\":{{\"t\":\"int\",\"v\":1}},\"saveflag\":{{\"t\":\"int\",\"v\":{(int)lang}}}}}}}");
        return prefs;
    }

    static List<string> Sentences(DialogueBox box, DialogueLanguage lang)
    {
        var conversation = box.transform.parent!.parent!;
        if (box is DialogueManager)
        {
            var t = conversation.GetComponentInChildren<DialogueTrigger>(true)!;
            return (lang switch
            {
                DialogueLanguage.Hindi => t.dialoughindi, DialogueLanguage.French => t.dialougfrench, DialogueLanguage.Spanish => t.dialougspanish,
                DialogueLanguage.Japanese => t.dialougjapneese, DialogueLanguage.Chinese => t.dialougchineese, _ => t.dialogue,
            }).sentences;
        }
        var u = conversation.GetComponentInChildren<DialogueTrigger1>(true)!;
        return (lang switch
        {
            DialogueLanguage.Hindi => u.dialoughindi, DialogueLanguage.French => u.dialougfrench, DialogueLanguage.Spanish => u.dialougspanish,
            DialogueLanguage.Japanese => u.dialougjapneese, DialogueLanguage.Chinese => u.dialougchineese, _ => u.dialogue,
        }).sentences;
    }

    /// <summary>
    /// The first conversation clicked through by a child who listens to each sentence before going on: on every frame
    /// a box's voice plays, the box is shown with the speaker's name and is typing one of its own sentences. (A child
    /// who presses on while a sentence is still spoken hides it with its voice still going: the words were on the
    /// screen when the voice began.)
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_voice_is_heard_only_while_its_box_shows_the_words_being_spoken(DialogueLanguage lang)
    {
        using var run = AppRun.IntoGame(Prefs(lang));
        run.Until(() => DialogueManager.Running, 5);
        var boxes = run.World.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<DialogueBox>(false)).ToList();
        Assert.Equal(2, boxes.Count);
        var bad = new List<string>();
        int voiced = 0;
        float since = 0;
        for (float t = 0; t < 90 && DialogueManager.Running; t += run.Driver.FrameSeconds)
        {
            run.Driver.Frames(1);
            foreach (var box in boxes)
            {
                if (box.aud is not { isPlaying: true }) continue;
                voiced++;
                var typed = box.dialogueText!.text;
                if (!box.IsShown) bad.Add($"{t:0.00} s: {box.name}'s voice with the box hidden");
                else if (string.IsNullOrEmpty(box.nameText!.text)) bad.Add($"{t:0.00} s: {box.name} speaks with no name shown");
                else if (typed.Length == 0 || !Sentences(box, lang).Any(s => s.StartsWith(typed, StringComparison.Ordinal)))
                    bad.Add($"{t:0.00} s: {box.name}'s voice over '{typed}'");
            }
            // a quarter second after the voice is over
            if (boxes.Any(x => x.aud is { isPlaying: true })) since = 0;
            if ((since += run.Driver.FrameSeconds) < 0.25f) continue;
            foreach (var name in new[] { "continue_a", "continue_b" })
                if (run.World.Find(name)?.GetComponent<Button>() is { enabled: true } b && b.IsInteractable())
                {
                    try { run.Driver.PressButton(name); }
                    catch (InputDriverException) { continue; }   // still opening under its bubble
                    since = 0;
                    break;
                }
        }
        Assert.False(DialogueManager.Running, "the conversation did not end");
        Assert.True(voiced > 0, "no voice was heard");
        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct().Take(20)));
        run.AssertNoErrors();
    }
}
