using System.Numerics;
using Engine;

namespace Game;

/// <summary>A touch surface that only reports: its events are bound in the scene; going down on it does nothing.</summary>
public class EatScript : Behaviour
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public int i;
    public BindingList ActionDownEvent = new();
    public BindingList ActionMoveEvent = new();
    public BindingList ActionUpEvent = new();

    protected override void OnMouseDown() { }
}
