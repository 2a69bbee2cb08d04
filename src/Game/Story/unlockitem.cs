using Engine;

namespace Game;

/// <summary>The scene's lockable items, all unlocked when the scene starts: content shown, markers hidden, checkers gone.</summary>
public class unlockitem : Behaviour
{
    public GameObject?[] items = [];
    public GameObject?[] locks = [];

    public static unlockitem? instance;

    protected override void OnEnable()
    {
        instance = this;
        unlockitems();
    }

    public void unlockitems()
    {
        foreach (var item in items)
        {
            if (item == null) continue;
            var checker = item.GetComponent<itemchk>();
            checker?.unlock();
            item.tag = "Untagged";
            // its pending reveal steps go with it
            if (checker != null) Destroy(checker);
            if (item.transform.childCount > 0) item.transform.GetChild(0).gameObject.SetActive(true);
        }
        foreach (var marker in locks)
            if (marker != null) marker.SetActive(false);
    }
}
