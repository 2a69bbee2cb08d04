using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The settings popup: the music slider sets the music's volume, the sound slider every other sound's; both are kept
/// for the next launch. The reset starts the story over in the living room, keeping the language and the settings.
/// </summary>
public class sound_Settings : Behaviour
{
    public Slider? musicslider;
    public Slider? soundslider;
    /// <summary>The background music (tagged "bg_sound"), looked up each time the popup opens.</summary>
    public AudioSource? aud;

    // the routine following each slider while the popup is open (one each)
    [NonSerialized] Routine? music, sound;

    protected override void OnEnable()
    {
        aud = GameObject.FindWithTag("bg_sound")?.GetComponent<AudioSource>();
        // the sliders show what is set now
        var mixer = AudioMixer.Of(World.Current);
        if (musicslider != null) musicslider.value = mixer.MusicVolume;
        if (soundslider != null) soundslider.value = mixer.SoundVolume;
    }

    public void bgmusic_controller()
    {
        if (music is { IsDone: false } || !isActiveAndEnabled) return;
        music = StartCoroutine(Track(musicslider, v => AudioMixer.Of(World.Current).MusicVolume = v, SavedKeys.MusicVolume));
    }

    public void sound_controller()
    {
        if (sound is { IsDone: false } || !isActiveAndEnabled) return;
        sound = StartCoroutine(Track(soundslider, v => AudioMixer.Of(World.Current).SoundVolume = v, SavedKeys.SoundVolume));
    }

    // follows the slider every tenth of a second while the popup is open; the value is saved when it changes
    IEnumerator Track(Slider? slider, Action<float> apply, string key)
    {
        float saved = float.NaN;
        while (gameObject.activeInHierarchy && slider != null)
        {
            float v = Math.Clamp(slider.value, 0, 1);
            apply(v);
            if (v != saved)
            {
                PlayerPrefs.SetFloat(key, v);
                saved = v;
            }
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>The volumes kept from the last launch, put back when the game starts.</summary>
    public static void RestoreVolumes()
    {
        var mixer = AudioMixer.Of(World.Current);
        mixer.MusicVolume = SavedKeys.GetFloat(SavedKeys.MusicVolume);
        mixer.SoundVolume = SavedKeys.GetFloat(SavedKeys.SoundVolume);
    }

    public void cancel()
    {
        PlayerPrefs.SetInt(SavedKeys.cancel, 1);
        gameObject.SetActive(false);
    }

    public void Reset_Story()
    {
        GameScenes.Load(GameScenes.MainMenu);
        foreach (var key in SavedKeys.StoryResetOrder) PlayerPrefs.DeleteKey(key);
        Dont_Destroy2.instance?.recall();
        HintButtons.Refresh();
        dont_destroy_from_splash.instance?.characters();
        ClearStory();
        // the last load asked for in a frame is the one that opens: the story starts again in the living room
        GameScenes.Load(GameScenes.LivingRoom);
        PlayerPrefs.SetInt(SavedKeys.reset_click, 1);
        PlayerPrefs.Save();
        gameObject.SetActive(false);
    }

    /// <summary>Every story flag kept across rooms in this run, back to a new story's.</summary>
    public static void ClearStory()
    {
        living_room.count = 0;
        living_room.fisrtconversationcount = 0;
        if (living_room.isntance != null) living_room.isntance.conversationdone = false;
        TaskChecker.false_all();
        dialoug_order.Fruit_collected = false;
        dialoug_order.Flowers_collected = false;
        item_catch.count = 0;
        DialogueManager.count = 0;
        DialogueManager1.count = 0;
        outside_house.count_scene = 0;
        outside_house.countscene2 = 0;
        if (outside_house.intance != null) outside_house.intance.fruit_task = false;
        path1_jungle.firstwolfgirlconvo = false;
        path1_jungle.firsthuntergirlconvo = false;
        path2_grandmaa.fifth_dialoug = false;
        path2_grandmaa.six_dialoug = false;
        path2_grandmaa.countscene = 0;
        grandmaa_house.seven_dialoug = false;
        grandmaa_house.eight_dialoug = false;
        grandmaa_house.nine_dialoug = false;
        grandmaa_house.countbell = 0;
        map_col.count = 0;
    }
}
