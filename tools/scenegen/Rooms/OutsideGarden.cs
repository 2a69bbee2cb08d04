namespace SceneGen;

/// <summary>The yard's garden beds, seed packets, watering can and the two trees that shake.</summary>
public static class OutsideGarden
{
    public static void Build(Room r) { }
}
