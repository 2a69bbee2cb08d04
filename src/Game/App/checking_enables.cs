using Engine;

namespace Game;

/// <summary>Starts the lockable items of the scene on its first frame and on request.</summary>
public class checking_enables : Behaviour
{
    public itemchk[] objs = [];

    protected override void Start() => customstart_itemchk();

    public void customstart_itemchk()
    {
        var found = FindObjectsOfType<itemchk>();
        if (found.Length > 0) objs = found;
        foreach (var item in objs) item.custom_start();
    }
}
