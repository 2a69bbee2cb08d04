using Game;

namespace SceneGen;

/// <summary>The end of the grandmother's room: the bell behind its door, the clock, the hunter's shot, the moral.</summary>
public static class GrannyEnding
{
    public static void Build(Room r, grandmaa_house house)
    {
    }

    /// <summary>What lies over the room (panels, the fade), placed after the exits.</summary>
    public static void Connect(Room r, grandmaa_house house)
    {
    }
}
