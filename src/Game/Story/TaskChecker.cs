using Engine;

namespace Game;

/// <summary>Sub-goals reached during this run; class-wide so a room change keeps them, a restart does not.</summary>
public class TaskChecker : Behaviour
{
    public static bool hood;
    public static bool girldress;
    public static bool fruits_collection;
    public static bool collect_flowers;
    public static bool ring_bell;

    public static TaskChecker? instance;

    protected override void OnEnable() => instance = this;

    public static void false_all()
    {
        hood = false;
        girldress = false;
        fruits_collection = false;
        collect_flowers = false;
        ring_bell = false;
    }
}
