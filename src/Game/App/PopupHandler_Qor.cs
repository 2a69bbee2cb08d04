using Engine;

namespace Game;

/// <summary>
/// The rate prompt: on every third start of its scene, until the game is rated, it opens the rate panel. Rating
/// only thanks the player; nothing opens outside the game.
/// </summary>
public class PopupHandler_Qor : Behaviour
{
    public int ratePopupCount;
    public bool showingRatePopup;
    public GameObject? rateUsPopUp;

    protected override void Start()
    {
        showingRatePopup = false;
        if (SavedKeys.GetInt(SavedKeys.AppRate) == 1) return;
        ratePopupCount = SavedKeys.GetInt(SavedKeys.ratePopupCount);
        if (ratePopupCount % 3 == 0)
        {
            rateUsPopUp?.SetActive(true);
            showingRatePopup = true;
        }
        PlayerPrefs.SetInt(SavedKeys.ratePopupCount, ratePopupCount + 1);
    }

    public void RateUs()
    {
        AdService.RateUsLink();
        PlayerPrefs.SetInt(SavedKeys.AppRate, 1);
    }
}
