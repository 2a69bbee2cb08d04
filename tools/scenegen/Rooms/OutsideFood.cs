namespace SceneGen;

/// <summary>The yard's eating things: the coconut palm and its coconuts.</summary>
public static class OutsideFood
{
    public static void Build(Room r) { }
}
