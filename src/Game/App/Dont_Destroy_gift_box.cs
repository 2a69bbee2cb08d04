using Engine;

namespace Game;

/// <summary>The persistent gift canvas: re-bound to the room's camera shortly after a room change.</summary>
public class Dont_Destroy_gift_box : Behaviour
{
    public Camera? cam;

    public static Dont_Destroy_gift_box? instance;

    protected override void OnEnable() => instance = this;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void checking() => InvokeRepeating("check", 0.1f, 1f);

    public void check()
    {
        try
        {
            GetComponent<Canvas>()!.worldCamera = cam;
            CancelInvoke("check");
            World.Current.Log.Info("stop");
        }
        catch (Exception e)
        {
            World.Current.Log.Error(e.Message);
        }
    }
}
