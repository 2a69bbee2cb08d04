using Engine;

namespace Game;

/// <summary>A character of the story or the roster.</summary>
public class QuenbyCharacters : Behaviour
{
    /// <summary>The character is still in the roster panel, not yet in the room.</summary>
    public bool inPanel;
}
