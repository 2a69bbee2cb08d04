using Engine;

namespace Game;

/// <summary>
/// Places where the application flow tells subsystems built elsewhere that something changed, so that they can
/// be connected without the flow knowing them.
/// </summary>
public static class AppHooks
{
    /// <summary>
    /// The active room is known again after a move inside a scene, a scene load or a room restore (the tracker has
    /// settled on it). The ambience switch listens here.
    /// </summary>
    public static Action<GameObject>? OnRoomChanged;

    internal static void RoomChanged(GameObject room)
    {
        try { OnRoomChanged?.Invoke(room); }
        catch (Exception e) { World.Current.Log.Error($"room change listener: {e.Message}"); }
    }
}
