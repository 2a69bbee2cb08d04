using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What the two speech boxes of a conversation share: the name and sentence texts, the continue button, the
/// opening animation, the voice clips per language and the typewriter. Box A is <see cref="DialogueManager"/>,
/// box B <see cref="DialogueManager1"/>; each box's parent is the conversation panel.
/// </summary>
public abstract class DialogueBox : Behaviour
{
    public Text? nameText;
    public Text? dialogueText;
    public Button? continuebtn;
    public DialogueBoxAnimator? animator;
    public bool endcovesation;
    public Camera? camera;
    public AudioSource? aud;
    [NonSerialized] public Queue<string> sentences = new();
    public int aud_counter;
    public List<AudioClip?> englishclip = new();
    public List<AudioClip?> hindiclip = new();
    public List<AudioClip?> spanichclip = new();
    public List<AudioClip?> frenchclip = new();
    public List<AudioClip?> japneeseclip = new();
    public List<AudioClip?> chineeseclip = new();

    protected abstract bool IsBoxB { get; }

    /// <summary>The visible box, shown by scale (1, 1, 0) and hidden by scale 0.</summary>
    public GameObject Box => animator != null ? animator.gameObject : gameObject;

    /// <summary>The conversation panel holding both boxes.</summary>
    public GameObject? Panel => Box.transform.parent?.gameObject;

    /// <summary>The conversation object the panel belongs to (where its sentence holders are).</summary>
    protected GameObject? Conversation => Panel?.transform.parent?.gameObject ?? Panel;

    public bool IsShown => Box.transform.localScale != Vector3.Zero;

    protected static void Show(GameObject? box, bool shown)
    {
        if (box != null) box.transform.localScale = shown ? new Vector3(1, 1, 0) : Vector3.Zero;
    }

    /// <summary>The other box of this conversation: a sibling under the same panel, else any active one.</summary>
    protected T? Partner<T>() where T : DialogueBox
    {
        var p = Panel;
        if (p != null)
            foreach (var b in p.GetComponentsInChildren<T>(includeInactive: true))
                if (b != this) return b;
        return FindObjectOfType<T>();
    }

    /// <summary>A component of this conversation (its sentence holder), else any active one.</summary>
    protected T? OfConversation<T>() where T : Component
    {
        var c = Conversation;
        return (c != null && c.activeInHierarchy ? c.GetComponentInChildren<T>() : null) ?? FindObjectOfType<T>();
    }

    public List<AudioClip?> Clips(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Hindi => hindiclip,
        DialogueLanguage.French => frenchclip,
        DialogueLanguage.Spanish => spanichclip,
        DialogueLanguage.Japanese => japneeseclip,
        DialogueLanguage.Chinese => chineeseclip,
        _ => englishclip,
    };

    /// <summary>Fills the box from a record: opens it, names the speaker, queues every sentence in order.</summary>
    protected void Fill(string speaker, List<string> lines)
    {
        animator?.SetBool("IsOpen", true);
        var font = DialogueLanguages.Font(language_.Current);
        if (nameText != null) { nameText.text = speaker; nameText.font = font; }
        if (dialogueText != null) dialogueText.font = font;
        sentences.Clear();
        foreach (var s in lines) sentences.Enqueue(s);
    }

    /// <summary>Stops whatever this box was typing and types the sentence.</summary>
    protected void Say(string sentence)
    {
        StopAllCoroutines();
        if (gameObject.activeInHierarchy) StartCoroutine(TypeSentence(sentence));
    }

    /// <summary>The typewriter: voices the box's first five sentences and types the letters at the language's pace.</summary>
    public IEnumerator TypeSentence(string sentence)
    {
        if (dialogueText != null) dialogueText.text = "";
        var lang = language_.Current;
        var (clip, counter) = DialogueLanguages.Voice(Clips(lang), aud_counter + 1);
        aud_counter = counter;
        if (clip != null && aud != null)
        {
            aud.clip = clip;
            aud.Play();
        }
        float delay = DialogueLanguages.LetterDelay(lang, IsBoxB);
        foreach (var letter in DialogueLanguages.Letters(sentence))
        {
            if (dialogueText != null) dialogueText.text += letter;
            if (delay > 0) yield return new WaitForSeconds(delay);
        }
    }

