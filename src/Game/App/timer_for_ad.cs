using Engine;

namespace Game;

/// <summary>The banner start and the fruit and flower reminder timers; room changes stop the timers.</summary>
public class timer_for_ad : Behaviour
{
    public static timer_for_ad? instance;

    protected override void OnEnable() => instance = this;

    /// <summary>Stops the fruit reminder (no timer runs yet).</summary>
    public void cross_fruitpop() { }

    /// <summary>Stops the flower reminder (no timer runs yet).</summary>
    public void cross_flowerpop() { }
}
