using Engine;

namespace Game;

/// <summary>A double door (a cabinet): one button opens both leaves and shows what is inside, and shuts them again.</summary>
public class door_script : Behaviour
{
    public GameObject? doorleftopen;
    public GameObject? doorrightopen;
    public GameObject? doorclose;
    public GameObject? doorclose2;
    public GameObject? obj;

    public void door_clicked()
    {
        SoundManager.Instance?.PlayObjectsSounds(10);
        bool opening = doorclose != null && doorclose.activeSelf;
        doorclose?.SetActive(!opening);
        doorclose2?.SetActive(!opening);
        doorleftopen?.SetActive(opening);
        doorrightopen?.SetActive(opening);
        obj?.SetActive(opening);
    }
}