    /// <summary>Ends the conversation when neither box has a sentence left; true when it ended.</summary>
    protected bool TryEnd(DialogueBox? other, GameObject? otherBox)
    {
        if (sentences.Count > 0 || (other != null && other.sentences.Count > 0)) return false;
        aud?.Stop();
        if (animator == null) return false;
        animator.SetBool("IsOpen", false);
        // both boxes close, whichever of them ended it
        other?.animator?.SetBool("IsOpen", false);
        endcovesation = true;
        Show(Box, false);
        Show(otherBox, false);
        Invoke("w8", 0.1f);
        InvokeRepeating("disable_pop", 0.1f, 0.1f);
        return true;
    }

    /// <summary>The box whose turn it is has nothing left to say while the other still has: end anyway rather than hang.</summary>
    protected void EndWhenStuck(DialogueBox? other, GameObject? otherBox)
    {
        if (TryEnd(other, otherBox) || other == null || sentences.Count > 0) return;
        other.sentences.Clear();
        TryEnd(other, otherBox);
    }

    public void disable_pop()
    {
        var panel = Panel;
        if (panel != null && panel.activeInHierarchy) panel.SetActive(false);
        else CancelInvoke(nameof(disable_pop));
    }

    /// <summary>The end hooks, 0.1 s after the end: the story scene reacts, the overlays go, the panel closes.</summary>
    protected void AfterEnd(DialogueBox? other)
    {
        if (!endcovesation && !(other != null && other.endcovesation)) return;
        int scene = World.Current.Scenes.GetActiveScene().buildIndex;
        var order = dialoug_order.instance;
        var stray = order != null && order.dialougs.Count > 1 ? order.dialougs[1] : null;
        // the living room's second conversation, opened in the forest because the fruit flag is still set, is not
        // the wolf's: its end must not fire the wolf's hook
        if (DialogueLanguages.Is(scene, GameScenes.Jungle) && stray != null && stray == Conversation)
            stray.SetActive(false);
        else if (DialogueLanguages.Is(scene, GameScenes.Jungle) && path1_jungle.firstwolfgirlconvo)
        {
            path1_jungle.firstwolfgirlconvo = false;
            aud?.Stop();
            CountForestEnd();
            if (DialogueManager.count == 1 || DialogueManager1.count == 1) path1_jungle.instance?.Gunfire();
            stray?.SetActive(false);
        }
        if (DialogueLanguages.Is(scene, GameScenes.GrannyRoom) && grandmaa_house.instance is { } granny)
        {
            if (grandmaa_house.seven_dialoug) granny.dialoug7_over();
            if (grandmaa_house.eight_dialoug) granny.dialoug8_over();
            if (grandmaa_house.nine_dialoug) granny.dialoug9_over();
        }
        var blur = Blur();
        blur?.dialougobj?.SetActive(false);
        blur?.dialougobj2?.SetActive(false);
        if (DialogueLanguages.Is(scene, GameScenes.OutsideGranny) && path2_grandmaa.instance is { } path2)
        {
            // the hunter's talk at the door has ended: the door listens for knocks
            if (order != null && order.dialougs.Count > 4 && order.dialougs[4] is { } fifth && fifth == Conversation) path2.fifth_over();
            else if (path2.congochk)
            {
                path2.congochk = false;
                Invoke(nameof(pop_appear), 0.2f);
                path2.nextbtnenabl();
            }
        }
        if (DialogueLanguages.Is(scene, GameScenes.Jungle) && path1_jungle.instance is { } forest)
        {
            if (forest.flowercongo)
            {
                forest.flowercongo = false;
                Invoke(nameof(pop_appear), 0.2f);
            }
            if (forest.hunterdragg)
            {
                forest.hunterdragg = false;
                forest.savetate();
            }
        }
        Panel?.SetActive(false);
        blur?.resetbool();
    }

    protected abstract void CountForestEnd();

    blur_conversation? Blur() => (camera != null ? camera.GetComponent<blur_conversation>() : null) ?? blur_conversation.instance;

    /// <summary>The roster's congratulation popup with its burst.</summary>
    public void pop_appear()
    {
        if (ChacterPopupController.instance is not { } roster) return;
        roster.conratulation_pop?.SetActive(true);
        roster.congo_p?.Play();
    }

    protected override void OnDisable() => aud_counter = 0;
}
