using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The active-room tracker of a story scene: finds which room root is active and points the tracker's references
/// at that room's own parts (its drag controller, item container, scroll view and next button).
/// </summary>
public class scene_load_order : Behaviour
{
    /// <summary>The eight room roots: 0–4 indoor rooms, 5–7 outdoor rooms (the ambience switch relies on it).</summary>
    public GameObject?[] scenes = [];
    public GameObject?[] scenes_content = [];
    public GameObject? currentactive;
    public GameObject? nextbtn1;
    public GameObject? itemparent;
    public ScrollRect? scrollview;
    /// <summary>The active room's drag controller.</summary>
    public DragAndDropNorvik? drag;

    public static scene_load_order? instance;

    protected override void OnEnable() => instance = this;

    protected override void Start()
    {
        HandOver();
        StartCoroutine("check_activescene");
    }

    public void recapfun()
    {
        var roster = ChacterPopupController.instance!;
        roster.conratulation_pop!.SetActive(false);
        roster.congo_p!.Stop();
        StartCoroutine("check_activescene");
    }

    /// <summary>The active room's parts; each room's controller keeps its own container and scroll view.</summary>
    void HandOver()
    {
        var room = RoomParts.Of(currentactive) is { isActiveAndEnabled: true } found ? found : RoomParts.Open;
        if (room == null) return;
        drag = room.drag;
        itemparent = room.itemparent;
        scrollview = room.scrollview;
        if (room.publisher != null) nextbtn1 = room.publisher.nextbtn;
        if (drag == null) return;
        drag.ItemParent = itemparent;
        drag.CurrentScroll = scrollview;
    }

    IEnumerator check_activescene()
    {
        currentactive = null;
        foreach (var s in scenes)
            if (s != null && s.activeInHierarchy) currentactive = s;
        yield return new WaitForSeconds(0.1f);
        HandOver();
        if (currentactive != null)
        {
            StopCoroutine("check_activescene");
            AppHooks.RoomChanged(currentactive);
        }
        else StartCoroutine("check_activescene");
    }
}
