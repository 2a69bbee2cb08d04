using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the scene objects under a world point, best first (the physics world implements it over its colliders).
/// Looked up as a world service; with none set, presses that miss the UI reach no world object.
/// </summary>
public interface IPointerPicker
{
    IReadOnlyList<GameObject> PickAt(Vector2 worldPoint);
}

/// <summary>
/// A component with a touchable area (a collider): the input driver aims at its centre rather than at the object's
/// position, so a tap lands where the picker will find the object.
/// </summary>
public interface IPickArea
{
    Vector2 PickCenter { get; }
}
