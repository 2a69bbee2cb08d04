namespace Game;

/// <summary>Box B's sentences, one record per language; it starts box B in the chosen language.</summary>
public class DialogueTrigger1 : DialogueSentences<Dialogue1, DialogueManager1>
{
    protected override void Open(DialogueManager1 box, DialogueLanguage lang, Dialogue1 record)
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
