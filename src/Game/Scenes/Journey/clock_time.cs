using Engine;

namespace Game;

/// <summary>The grandmother's room clock: two minutes to ring the bell.</summary>
public class clock_time : Behaviour
{
    public static clock_time? instance;
}
