using Engine;

namespace Game;

/// <summary>Marks what the scene shows once the story is finished; it does nothing itself.</summary>
public class after_completion_task : Behaviour
{
}
