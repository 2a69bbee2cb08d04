using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A general loading screen: loads a scene in the background while its bar fills with the load's progress, waits
/// a little on the full bar, then shows the scene. The banner strip is out of the way while the screen is up.
/// </summary>
public class loadingbar : Behaviour
{
    public SceneUnlocking sceneUnloking = SceneUnlocking.FromSceneIndex;
    public int sceneIndex;
    public string sceneName = "";
    public Image? slider;
    public Text? sliderText;
    public Text? tapToContinue;
    public GameObject? loading;
    public GameObject? bannerBar;
    public AsyncOperation? sceneToLoad;
    public float progress;

    /// <summary>Seconds on the full bar before the scene shows.</summary>
    public float holdSeconds = 5;

    protected override void Start()
    {
        if (slider != null) slider.fillAmount = 0;
        progress = 0;
        bannerBar?.SetActive(false);
        StartCoroutine(Load());
        AdService.ShowMREC();
        AdService.HideBanner();
    }

    protected override void OnDisable()
    {
        AdService.HideMREC();
        bannerBar?.SetActive(true);
    }

    IEnumerator Load()
    {
        sceneToLoad = BackgroundLoad.Begin(sceneUnloking, sceneIndex, sceneName);
        if (sceneToLoad == null) yield break;
        while (slider != null && slider.fillAmount < 1)
        {
            progress = sceneToLoad.progress / 200;
            slider.fillAmount = Math.Min(1, slider.fillAmount + progress);
            if (sliderText != null) sliderText.text = $"{(int)(slider.fillAmount * 100)}%";
            yield return new WaitForSecondsRealtime(0.022f);
        }
        yield return new WaitForSecondsRealtime(holdSeconds);
        BackgroundLoad.Finish(sceneToLoad, sceneUnloking, sceneIndex, sceneName);
    }
}
