using Engine;

namespace Game;

/// <summary>
/// Closed eyelids shown for a blink: up to 0.4 s shut, then 1.5 to 3 s open. The object itself is the eyelids,
/// so the timed steps keep running while it is hidden.
/// </summary>
public class BlinkEffect : Behaviour
{
    public float time = 0.5f;

    public static BlinkEffect? instance { get; private set; }

    protected override void OnEnable()
    {
        instance = this;
        Invoke(nameof(onblink), time);
    }

    public void onblink()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        time = Engine.Random.Range(1.5f, 3f);
        CancelInvoke(nameof(offblink));
        Invoke(nameof(offblink), time);
    }

    public void offblink()
    {
        if (gameObject.activeSelf) return;
        gameObject.SetActive(true);
        time = Engine.Random.Range(0f, 0.4f);
        CancelInvoke(nameof(onblink));
        Invoke(nameof(onblink), time);
    }
}
