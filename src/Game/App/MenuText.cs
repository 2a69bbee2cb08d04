using Engine;

namespace Game;

/// <summary>
/// A text of the menu's panels in the six languages (from the reviewed files under texts/): it shows the one the
/// chooser has chosen, and follows a new choice at once, so a first launch reads its privacy panel in the language
/// just picked.
/// </summary>
public class MenuText : Behaviour
{
    public string en = "", hi = "", es = "", fr = "", zh = "", ja = "";

    DialogueLanguage shown;
    Text? text;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        Show();
    }

    protected override void Update()
    {
        if (language_.Current != shown) Show();
    }

    public string For(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Hindi => hi,
        DialogueLanguage.Spanish => es,
        DialogueLanguage.French => fr,
        DialogueLanguage.Chinese => zh,
        DialogueLanguage.Japanese => ja,
        _ => en,
    };

    void Show()
    {
        shown = language_.Current;
        if (text == null) return;
        text.text = For(shown);
        text.font = DialogueLanguages.Font(shown);
    }
}
