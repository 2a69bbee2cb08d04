using Engine;

namespace Game;

/// <summary>A fridge part with one door: the open and the shut look, and the shelves behind it.</summary>
public class DoorScript1 : Behaviour
{
    public List<GameObject> fridgeShelfs = new();
    public GameObject? fridgeOpen;
    public GameObject? fridgeClose;

    // what lies behind a shut door cannot be taken from the start
    protected override void Start() => FridgeShelves.Set(fridgeShelfs, FridgeShelves.Shown(fridgeOpen));

    public void DoorClicked()
    {
        bool open = !FridgeShelves.Shown(fridgeOpen);
        FridgeShelves.Show(fridgeClose, !open);
        FridgeShelves.Show(fridgeOpen, open);
        FridgeShelves.Set(fridgeShelfs, open);
    }
}


/// <summary>What the kitchen's fridge doors share: the shelves behind a door take part only while it is open.</summary>
static class FridgeShelves
{
    /// <summary>
    /// Switches the box of every shelf and of every thing on it. A loose thing turns its own box back on every
    /// frame, so behind a shut door that step is held too; otherwise the thing could be taken through the door.
    /// </summary>
    public static void Set(List<GameObject> shelves, bool open)
    {
        foreach (var shelf in shelves)
        {
            if (shelf == null) continue;
            Box(shelf, open);
            for (int i = 0; i < shelf.transform.childCount; i++)
            {
                var thing = shelf.transform.GetChild(i).gameObject;
                Box(thing, open);
                if (thing.GetComponent<GroundDetect>() is { } ground) ground.enabled = open;
            }
        }
    }

    static void Box(GameObject g, bool on)
    {
        var box = g.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = on;
    }

    public static bool Shown(GameObject? g) => g != null && g.activeSelf;

    public static void Show(GameObject? g, bool on) => g?.SetActive(on);
}
