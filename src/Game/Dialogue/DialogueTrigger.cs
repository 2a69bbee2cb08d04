using Engine;

namespace Game;

/// <summary>Box A's sentences, one record per language; it starts box A in the chosen language.</summary>
public class DialogueTrigger : Behaviour
{
    public Dialogue dialogue = new();
    public Dialogue dialoughindi = new();
    public Dialogue dialougfrench = new();
    public Dialogue dialougspanish = new();
    public Dialogue dialougjapneese = new();
    public Dialogue dialougchineese = new();

    public Dialogue For(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Hindi => dialoughindi,
        DialogueLanguage.French => dialougfrench,
        DialogueLanguage.Spanish => dialougspanish,
        DialogueLanguage.Japanese => dialougjapneese,
        DialogueLanguage.Chinese => dialougchineese,
        _ => dialogue,
    };

    /// <summary>Starts the box A of this conversation (else the active one) with the record of the chosen language.</summary>
    public void TriggerDialogue()
    {
        var box = (transform.parent != null ? transform.parent.GetComponentInChildren<DialogueManager>() : null) ?? FindObjectOfType<DialogueManager>();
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
