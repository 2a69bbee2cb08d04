using Engine;

namespace Game;

/// <summary>
/// Switches the background between the main-menu music, the indoor ambience and the outdoor ambience, by the
/// loaded scene and by which room root is active (roots 0–4 are indoors, 5–7 outdoors).
/// </summary>
public class sound_controller : Behaviour
{
    public static sound_controller? instance;

    public AudioSource? BG_sound;
    public AudioSource? Indoor_sound;
    public AudioSource? Outdoor_sound;

    public const string MenuSceneName = "Main_Mirelle";

    protected override void OnEnable()
    {
        instance = this;
        // the ambience follows the room the tracker settles on after every move, load and restore
        AppHooks.OnRoomChanged ??= _ => instance?.checksound_type();
    }

    // the menu has no room tracker: switch when it opens
    protected override void Start()
    {
        if (World.Current.Scenes.GetActiveScene().name == MenuSceneName) checksound_type();
    }

    public void checksound_type()
    {
        var menu = MenuMusic;
        if (World.Current.Scenes.GetActiveScene().name == MenuSceneName)
        {
            Keep(menu);
            Indoor_sound!.Stop();
            Outdoor_sound!.Stop();
            return;
        }
        var roots = (scene_load_order.instance ?? throw new InvalidOperationException("no active-room tracker: the room roots are unknown")).scenes;
        if (AnyActive(roots, 0, 4))
        {
            Keep(Indoor_sound!);
            menu?.Stop();
            Outdoor_sound!.Stop();
        }
        if (AnyActive(roots, 5, 7))
        {
            Keep(Outdoor_sound!);
            menu?.Stop();
            Indoor_sound!.Stop();
        }
    }

    /// <summary>
    /// The menu tune: this scene's own source when it has one, else the persistent music object the splash made
    /// (which plays from the start and must be stopped under the rooms' ambience).
    /// </summary>
    AudioSource? MenuMusic =>
        BG_sound is { clip: not null } own ? own
        : GameObject.Find(checkforAudio.MusicObjectName)?.GetComponent<AudioSource>() ?? BG_sound;

    // a tune already playing goes on rather than starting over
    static void Keep(AudioSource? s)
    {
        if (s != null && !s.isPlaying) s.Play();
    }

    static bool AnyActive(GameObject?[] roots, int first, int last)
    {
        for (int i = first; i <= last && i < roots.Length; i++)
            if (roots[i] is { } r && r && r.activeInHierarchy) return true;
        return false;
    }
}
