using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The active-room tracker of a story scene: finds which room root is active and hands that room's item container
/// and scroll view to the drag controller.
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

    void HandOver()
    {
        var room = check_objects.instance!;
        itemparent = room.itemparent;
        drag!.ItemParent = itemparent;
        scrollview = room.scrollview;
        drag.CurrentScroll = scrollview;
    }

    IEnumerator check_activescene()
    {
        foreach (var s in scenes)
            if (s != null && s.activeInHierarchy) currentactive = s;
        yield return new WaitForSeconds(0.1f);
        nextbtn1 = check_objects.instance!.nextbtn;
        HandOver();
        if (currentactive != null)
        {
            StopCoroutine("check_activescene");
            AppHooks.RoomChanged(currentactive);
        }
        else StartCoroutine("check_activescene");
    }
}
