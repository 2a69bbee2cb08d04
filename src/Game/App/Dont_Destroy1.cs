using Engine;

namespace Game;

/// <summary>A persistent canvas that looks for the main camera once a second until it has one.</summary>
public class Dont_Destroy1 : Behaviour
{
    public Camera? cam;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        InvokeRepeating("check", 1f, 1f);
    }

    public void check()
    {
        try
        {
            cam = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>();
            GetComponent<Canvas>()!.worldCamera = cam;
            if (cam != null) CancelInvoke("check");
        }
        catch (Exception e)
        {
            World.Current.Log.Error(e.Message);
        }
    }
}
