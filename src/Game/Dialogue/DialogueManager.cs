using Engine;

namespace Game;

/// <summary>
/// Box A of a conversation: it opens the conversation when it becomes active, says the odd turns (A1, A2, …) and
/// hands over to box B with its continue button.
/// </summary>
public class DialogueManager : DialogueBox
{
    /// <summary>The box A that became active last.</summary>
    public static DialogueManager? instance;

    /// <summary>Forest-path ends counted by box A; the story reset clears it.</summary>
    public static int count;

    protected override bool IsBoxB => false;

    /// <summary>A conversation is on screen or closing: some box A is active.</summary>
    public static bool Running => FindObjectOfType<DialogueManager>() != null;

    protected override void OnEnable()
    {
        instance = this;
        sentences = new Queue<string>();
        Show(Box, true);
        Invoke(nameof(w8s), 0.1f);
    }

    public void w8s() => OfConversation<DialogueTrigger>()?.TriggerDialogue();

    public void StartDialogue(Dialogue dialogue) => Begin(dialogue);
    public void StartDialoguehindi(Dialogue dialogue) => Begin(dialogue);
    public void StartDialoguefrench(Dialogue dialogue) => Begin(dialogue);
    public void StartDialoguespanish(Dialogue dialogue) => Begin(dialogue);
    public void StartDialoguejapneese(Dialogue dialogue) => Begin(dialogue);
    public void StartDialoguechinees(Dialogue dialogue) => Begin(dialogue);

    void Begin(Dialogue dialogue)
    {
        Fill(dialogue.name, dialogue.sentences);
        DisplayNextSentence();
    }

    public void DisplayNextSentence()
    {
        if (sentences.Count == 0)
        {
            var b = Partner<DialogueManager1>();
            EndWhenStuck(b, b?.Box);
            return;
        }
        Show(Box, true);
        Say(sentences.Dequeue());
    }

    public void continue_btn()
    {
        var b = Partner<DialogueManager1>();
        if (continuebtn != null) continuebtn.enabled = false;
        if (b?.continuebtn != null) b.continuebtn.enabled = true;
        b?.DisplayNextSentence();
        Show(Box, false);
    }

    public void EndDialogue()
    {
        var b = Partner<DialogueManager1>();
        TryEnd(b, instance != null ? instance.Box : Box);
    }

    public void w8() => AfterEnd(Partner<DialogueManager1>());

    protected override void CountForestEnd() => count++;
}
