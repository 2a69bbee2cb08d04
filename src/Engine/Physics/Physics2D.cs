/*
 * Forwards scene scripts' physics calls to the PhysicsWorld that belongs to World.Current. It
 * keeps no state of its own, so gravity and the query switches are read from and written to that
 * world, and do not follow a script into another one.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current world's 2D physics, for scene scripts.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    /// <summary>
    /// Clears bit 2 of the mask, so layer 2 is skipped. The queries below default to AllLayers
    /// instead, so pass this explicitly to leave that layer out.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);   // everything but "Ignore Raycast"

    /// <summary>
    /// Looked up on every access; a cached reference would go on addressing the old world after
    /// World.Current changes.
    /// </summary>
    static PhysicsWorld P => PhysicsWorld.Of(World.Current);

    /// <summary>World units per second squared; (0, -9.81) unless the settings say otherwise.</summary>
    public static Vector2 gravity { get => P.gravity; set => P.gravity = value; }

    public static bool queriesHitTriggers { get => P.queriesHitTriggers; set => P.queriesHitTriggers = value; }
    public static bool queriesStartInColliders { get => P.queriesStartInColliders; set => P.queriesStartInColliders = value; }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        P.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every hit along the ray ordered by distance.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        P.RaycastAll(origin, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => P.OverlapPoint(point, layerMask);

    /// <summary>
    /// ToArray copies the result, so callers may keep or reorder it.
    /// </summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => P.OverlapPointAll(point, layerMask).ToArray();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => P.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => P.GetIgnoreLayerCollision(layer1, layer2);

    public static void SyncTransforms() => P.SyncTransforms();
}
