using System.Numerics;
using Engine;

namespace Game;

/// <summary>The dialogue languages, numbered as they are saved under "saveflag" (0 there means none chosen yet).</summary>
public enum DialogueLanguage { English = 1, Hindi = 2, Chinese = 3, Japanese = 4, Spanish = 5, French = 6 }

/// <summary>
/// The language chooser of the HUD: six language buttons, each with its flag, its name and a tick (child 2). The
/// choice is saved under "saveflag" and published as six class-wide flags for the speech boxes; the HUD's language
/// button shows the chosen flag. The chooser stays active all run, hidden by its scale, so the flags are set before
/// the first story scene.
/// </summary>
public class language_ : Behaviour
{
    public GameObject[] ticks = [];
    public static bool hindi, english, spanish, french, japneese, chineese;
    public static language_? instance;
    public int count;
    public GameObject? flag_img;
    public Sprite? hsprite, ssprite, fsprite, jsprite, csprite, esprite;
    public GameObject? hindibtn, spanishbtn, frenchbtn, japneesebtn, chineesebtn, englishbtn;
    public GameObject? language_btn;

    /// <summary>The button names in the order a pressed button is matched; position + 1 is the language's number.</summary>
    public static readonly string[] ButtonNames = ["english", "hindi", "chineese", "japneese", "spanish", "french"];

    /// <summary>
    /// The language the speech boxes should use now. Before any choice or restore in a run no flag is set; that is
    /// English too, so a conversation never waits for a language.
    /// </summary>
    public static DialogueLanguage Current =>
        english ? DialogueLanguage.English
        : hindi ? DialogueLanguage.Hindi
        : french ? DialogueLanguage.French
        : spanish ? DialogueLanguage.Spanish
        : japneese ? DialogueLanguage.Japanese
        : chineese ? DialogueLanguage.Chinese
        : DialogueLanguage.English;

    /// <summary>The chooser is on screen (it is never deactivated to close it).</summary>
    public bool IsOpen => transform.localScale != Vector3.Zero;

    protected override void OnEnable()
    {
        instance = this;
        int n = SavedKeys.GetInt(SavedKeys.saveflag);
        if (n is < 0 or > 6) return;
        // first launch: English gets its tick; the other ticks stay as the scene has them
        if (n > 0) HideTicks();
        var lang = n == 0 ? DialogueLanguage.English : (DialogueLanguage)n;
        Publish(lang);
        Button(lang)?.transform.GetChild(2).gameObject.SetActive(true);
    }

    /// <summary>A language button was pressed; a name that is not one of the six changes nothing.</summary>
    public void language_popup(GameObject lang)
    {
        int i = Array.IndexOf(ButtonNames, lang.name);
        if (i < 0) return;
        int n = i + 1;
        HideTicks();
        count = n;
        PlayerPrefs.SetInt(SavedKeys.saveflag, n);
        Publish((DialogueLanguage)n);
        lang.transform.GetChild(2).gameObject.SetActive(true);
    }

    public void open_chooser() => transform.localScale = new Vector3(1, 1, 0);

    public void close_chooser() => transform.localScale = Vector3.Zero;

    void HideTicks()
    {
        foreach (var t in ticks) t?.SetActive(false);
    }

    void Publish(DialogueLanguage lang)
    {
        english = lang == DialogueLanguage.English;
        hindi = lang == DialogueLanguage.Hindi;
        chineese = lang == DialogueLanguage.Chinese;
        japneese = lang == DialogueLanguage.Japanese;
        spanish = lang == DialogueLanguage.Spanish;
        french = lang == DialogueLanguage.French;
        var image = flag_img!.GetComponent<Image>()!;
        image.enabled = true;
        image.sprite = Flag(lang);
    }

    public Sprite? Flag(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.English => esprite,
        DialogueLanguage.Hindi => hsprite,
        DialogueLanguage.Chinese => csprite,
        DialogueLanguage.Japanese => jsprite,
        DialogueLanguage.Spanish => ssprite,
        _ => fsprite,
    };

    public GameObject? Button(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.English => englishbtn,
        DialogueLanguage.Hindi => hindibtn,
        DialogueLanguage.Chinese => chineesebtn,
        DialogueLanguage.Japanese => japneesebtn,
        DialogueLanguage.Spanish => spanishbtn,
        _ => frenchbtn,
    };
}
