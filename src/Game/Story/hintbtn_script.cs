using Engine;

namespace Game;

/// <summary>The press of a hint button: counts it, shows the video button from now on and opens the current hint.</summary>
public class hintbtn_script : Behaviour
{
    public GameObject? video_btn;
    public int counter;

    public static hintbtn_script? instance;

    protected override void OnEnable()
    {
        instance = this;
        if (video_btn != null) video_btn.SetActive(SavedKeys.IsSet(SavedKeys.Savebtn));
        counter = SavedKeys.GetInt(SavedKeys.Savecounter);
    }

    public void click_hintbtn()
    {
        counter++;
        PlayerPrefs.SetInt(SavedKeys.Savecounter, counter);
        PlayerPrefs.SetInt(SavedKeys.Savebtn, 1);
        if (video_btn != null) video_btn.SetActive(true);
        // no player yet (or only one of a scene that is gone): nothing to open; the grandmother's popups are her button's
        if (tv_channels.Current is { OpensCommonPopup: true } player) player.popup?.SetActive(true);
        if (counter == 2)
        {
            counter = 1;
            PlayerPrefs.SetInt(SavedKeys.Savecounter, 1);
        }
    }

    /// <summary>The video button: plays the current hint again, also after the story's end when no hint button shows.</summary>
    public void replay()
    {
        var player = tv_channels.Current;
        if (player == null) return;
        // its own press chooses by the room; here the clip's view decides which popup must open to show it
        if (!hintbtn_controller.AtGrannyStage) player.popup?.SetActive(true);
        else if (grandmaa_hintbtn_manager.instance is { } steps && steps != null) steps.hint_btn();
        StartCoroutine(player.PlayVideo());
    }
}
