using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The story's loading screen on the splash scene: the wolf chases the girl across it while the bar fills, and the
/// menu loads in the background meanwhile. The bar goes up 2 % each tenth of a second, never ahead of the load, so
/// it is full after about five seconds and the menu shows as soon as it is.
/// </summary>
public class Loading_scene_script : Behaviour
{
    public GameObject? filbar;
    public GameObject? wolf;
    public GameObject? girl;
    public GameObject? language_pop;

    AsyncOperation? next;

    public const float RunToX = 1625;

    protected override void Start()
    {
        try
        {
            if (wolf != null) Tweens.MoveTo(wolf, new Vector3(RunToX, 0, 0), 10, Ease.linear, local: true);
            if (girl != null) Tweens.MoveTo(girl, new Vector3(RunToX, 0, 0), 9.5f, Ease.linear, local: true);
            if (wolf?.GetComponent<SpriteAnimation>() is { } run) { run.isPlaying = true; run.Restart(); }
            Invoke(nameof(never_sleep), 1);
            if (language_pop != null)
            {
                if (SavedKeys.GetInt(SavedKeys.SaveTask1) == 1)
                {
                    language_pop.transform.localScale = new Vector3(1, 1, 0);
                    language_pop.SetActive(false);
                }
                else language_pop.transform.localScale = Vector3.Zero;
            }
        }
        catch (Exception e) { World.Current.Log.Info(e.Message); }
        LoadScene();
        filbar_fun();
    }

    /// <summary>The screen stays lit while the game runs (a desktop window never dims by itself).</summary>
    public void never_sleep() => NeverSleep = true;

    public static bool NeverSleep;

    public void LoadScene() => StartCoroutine(LoadNext());

    IEnumerator LoadNext()
    {
        yield return new WaitForSeconds(0.1f);
        // the low tier is never used: the next build index is the menu
        next = BackgroundLoad.Begin(SceneUnlocking.FromSceneIndex, GameScenes.Current + 1, "");
        if (next == null) yield break;
        yield return new WaitUntil(() => Full);
        next.allowSceneActivation = true;
    }

    bool Full => filbar == null || filbar.transform.localScale.X >= 1;

    public void filbar_fun() => StartCoroutine(Fill());

    IEnumerator Fill()
    {
        if (filbar == null) yield break;
        while (filbar.transform.localScale.X < 1)
        {
            float x = filbar.transform.localScale.X;
            // the bar follows the load: it never shows more than has been loaded
            float loaded = next == null ? 0.1f : BackgroundLoad.Ready(next);
            if (x + 0.02f <= Math.Max(loaded, 0.1f)) filbar.transform.localScale = new Vector3(x + 0.02f, 1, 0);
            yield return new WaitForSeconds(0.1f);
            if (filbar.transform.localScale.X >= 0.98f) filbar.transform.localScale = new Vector3(1, 1, 0);
        }
    }
}
