using System.Collections;
using Engine;

namespace Game;

/// <summary>The advertising content rating the child's age would give (the offline service only keeps it).</summary>
public enum ContentRating { G, PG, T }

/// <summary>
/// The age gate: a grown-up sets the child's age on the slider ("4 Year(s) Old"); accept wakes only above one
/// year. Accepting stores the answer and opens the game behind a bar that fills in seven seconds. Once accepted,
/// the gate passes by itself.
/// </summary>
public class AgeSelect : Behaviour
{
    public Slider? slider;
    public Text? age;
    public Button? agree;
    public float value;
    public BindingList OnAccept = new();
    public int LevelToLoadIndex = GameScenes.LivingRoom;
    public float LoadingDuration = 7;
    public Image? LoadingBar;

    public static AgeSelect? _instance;

    public const string YearsOld = " Year(s) Old";

    /// <summary>The years under the slider in each language, "{n}" for the number: one year, and more.</summary>
    public MenuText? yearWords, yearsWords;

    DialogueLanguage shownIn;

    bool accepted;

    protected override void OnEnable() => _instance = this;

    protected override void Start()
    {
        _instance = this;
        if (agree != null) agree.interactable = false;
        if (slider != null) SelectedAge();
        if (AdService.PolicyAccepted()) AcceptBtn();
    }

    public void SelectedAge()
    {
        if (slider == null) return;
        value = slider.value;
        if (agree != null) agree.interactable = value > 1 && !accepted;
        ShowYears();
        PlayerPrefs.SetFloat(SavedKeys.Age, value);
    }

    // a grown-up may change the language with the gate open: the years follow it
    protected override void Update()
    {
        if (language_.Current != shownIn) ShowYears();
    }

    void ShowYears()
    {
        shownIn = language_.Current;
        if (age == null) return;
        int n = (int)value;
        var words = (n == 1 ? yearWords : yearsWords)?.For(shownIn);
        age.text = string.IsNullOrEmpty(words) ? $"{n}{YearsOld}" : words.Replace("{n}", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        age.font = DialogueLanguages.Font(shownIn);
    }

    public void AcceptBtn()
    {
        // a second press while the bar fills would start a second load
        if (accepted) return;
        accepted = true;
        if (agree != null) agree.interactable = false;
        AdService.AcceptPolicy();
        StartCoroutine(Loading());
        AdService.Initialize_AdNetworks();
        OnAccept.Invoke();
    }

    IEnumerator Loading()
    {
        var op = BackgroundLoad.Begin(SceneUnlocking.FromSceneIndex, LevelToLoadIndex, "");
        if (op == null) yield break;
        LoadingBar?.gameObject.SetActive(true);
        float timer = 0;
        while (timer < 1)
        {
            timer += Time.deltaTime / LoadingDuration;
            if (LoadingBar != null) LoadingBar.fillAmount = Math.Min(timer, 1);
            yield return null;
        }
        op.allowSceneActivation = true;
    }

    /// <summary>The rating the stored age gives; exactly five counts with the youngest.</summary>
    public static ContentRating AgeSetting
    {
        get
        {
            float a = PlayerPrefs.GetFloat(SavedKeys.Age, 0);
            return a <= 5 ? ContentRating.G : a < 13 ? ContentRating.PG : ContentRating.T;
        }
    }

    public void VisitWebsite() => PrivacyPolicyBtn.Visit();
}
