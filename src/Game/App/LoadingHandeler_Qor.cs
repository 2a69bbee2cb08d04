/*
 * Start runs Preload, which begins the load through BackgroundLoad and keeps the operation in
 * sceneToLoad. A tap (LoadNextScene) and Preload's own timeout both end in FinishLoad, which hands
 * that operation back to BackgroundLoad a single time.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A loading screen with "tap to continue": the bar fills with the load's progress; three seconds after it is full
/// the screen's button wakes and the prompt shows; a tap goes on at once, and ten seconds later it goes on anyway.
/// </summary>
public class LoadingHandeler_Qor : Behaviour
{
    public bool IsForCrossPromotion;
    public SceneUnlocking sceneUnloking = SceneUnlocking.FromSceneIndex;
    public int sceneIndex;
    public string sceneName = "";
    public Image? slider;
    public Text? sliderText;
    public Text? tapToContinue;
    public GameObject? loadingGameObject;
    public GameObject? TapToContinueGameObject;
    public Button? loadingButton;
    public AsyncOperation? sceneToLoad;
    public float progress;

    bool finished;

    protected override void Start()
    {
        if (!IsForCrossPromotion)
        {
            if (slider != null) slider.fillAmount = 0;
            progress = 0;
            loadingButton = GetComponent<Button>();
            if (loadingButton != null) loadingButton.interactable = false;
        }
        StartCoroutine(Preload());
        StartCoroutine(Settle());
    }

    static IEnumerator Settle() { yield return new WaitForSeconds(0.5f); }

    IEnumerator Preload()
    {
        // For cross promotion sceneToLoad stays null, so FinishLoad does nothing and a tap only
        // asks for the banner.
        if (IsForCrossPromotion) yield break;
        sceneToLoad = BackgroundLoad.Begin(sceneUnloking, sceneIndex, sceneName);
        if (sceneToLoad == null) yield break;
        while (slider != null && slider.fillAmount < 1)
        {
            // A step to add, not the bar's position: at a load progress of 0.9 it is 0.01, so an
            // empty bar needs about 100 rounds of 0.022 s; at 0 the bar stands still.
            progress = sceneToLoad.progress / 90;
            slider.fillAmount = Math.Min(1, slider.fillAmount + progress);
            if (sliderText != null) sliderText.text = $"{(int)(slider.fillAmount * 100)}%";
            yield return new WaitForSecondsRealtime(0.022f);
        }
        yield return new WaitForSecondsRealtime(3);
        if (loadingButton != null) loadingButton.interactable = true;
        loadingGameObject?.SetActive(false);
        TapToContinueGameObject?.SetActive(true);
        yield return new WaitForSecondsRealtime(10);
        FinishLoad();
    }

    public void LoadNextScene()
    {
        AdService.ShowBanner();
        FinishLoad();
    }

    void FinishLoad()
    {
        // Whichever comes second, tap or timeout, stops here, as does a tap before a load has
        // begun.
        if (finished || sceneToLoad == null) return;
        finished = true;
        BackgroundLoad.Finish(sceneToLoad, sceneUnloking, sceneIndex, sceneName);
    }
}
