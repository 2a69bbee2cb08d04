namespace Game;

/// <summary>Box A's sentences, one record per language; it starts box A in the chosen language.</summary>
public class DialogueTrigger : DialogueSentences<Dialogue, DialogueManager>
{
    protected override void Open(DialogueManager box, DialogueLanguage lang, Dialogue record)
    {
        switch (lang)
        {
            case DialogueLanguage.Hindi: box.StartDialoguehindi(record); break;
            case DialogueLanguage.French: box.StartDialoguefrench(record); break;
            case DialogueLanguage.Spanish: box.StartDialoguespanish(record); break;
            case DialogueLanguage.Japanese: box.StartDialoguejapneese(record); break;
            case DialogueLanguage.Chinese: box.StartDialoguechinees(record); break;
            default: box.StartDialogue(record); break;
        }
    }
}
