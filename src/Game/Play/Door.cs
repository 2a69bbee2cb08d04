using Engine;

namespace Game;

/// <summary>One door of a row: its open and its shut look.</summary>
[Serializable]
public class Doorimage
{
    public GameObject? open;
    public GameObject? close;
}

/// <summary>A row of doors (cupboards, a cabinet): each door's button swaps that door between shut and open.</summary>
public class Door : Behaviour
{
    public List<Doorimage> doorItems = new();
    public string sceneName = "";

    protected override void Start() => sceneName = World.Current.Scenes.GetActiveScene().name;

    public void DoorClicked(int index)
    {
        // a button wired to a door the row does not have does nothing rather than stopping the row
        if (index < 0 || index >= doorItems.Count || doorItems[index] is not { } door)
        {
            PlayUtil.Log($"Door: no door {index} in {name}");
            return;
        }
        GetComponent<AudioSource>()?.Play();
        bool shut = door.close != null && door.close.activeSelf;
        door.close?.SetActive(!shut);
        door.open?.SetActive(shut);
    }
}
