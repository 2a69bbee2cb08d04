using Engine;

namespace Game;

/// <summary>Marks the pop-gun's cork; nothing happens to it.</summary>
public class bullet_col : Behaviour
{
}
