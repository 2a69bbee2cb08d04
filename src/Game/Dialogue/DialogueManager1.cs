using Engine;

namespace Game;

/// <summary>
/// Box B of a conversation: it says the even turns (B1, B2, …), filling itself from its sentence holder the first
/// time box A hands over, and hands back with its continue button.
/// </summary>
public class DialogueManager1 : DialogueBox
{
    /// <summary>The box B that became active last.</summary>
    public static DialogueManager1? instance;

    /// <summary>Calls of <see cref="DisplayNextSentence"/> since the box became active.</summary>
    public int counter;

    /// <summary>Forest-path ends counted by box B; the story reset clears it.</summary>
    public static int count;

    protected override bool IsBoxB => true;

    protected override void OnEnable()
    {
        instance = this;
        counter = 0;
    }

    protected override void Start() => sentences = new Queue<string>();

    public void StartDialogue(Dialogue1 dialogue) => Begin(dialogue);
    public void StartDialoguehindi(Dialogue1 dialogue) => Begin(dialogue);
    public void StartDialoguefrench(Dialogue1 dialogue) => Begin(dialogue);
    public void StartDialoguespanish(Dialogue1 dialogue) => Begin(dialogue);
    public void StartDialoguejapneese(Dialogue1 dialogue) => Begin(dialogue);
    public void StartDialoguechinees(Dialogue1 dialogue) => Begin(dialogue);

    void Begin(Dialogue1 dialogue)
    {
        Fill(dialogue.name, dialogue.sentences);
        if (counter > 1) DisplayNextSentence();
        else if (sentences.Count == 0) EndDialogue();
        else Say(sentences.Dequeue());
    }

    public void DisplayNextSentence()
    {
        counter++;
        if (counter == 1)
        {
            Show(Box, true);
            OfConversation<DialogueTrigger1>()?.TriggerDialogue();
            return;
        }
        var a = Partner<DialogueManager>();
        if (sentences.Count == 0)
        {
            EndWhenStuck(a, a?.Box);
            return;
        }
        Show(a?.Box, false);
        Show(Box, true);
        Say(sentences.Dequeue());
    }

    public void continue_btn()
    {
        var a = Partner<DialogueManager>();
        if (continuebtn != null) continuebtn.enabled = false;
        if (a?.continuebtn != null) a.continuebtn.enabled = true;
        a?.DisplayNextSentence();
        Show(Box, false);
    }

    public void EndDialogue()
    {
        var a = Partner<DialogueManager>();
        TryEnd(a, a != null ? a.Box : DialogueManager.instance?.Box);
    }

    public void w8() => AfterEnd(Partner<DialogueManager>());

    protected override void CountForestEnd() => count++;
}
