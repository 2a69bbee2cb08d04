using Engine;

namespace Game;

/// <summary>A rectangle inside the ground band that is not ground (a rug's edge, a step), from its two corners.</summary>
public class NotGround : Behaviour
{
    public Transform? upperBound;
    public Transform? lowerBound;
}
