using Engine;

namespace Game;

/// <summary>A lockable item, started by <see cref="checking_enables"/>.</summary>
public class itemchk : Behaviour
{
    /// <summary>The item's start: shows it locked or unlocked (nothing is locked yet).</summary>
    public void custom_start() { }
}
