using Engine;

namespace Game;

/// <summary>The torn picture on the grandmother's wall: the pieces dropped on it are revealed one by one.</summary>
public class map_col : Behaviour
{
    public static map_col? instance;
    /// <summary>Pieces revealed; only the story reset starts it again.</summary>
    public static int count;

    protected override void OnEnable() => instance = this;
}
