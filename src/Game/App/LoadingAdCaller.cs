/*
 * LoadingAd starts one coroutine that switches loadingFaded on, fades blkImage in over it and
 * switches loadingFaded off again after 1 + 1.5 seconds.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>Darkens the screen for two and a half seconds (where an advert would have been; none is ever shown).</summary>
public class LoadingAdCaller : Behaviour
{
    public GameObject? loadingFaded;
    public Image? blkImage;

    public static LoadingAdCaller? instance;

    protected override void OnEnable() => instance = this;

    public void LoadingAd() => StartCoroutine(Darken());

    IEnumerator Darken()
    {
        loadingFaded?.SetActive(true);
        if (blkImage != null)
        {
            // Reset to clear, so a repeated call fades in again instead of starting at the
            // darkness the last one left.
            blkImage.color = new Color(0, 0, 0, 0);
            Tweens.FadeTo(blkImage.gameObject, 0.8f, 0.5f);
        }
        // Real time, so the wait ends even while the time scale is 0.
        yield return new WaitForSecondsRealtime(1);
        var log = World.Current.Log;
        log.Info($"CHeck before ad time scale: {Time.timeScale}");
        log.Info($"CHeck after ad time scale: {Time.timeScale}");
        yield return new WaitForSecondsRealtime(1.5f);
        loadingFaded?.SetActive(false);
        log.Info($"CHeck after time scale: {Time.timeScale}");
    }
}
