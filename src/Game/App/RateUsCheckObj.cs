using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The rate panel: five stars and a close button. A star lights the stars up to it and says thank you; closing
/// says thank you too. Then the panel goes. Nothing is sent anywhere.
/// </summary>
public class RateUsCheckObj : Behaviour
{
    public GameObject[] SelectedStars_Img = [];
    public Button[] All_StarsBtn = [];
    public GameObject? SuggestionBox;
    public GameObject? ThankYou_Text;
    public GameObject? MainPanel;

    static readonly Vector3 ThanksScale = new(0.6f, 0.6f, 1);

    bool thanking;

    // the panel is opened again later by the back key or the prompt: it comes back whole, with its card popping in
    protected override void OnEnable()
    {
        thanking = false;
        if (MainPanel != null)
        {
            MainPanel.SetActive(true);
            MainPanel.transform.localScale = new Vector3(1.1f, 1.1f, 1);
            Tweens.ScaleTo(MainPanel, Vector3.One, 0.2f, Ease.easeOutBack);
        }
        if (SuggestionBox != null)
        {
            SuggestionBox.SetActive(true);
            SuggestionBox.transform.localScale = Vector3.One;
        }
    }

    public void StarClick(int n)
    {
        if (thanking) return;
        PlayerPrefs.SetInt(SavedKeys.AppRate, 1);
        foreach (var b in All_StarsBtn) if (b != null) b.interactable = false;
        for (int i = 0; i <= n && i < SelectedStars_Img.Length; i++) SelectedStars_Img[i]?.SetActive(true);
        AdService.RateUsLink();
        Thanks(0.5f);
    }

    public void PostClick() => Dismiss();

    public void CrossRAteUSClick() => Dismiss();

    void Dismiss()
    {
        if (thanking) return;
        if (SuggestionBox != null)
        {
            SuggestionBox.SetActive(false);
            Tweens.ScaleTo(SuggestionBox, Vector3.Zero, 0.2f, delay: 0.3f);
        }
        Thanks(0);
    }

    void Thanks(float delay)
    {
        thanking = true;
        if (ThankYou_Text != null)
        {
            ThankYou_Text.SetActive(true);
            ThankYou_Text.transform.localScale = Vector3.Zero;
            Tweens.ScaleTo(ThankYou_Text, ThanksScale, 0.2f, delay: delay);
        }
        StartCoroutine(ThanksRoutine(delay));
    }

    IEnumerator ThanksRoutine(float delay)
    {
        // the thank-you is read before the panel goes
        yield return new WaitForSeconds(1 + delay);
        foreach (var b in All_StarsBtn) if (b != null) b.interactable = true;
        foreach (var s in SelectedStars_Img) s?.SetActive(false);
        if (ThankYou_Text != null)
        {
            ThankYou_Text.SetActive(false);
            ThankYou_Text.transform.localScale = Vector3.Zero;
        }
        thanking = false;
        gameObject.SetActive(false);
        if (MainPanel != null)
        {
            MainPanel.SetActive(false);
            MainPanel.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        }
    }
}
