using Engine;

namespace Game;

/// <summary>
/// A room's publisher: hands the room's cameras to the persistent canvases when the room becomes active, and its
/// next button, item container and scroll view to the active-room tracker and the drag controller.
/// </summary>
public class check_objects : Behaviour
{
    public Camera? cams;
    public Camera? dontdestroy_cam;
    public GameObject? nextbtn;
    public GameObject? itemparent;
    public GameObject? bg;
    public ScrollRect? scrollview;

    /// <summary>The publisher of the room activated last.</summary>
    public static check_objects? instance;

    protected override void OnEnable()
    {
        instance = this;
        Dont_Destroy_gift_box.instance!.cam = cams;
        Dont_Destroy.instance!.cam = dontdestroy_cam;
        Dont_Destroy_gift_box.instance.check();
        Dont_Destroy.instance.check();
        Invoke("init", 0.5f);
    }

    public void init() => ChacterPopupController.instance!.bg_change();
}
