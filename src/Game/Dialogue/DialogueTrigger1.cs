using Engine;

namespace Game;

/// <summary>Box B's sentences, one record per language; it starts box B in the chosen language.</summary>
public class DialogueTrigger1 : Behaviour
{
    public Dialogue1 dialogue = new();
    public Dialogue1 dialoughindi = new();
    public Dialogue1 dialougfrench = new();
    public Dialogue1 dialougspanish = new();
    public Dialogue1 dialougjapneese = new();
    public Dialogue1 dialougchineese = new();

    public Dialogue1 For(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Hindi => dialoughindi,
        DialogueLanguage.French => dialougfrench,
        DialogueLanguage.Spanish => dialougspanish,
        DialogueLanguage.Japanese => dialougjapneese,
        DialogueLanguage.Chinese => dialougchineese,
        _ => dialogue,
    };

    /// <summary>Starts the box B of this conversation (else the active one) with the record of the chosen language.</summary>
    public void TriggerDialogue()
    {
        var box = (transform.parent != null ? transform.parent.GetComponentInChildren<DialogueManager1>() : null) ?? FindObjectOfType<DialogueManager1>();
        if (box == null) return;
        var lang = language_.Current;
        var record = For(lang);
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
