#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A contact between two colliders, as the collision-enter handler receives it. Every handler gets the
/// same object, filled for its call: read what you need inside the handler, do not keep it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other collider (the one the receiving object touched); null until the first contact is filled in.</summary>
    public Collider2D? collider;
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D? otherCollider;
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    /// <summary>The first contact point, in world units.</summary>
    public Vector2 contactPoint;
    /// <summary>The contact normal, pointing from the receiving collider toward the other.</summary>
    public Vector2 normal;
    /// <summary>The other's velocity less the receiver's as they began to touch (before the contact changed them).</summary>
    public Vector2 relativeVelocity;
}
