using Engine;

namespace Game;

/// <summary>Keeps the saved "GirlSaved" flag in step with whether this object is showing.</summary>
public class HunterOutsideGrand : Behaviour
{
}
