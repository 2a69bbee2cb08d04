using Engine;

namespace Game;

/// <summary>A pointer that blinks: 5 s shown, 5 s hidden, for as long as its object is active.</summary>
public class indication_onoff : Behaviour
{
    protected override void OnEnable() => on();

    public void on()
    {
        if (GetComponent<Image>() is { } image) image.enabled = true;
        Invoke(nameof(off), 5f);
    }

    public void off()
    {
        if (GetComponent<Image>() is { } image) image.enabled = false;
        Invoke(nameof(on), 5f);
    }

    // a pointer put away must not come back blinking on its own
    protected override void OnDisable() => CancelInvoke();
}
