namespace Game;

/// <summary>A fridge part with two doors that open and shut together (with its sound); only both open counts as open.</summary>
public class DoorScript3 : TwoDoorFridge
{
}
