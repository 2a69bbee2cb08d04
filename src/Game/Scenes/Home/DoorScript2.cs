using Engine;

namespace Game;

/// <summary>
/// A fridge part with two doors that open and shut together (with its sound); only both open counts as open. The
/// kitchen's two such parts are <see cref="DoorScript2"/> and <see cref="DoorScript3"/>.
/// </summary>
public abstract class TwoDoorFridge : Behaviour
{
    public List<GameObject> fridgeShelfs = new();
    public GameObject? fridgeleftOpen;
    public GameObject? fridgerightOpen;
    public GameObject? fridgeleftClose;
    public GameObject? fridgerightClose;

    bool IsOpen => FridgeShelves.Shown(fridgeleftOpen) && FridgeShelves.Shown(fridgerightOpen);

    // what lies behind a shut door cannot be taken from the start
    protected override void Start() => FridgeShelves.Set(fridgeShelfs, IsOpen);

    public void DoorClicked()
    {
        GetComponent<AudioSource>()?.Play();
        bool open = !IsOpen;
        FridgeShelves.Show(fridgeleftClose, !open);
        FridgeShelves.Show(fridgerightClose, !open);
        FridgeShelves.Show(fridgeleftOpen, open);
        FridgeShelves.Show(fridgerightOpen, open);
        FridgeShelves.Set(fridgeShelfs, open);
    }
}

/// <summary>A fridge part with two doors that open and shut together (with its sound); only both open counts as open.</summary>
public class DoorScript2 : TwoDoorFridge
{
}
