using Engine;

namespace Game;

/// <summary>The living room's scene script (the first room of the story).</summary>
public class living_room : Behaviour
{
    public DragAndDropNorvik? drag;
    /// <summary>The girl character.</summary>
    public GameObject? girl;
    /// <summary>The hood's pictures: open while it is carried, closed while it lies on the table.</summary>
    public Sprite? oenhood;
    public Sprite? closehood;
    /// <summary>Pointer shown while the hood is carried.</summary>
    public GameObject? toturial_hood_indication;
    /// <summary>The tutorial's second hand pointer and the overlay around the table with the hood.</summary>
    public GameObject? handbtn_indication_sec;
    public GameObject? table_blur;
    /// <summary>Pointer to the fireplace, shown while a log is carried.</summary>
    public GameObject? wood_indication;
    /// <summary>The room's canvas and the tutorial's panels around the hood hint.</summary>
    public Canvas? canvas;
    public GameObject? panel;
    public GameObject? panel2;
    public GameObject? hintbtn_blur;
    /// <summary>The hood was put on in this room object's life.</summary>
    public bool wear_ok;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static living_room? isntance;

    // a room put together on its own (no persistent HUD) has no roster characters to bring in
    protected override void Awake()
    {
        dont_destroy_from_splash.instance?.characters();
        HintButtons.Refresh();
    }

    protected override void OnEnable()
    {
        isntance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 1);
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
    }

    /// <summary>Begins the second tutorial stage (the tutorial is not built yet).</summary>
    public void crossing_hint_pop() { }

    /// <summary>The girl wears the hood (the story's next step, unlocking the exit, is not built yet).</summary>
    public void after_hood_wear()
    {
        wear_ok = true;
        HintButtons.Refresh();
    }

    /// <summary>The living room <paramref name="g"/> stands in; one standing in no room answers to the living room open last.</summary>
    public static living_room? Of(GameObject g)
    {
        var parts = RoomParts.Of(g);
        if (parts != null) return parts.script as living_room;
        return isntance is { isActiveAndEnabled: true } l && l != null ? l : null;
    }

    public void hintchk() => hintbtn = HintButtons.Showing();
}
