using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The HUD canvas's camera binding and slot rule. The canvas's first child is the HUD frame F with three slots;
/// F is shown in story scenes, slot 2 only where the story wants it.
/// </summary>
public class Dont_Destroy : Behaviour
{
    public Camera? cam;

    public static Dont_Destroy? instance;

    static readonly Vector3 Hidden = Vector3.Zero;
    static readonly Vector3 Shown = new(1, 1, 0);
    static readonly Vector3 Slot = new(0.8f, 0.8f, 0);

    protected override void OnEnable() => instance = this;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void check()
    {
        try
        {
            GetComponent<Canvas>()!.worldCamera = cam;
            CancelInvoke("check");

            var frame = transform.GetChild(0);
            var slot2 = frame.GetChild(2);
            int loaded = GameScenes.Current;
            if (loaded <= GameScenes.Splash) slot2.localScale = Hidden;
            else if (PlayerPrefs.GetInt(SavedKeys.SaveTask5) != 0) slot2.localScale = Hidden;
            else if (GameScenes.Is(loaded, GameScenes.Jungle)) slot2.localScale = Hidden;
            else if (GameScenes.Is(loaded, GameScenes.GrannyRoom))
            {
                // before the picture is whole the slot keeps whatever scale it had
                if (grandmaa_house.instance!.picture_complete) slot2.localScale = Hidden;
            }
            else slot2.localScale = Slot;

            frame.localScale = loaded >= GameScenes.LivingRoom ? Shown : Hidden;
            frame.GetChild(0).localScale = Hidden;
            frame.GetChild(1).localScale = Hidden;
        }
        catch (Exception e)
        {
            World.Current.Log.Info(e.Message);
        }
    }

    /// <summary>Kept for the rooms and the story reset that call it; nothing is left to do here.</summary>
    public void checking() { }
}
