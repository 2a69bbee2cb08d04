using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Conversations of the test's own, copied from the conversation template into the running game, with the language
/// chosen for the test. Disposing it quits the game and puts the class-wide story and language flags back.
/// </summary>
sealed class DialogueFixture : IDisposable
{
    public const string Template = "Dialogue/Conversation.yaml";

    public readonly AppRun Run;
    public World World => Run.World;
    public InputDriver Driver => Run.Driver;

    DialogueFixture(AppRun run) { Run = run; }

    /// <summary>The game in the living room, or moved on to another story scene, in the given language.</summary>
    public static DialogueFixture Open(DialogueLanguage lang = DialogueLanguage.English, int scene = GameScenes.LivingRoom)
    {
        ResetFlags();
        // the tests' own conversations, not the new story's first one
        var run = AppRun.IntoGame(inMenu: () => living_room.fisrtconversationcount = 1);
        if (scene != GameScenes.LivingRoom) run.Load(scene);
        run.Seconds(1.2f);
        var f = new DialogueFixture(run);
        SetLanguage(lang);
        return f;
    }

    public static void SetLanguage(DialogueLanguage lang)
    {
        language_.english = lang == DialogueLanguage.English;
        language_.hindi = lang == DialogueLanguage.Hindi;
        language_.french = lang == DialogueLanguage.French;
        language_.spanish = lang == DialogueLanguage.Spanish;
        language_.japneese = lang == DialogueLanguage.Japanese;
        language_.chineese = lang == DialogueLanguage.Chinese;
    }

    public static void ResetFlags() => sound_Settings.ClearStory();

    /// <summary>The room camera, with the conversation blur on it (disabled until a conversation opens).</summary>
    public Camera Camera
    {
        get
        {
            World.MakeCurrent();
            var cam = check_objects.instance!.cams!;
            if (cam.GetComponent<blur_conversation>() == null)
            {
                var blur = cam.gameObject.AddComponent<blur_conversation>();
                blur.resetbool();
            }
            return cam;
        }
    }

    /// <summary>
    /// A conversation with these sentences (the same in the test's language and in English), placed inactive at
    /// the scene's root; <paramref name="clipsA"/>/<paramref name="clipsB"/> are the voice clips of that language.
    /// </summary>
    public GameObject Conversation(string name, string[] a, string[] b, int clipsA = 0, int clipsB = 0)
    {
        World.MakeCurrent();
        var cam = Camera;
        var holder = new GameObject(name + "_holder");
        holder.SetActive(false);
        var c = EngineObject.Instantiate(World.Service<TemplateStore>().Load(Template), holder.transform);
        c.name = name;
        c.SetActive(false);
        holder.SetActive(true);
        var lang = language_.Current;
        var ta = c.GetComponentInChildren<DialogueTrigger>(true)!;
        var tb = c.GetComponentInChildren<DialogueTrigger1>(true)!;
        var ra = new Dialogue { name = "Mother", sentences = [.. a] };
        var rb = new Dialogue1 { name = "Mirelle", sentences = [.. b] };
        ta.dialogue = ra; tb.dialogue = rb;
        switch (lang)
        {
            case DialogueLanguage.Hindi: ta.dialoughindi = ra; tb.dialoughindi = rb; break;
            case DialogueLanguage.French: ta.dialougfrench = ra; tb.dialougfrench = rb; break;
            case DialogueLanguage.Spanish: ta.dialougspanish = ra; tb.dialougspanish = rb; break;
            case DialogueLanguage.Japanese: ta.dialougjapneese = ra; tb.dialougjapneese = rb; break;
            case DialogueLanguage.Chinese: ta.dialougchineese = ra; tb.dialougchineese = rb; break;
        }
        var boxA = c.GetComponentInChildren<DialogueManager>(true)!;
        var boxB = c.GetComponentInChildren<DialogueManager1>(true)!;
        boxA.camera = boxB.camera = cam;
        Fill(boxA.Clips(lang), "A", clipsA);
        Fill(boxB.Clips(lang), "B", clipsB);
        return c;
    }

    static void Fill(List<AudioClip?> list, string box, int n)
    {
        list.Clear();
        for (int k = 0; k < n; k++) list.Add(new AudioClip($"{box}{k}", $"sounds/families/Abc/{k + 1:00}.ogg", 0.4f));
    }

    public DialogueManager A(GameObject c) => c.GetComponentInChildren<DialogueManager>(true)!;
    public DialogueManager1 B(GameObject c) => c.GetComponentInChildren<DialogueManager1>(true)!;

    public static bool Shown(DialogueBox box) => box.gameObject.activeInHierarchy && box.transform.localScale == new Vector3(1, 1, 0);

    /// <summary>Shows a conversation as the sequencer does and lets box A start typing.</summary>
    public void Show(GameObject c)
    {
        World.MakeCurrent();
        c.SetActive(true);
        Camera.GetComponent<blur_conversation>()!.enabled = true;
        Run.Seconds(0.15f);
    }

    /// <summary>Waits until the box has typed its whole sentence.</summary>
    public void UntilTyped(DialogueBox box, string sentence) => Run.Until(() => box.dialogueText!.text == sentence, 60);

    /// <summary>Every conversation test also checks that playing it logged no error line.</summary>
    public void Dispose()
    {
        var errors = Run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.ToString()).ToList();
        Run.Dispose();
        ResetFlags();
        SetLanguage(DialogueLanguage.English);
        Assert.Empty(errors);
    }
}
