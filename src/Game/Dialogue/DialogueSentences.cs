using Engine;

namespace Game;

/// <summary>
/// A speech box's sentences, one record per language; triggering them starts that box of the conversation (else the
/// active one) with the record of the chosen language.
/// </summary>
public abstract class DialogueSentences<TRecord, TBox> : Behaviour where TRecord : new() where TBox : DialogueBox
{
    public TRecord dialogue = new();
    public TRecord dialoughindi = new();
    public TRecord dialougfrench = new();
    public TRecord dialougspanish = new();
    public TRecord dialougjapneese = new();
    public TRecord dialougchineese = new();

    public TRecord For(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Hindi => dialoughindi,
        DialogueLanguage.French => dialougfrench,
        DialogueLanguage.Spanish => dialougspanish,
        DialogueLanguage.Japanese => dialougjapneese,
        DialogueLanguage.Chinese => dialougchineese,
        _ => dialogue,
    };

    public void TriggerDialogue()
    {
        var box = (transform.parent != null ? transform.parent.GetComponentInChildren<TBox>() : null) ?? FindObjectOfType<TBox>();
        if (box == null) return;
        var lang = language_.Current;
        Open(box, lang, For(lang));
    }

    /// <summary>The box's own start operation for the language.</summary>
    protected abstract void Open(TBox box, DialogueLanguage lang, TRecord record);
}
