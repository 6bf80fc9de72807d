#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>The physics world's settings and queries, for game code.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    static PhysicsWorld2D W => GameHost.Current.Physics;

    public static Vector2 gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>Whether the frame steps the world by itself.</summary>
    public static bool autoSimulation { get => W.AutoSimulation; set => W.AutoSimulation = value; }

    /// <summary>Stops (or restores) collisions between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>The layers a layer collides with, one bit per layer.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer > 31 ? 0 : W.LayerMask(layer);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (GetLayerCollisionMask(layer1) & (1 << layer2)) == 0;

    public static int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers)
        => W.OverlapCircle(point, radius, results, layerMask);

    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, Collider2D[] results)
        => W.OverlapCollider(collider, filter, results);

    public static Collider2D OverlapPoint(Vector2 point, int layerMask = AllLayers) => W.OverlapPoint(point, layerMask);
}
