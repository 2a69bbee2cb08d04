using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A piece of food bitten by tapping: every tap leaves a bite mark (a copy of "DepthMask") where the finger went
/// down and hides the "eat again" prompt. The surface itself stays where it is.
/// </summary>
public class Eating_scene : Behaviour
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public BindingList ActionDownEvent = new();
    public BindingList ActionMoveEvent = new();
    public BindingList ActionUpEvent = new();
    public static Vector2 setPosOnUP;
    public GameObject? myanim;
    public GameObject? get;
    /// <summary>Taps so far.</summary>
    public static int count;

    protected override void OnMouseDown()
    {
        var p = PointerWorld();
        var at = transform.position;
        offset = at - p;
        setPosOnUP = new Vector2(at.X, at.Y);
        PlayUtil.Log($"{p}");
        count++;
        var mask = GameObject.Find("DepthMask");
        if (mask != null)
        {
            var bite = Instantiate(mask, mask.transform.parent);
            bite.transform.position = new Vector3(p.X, p.Y, 0);
            bite.transform.eulerAngles = Vector3.Zero;
        }
        var again = GameObject.Find("eat_again");
        if (again != null) again.transform.localScale = Vector3.Zero;
        StartCoroutine(Pause());
        ActionDownEvent.Invoke();
    }

    static IEnumerator Pause()
    {
        yield return new WaitForSeconds(0.1f);
    }

    protected override void OnMouseDrag() => ActionMoveEvent.Invoke();

    protected override void OnMouseUp()
    {
        // the pointer is never hidden here, so there is no cursor to show again
        transform.position = new Vector3(setPosOnUP.X, setPosOnUP.Y, 0);
        ActionUpEvent.Invoke();
    }

    Vector3 PointerWorld()
    {
        var m = Input.mousePosition;
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        screenPoint = cam.WorldToScreenPoint(transform.position);
        var p = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, screenPoint.Z));
        return p;
    }
}
