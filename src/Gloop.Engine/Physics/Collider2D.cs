using System.Numerics;

namespace Gloop.Engine;

/// <summary>A 2D collision shape on an object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;
}

/// <summary>A contact between two colliders, as the collision-enter handler receives it.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider (the one the receiving object touched).</summary>
    public Collider2D collider;
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D otherCollider;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Vector2 contactPoint;
}
