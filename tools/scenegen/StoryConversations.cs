using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The story's nine conversations placed in the story scenes, filled from content/texts/dialogue/&lt;lang&gt;.txt and
/// voiced from content/sounds/voices/&lt;lang&gt;/c&lt;N&gt;_&lt;A|B&gt;&lt;k&gt;.ogg.
/// </summary>
public static class StoryConversations
{
    /// <summary>Only the first five sentences of a box are voiced.</summary>
    const int Voiced = 5;

    /// <summary>The conversations (1-based) each room holds.</summary>
    public static int[] Of(string room) => room switch
    {
        LivingRoom.Root => [1, 2],
        Jungle.Root => [3, 4],
        OutsideGranny.Root => [5, 6],
        GrannyRoom.Root => [7, 8, 9],
        _ => [],
    };

    /// <summary>
    /// Gives <paramref name="camera"/> a disabled blur and returns the sequencer and the conversations of
    /// <paramref name="rooms"/>, inactive, each at its story index.
    /// </summary>
    public static List<GameObject> Place(Camera camera, IEnumerable<string> rooms)
    {
        camera.gameObject.Add<blur_conversation>().enabled = false;
        var order = Kit.Obj("dialoug_order").Add<dialoug_order>();
        order.dialougs = Enumerable.Repeat<GameObject?>(null, DialogueTexts.ConversationCount).ToList();
        var texts = DialogueTexts.Languages.ToDictionary(l => l, l => DialogueTexts.Load(DialogueTexts.PathFor(Kit.Content.Root, l)));
        var roots = new List<GameObject> { order.gameObject };
        foreach (var n in rooms.SelectMany(Of).Order())
        {
            var c = Conversations.Place();
            c.name = $"conversation{n}";
            Fill(c, n, texts, camera);
            c.SetActive(false);
            order.dialougs[n - 1] = c;
            roots.Add(c);
        }
        return roots;
    }

    static void Fill(GameObject conversation, int n, Dictionary<string, IReadOnlyList<DialogueTexts.Conversation>> texts, Camera camera)
    {
        var a = conversation.GetComponentInChildren<DialogueTrigger>(true)!;
        var b = conversation.GetComponentInChildren<DialogueTrigger1>(true)!;
        var boxA = conversation.GetComponentInChildren<DialogueManager>(true)!;
        var boxB = conversation.GetComponentInChildren<DialogueManager1>(true)!;
        foreach (var (lang, all) in texts)
        {
            var t = all[n - 1];
            // new records each: a placed copy may share its records with the template
            var ra = new Dialogue { name = t.A.Name, sentences = [.. t.SentencesA.Select(s => s.Text)] };
            var rb = new Dialogue1 { name = t.B.Name, sentences = [.. t.SentencesB.Select(s => s.Text)] };
            var clipsA = Clips(lang, n, 'A', t.SentencesA.Count);
            var clipsB = Clips(lang, n, 'B', t.SentencesB.Count);
            switch (lang)
            {
                case "hi": a.dialoughindi = ra; b.dialoughindi = rb; boxA.hindiclip = clipsA; boxB.hindiclip = clipsB; break;
                case "fr": a.dialougfrench = ra; b.dialougfrench = rb; boxA.frenchclip = clipsA; boxB.frenchclip = clipsB; break;
                case "es": a.dialougspanish = ra; b.dialougspanish = rb; boxA.spanichclip = clipsA; boxB.spanichclip = clipsB; break;
                case "ja": a.dialougjapneese = ra; b.dialougjapneese = rb; boxA.japneeseclip = clipsA; boxB.japneeseclip = clipsB; break;
                case "zh": a.dialougchineese = ra; b.dialougchineese = rb; boxA.chineeseclip = clipsA; boxB.chineeseclip = clipsB; break;
                default: a.dialogue = ra; b.dialogue = rb; boxA.englishclip = clipsA; boxB.englishclip = clipsB; break;
            }
        }
        boxA.camera = camera;
        boxB.camera = camera;
    }

    static List<AudioClip?> Clips(string lang, int n, char box, int sentences) =>
        Enumerable.Range(1, Math.Min(Voiced, sentences))
            .Select(k => (AudioClip?)Kit.Content.Clip($"sounds/voices/{lang}/c{n}_{box}{k}.ogg")).ToList();
}
