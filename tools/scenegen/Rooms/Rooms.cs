namespace SceneGen;

/// <summary>The eight rooms of a story scene, in the order the restorer and the tracker list them.</summary>
public sealed record Rooms(Room LivingRoom, Room Bedroom, Room Kitchen, Room Bathroom, Room GrannyRoom, Room Outside, Room Jungle, Room OutsideGranny)
{
    /// <summary>Indoor rooms first (0–4), then the outdoor ones (5–7).</summary>
    public Room[] InOrder => [LivingRoom, Bedroom, Kitchen, Bathroom, GrannyRoom, Outside, Jungle, OutsideGranny];
}
