/*
 * Holds one thing at a time. While hasDress is false, a trigger contact leads to a garment or
 * weight being parented to the stand and placed, provided the room's drag controller names it as
 * the last drop. Taking it sets hasDress, which blocks further takes until a garment's collider
 * leaves. Separately, LateUpdate switches the stand's box as it goes on and off screen.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A display stand (mannequin, peg) that takes one garment or one weight released on it.</summary>
public class DummyClothsColiderController : Behaviour
{
    /// <summary>Occupied; a stand starts occupied.</summary>
    public bool hasDress = true;
    public DragAndDropNorvik? drag;

    [NonSerialized] bool seenOnce, wasVisible;

    protected override void Start() => drag = RoomParts.DragOf(gameObject);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (hasDress || drag == null) return;
        var item = PlayUtil.Owner(other);
        var dress = item.GetComponent<PlayerDress>();
        // A garment must also be out of the drag, so one merely carried across is not taken; the
        // stay event repeats, so it is hung on a later call after release.
        if (dress != null && drag.draggedObject == null && drag.recenetDropObject == item) HangDress(item, dress);
        else if (!hasDress && item.CompareTag("Weight") && drag.recenetDropObject == item) HangWeight(item);
    }

    void HangDress(GameObject item, PlayerDress dress)
    {
        var t = item.transform;
        t.SetParent(transform);
        PlayUtil.StopFalling(item);
        var img = item.GetComponent<Image>();
        PlayUtil.SetSprite(img, dress.newWearSimple, true);
        PlayUtil.SetTrigger(item, true);
        if (!PlayUtil.InBedroom)
        {
            t.localScale = new Vector3(0.8f, 0.8f, 0);
            t.localPosition = new Vector3(-15, -175, 0);
        }
        else
        {
            // In the bedroom the tag decides the height: these two hang 127 units below the
            // stand's origin, other garments right at it.
            t.localPosition = item.tag is "GirlDress" or "BoyDress" ? new Vector3(0, -127, 0) : Vector3.Zero;
            t.localScale = PlayUtil.Flat1;
        }
        hasDress = true;
        t.SetAsFirstSibling();
        PlayUtil.Show(img, true);
        PlayUtil.SetTrigger(item, true);
    }

    void HangWeight(GameObject item)
    {
        PlayUtil.StopFalling(item);
        var ground = item.GetComponent<GroundDetect>();
        if (ground != null) ground.isGrounded = true;
        hasDress = true;
        PlayUtil.Show(PlayUtil.Child0(item)?.GetComponent<Image>(), true);
        item.transform.SetParent(transform);
        item.transform.localPosition = new Vector3(0, -12.5f, 0);
        PlayUtil.SetTrigger(item, true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (PlayUtil.Owner(other).GetComponent<PlayerDress>() != null) hasDress = false;
    }

    // Off screen the stand stops taking things; it takes them again when it is back in view.
    protected override void LateUpdate()
    {
        bool visible = OnScreen();
        // The first pass only records the state and leaves the box as it was; later the box is
        // written only when visibility flips.
        if (seenOnce && visible == wasVisible) return;
        bool changed = seenOnce;
        seenOnce = true;
        wasVisible = visible;
        if (!changed) return;
        var box = PlayUtil.Box(gameObject);
        if (box != null) box.enabled = visible;
    }

    bool OnScreen()
    {
        var box = PlayUtil.Box(gameObject);
        var cam = Canvas.RootOf(transform)?.EventCamera ?? Camera.main;
        // With no box or camera to measure by, the stand counts as visible.
        if (box == null || cam == null) return true;
        var b = box.bounds;
        var lo = cam.WorldToScreenPoint(b.min);
        var hi = cam.WorldToScreenPoint(b.max);
        float w = cam.pixelWidth, h = cam.pixelHeight;
        // Partial overlap is enough, and corner order does not matter: with w = 800, X corners -50
        // and 10 pass, -50 and -5 fail.
        return MathF.Max(lo.X, hi.X) >= 0 && MathF.Min(lo.X, hi.X) <= w && MathF.Max(lo.Y, hi.Y) >= 0 && MathF.Min(lo.Y, hi.Y) <= h;
    }
}
