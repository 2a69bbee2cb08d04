using Engine;

namespace Game;

/// <summary>
/// A next-room button: swaps room roots inside the scene (<see cref="NextSceneName"/> set) or loads the scene named
/// <see cref="SceneName"/>, then refreshes the persistent objects. While the button's first child is active the way
/// is closed and <see cref="popup"/> shows instead.
/// </summary>
public class LoadNewScene : Behaviour
{
    public GameObject? currentscene;
    public GameObject? NextSceneName;
    public string SceneName = "";
    public SceneNames m_SceneName = SceneNames.LivingRoom_Low;
    public GameObject? popup;
    public GameObject? indication;
    public GameObject? girl;

    public static LoadNewScene? instance;

    protected override void OnEnable() => instance = this;

    public void LoadScene()
    {
        var clock = GameObject.Find("clock_s");
        if (clock != null)
        {
            var tick = clock.GetComponent<AudioSource>();
            if (tick != null && tick.isPlaying) tick.Stop();
        }
        Vibration.Vibrate(70);

        if (transform.childCount > 0 && transform.GetChild(0).gameObject.activeInHierarchy)
        {
            if (popup != null) popup.SetActive(true);
            return;
        }

        if (NextSceneName != null)
        {
            // nothing stays in the hand of a room that closes (another finger may still hold something)
            RoomParts.Of(currentscene)?.ReleaseHand();
            currentscene!.SetActive(false);
            NextSceneName.SetActive(true);
            if (indication != null) indication.SetActive(false);

            scene_load_order.instance!.recapfun();
            Dont_Destroy2.instance!.recall();
            slider_script.instance!.reset_bar_onscene_change();
            Dont_Destroy.instance!.check();
            Dont_Destroy_gift_box.instance!.checking();
            timer_for_ad.instance!.cross_fruitpop();
            timer_for_ad.instance.cross_flowerpop();
            hintbtn_controller.instance!.hintbtn_control();
            if (girl != null) girl.SetActive(false);
            return;
        }

        // the load happens at the end of the frame: what follows still runs against this scene
        GameScenes.Load(memory_check.IsHighDevice ? SceneName : m_SceneName.ToString());
        // leaving a room by loading another scene stops the reminders too (the HUD carries them along)
        timer_for_ad.instance?.cross_fruitpop();
        timer_for_ad.instance?.cross_flowerpop();
        Dont_Destroy2.instance!.recall();
        if (transform.childCount == 0) hintbtn_controller.instance!.hintbtn_control();
        dont_destroy_from_splash.instance!.characters();
    }

    public void refrences()
    {
        Dont_Destroy2.instance!.recall();
        dont_destroy_from_splash.instance!.characters();
    }
}
