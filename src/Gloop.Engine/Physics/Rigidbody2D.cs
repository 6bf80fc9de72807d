using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloop.Engine;

public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }

/// <summary>
/// Continuous: the step finds the moment a fast body would pass into a still or moving wall, and stops it there.
/// Discrete: contacts are found only at the step's end, which is far cheaper for crowds of small bodies that
/// keep touching walls (the liquid), and safe while a body moves less in a step than the walls' half thickness.
/// </summary>
public enum CollisionDetectionMode2D { Discrete = 0, Continuous = 1 }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Puts its object under the physics world. Settings fields (type, drags, gravity scale, constraints,
/// material) are applied before each step; velocity and pose act on the body at once. The colliders of
/// the same object are its shapes. A kinematic body moves only by the velocity it is given.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float drag;
    public float angularDrag = 0.05f;
    [ContentRange(-1000, 1000)]
    public float gravityScale = 1f;
    public RigidbodyConstraints2D constraints;
    public PhysicsMaterial2D sharedMaterial;
    public CollisionDetectionMode2D collisionDetectionMode = CollisionDetectionMode2D.Continuous;

    [NonSerialized] internal PhysicsBody binding;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    Body Body => Bind()?.body;

    PhysicsBody Bind()
    {
        if (binding == null && !destroyed && owner != null && !owner.isPrefab) binding = GameHost.Current.Physics.BodyOf(owner);
        return binding;
    }

    public Vector2 velocity
    {
        get { var b = Body; return b == null ? Vector2.Zero : b.LinearVelocity.ToNumerics(); }
        set { var b = Body; if (b != null) { b.LinearVelocity = value.ToAether(); if (value != Vector2.Zero) b.Awake = true; } }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get { var b = Body; return b == null ? 0 : b.AngularVelocity * AetherMath.Rad2Deg; }
        set { var b = Body; if (b != null) { b.AngularVelocity = value * AetherMath.Deg2Rad; if (value != 0) b.Awake = true; } }
    }

    /// <summary>The body's position; setting it moves body and object together.</summary>
    public Vector2 position
    {
        get { var b = Body; return b == null ? new Vector2(transform.position.X, transform.position.Y) : b.Position.ToNumerics(); }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            Bind()?.SyncFromTransform();
        }
    }

    /// <summary>The body's angle in degrees; setting it turns body and object together.</summary>
    public float rotation
    {
        get { var b = Body; return b == null ? transform.Angle2D * AetherMath.Rad2Deg : b.Rotation * AetherMath.Rad2Deg; }
        set
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * AetherMath.Deg2Rad);
            Bind()?.SyncFromTransform();
        }
    }

    public float mass => Body?.Mass ?? 0f;

    public bool IsAwake() => Body?.Awake ?? false;
    public void WakeUp() { var b = Body; if (b != null) b.Awake = true; }
    public void Sleep() { var b = Body; if (b != null) b.Awake = false; }
    /// <summary>Puts the body to sleep with all that touches it, unless some of it moves faster than maxSpeed; see <see cref="PhysicsWorld2D.SleepIsland"/>.</summary>
    public bool SleepWithIsland(float maxSpeed) => Bind() != null && GameHost.Current.Physics.SleepIsland(this, maxSpeed);

    public void AddForce(Vector2 force) { var b = Body; if (b != null) b.ApplyForce(force.ToAether()); }

    /// <summary>Changes the velocity at once, as a sudden push would.</summary>
    public void AddImpulse(Vector2 impulse) { var b = Body; if (b != null) b.ApplyLinearImpulse(impulse.ToAether()); }

    public override void OnEnabled() => Bind()?.RefreshEnabled();
    public override void OnDisabled() => binding?.RefreshEnabled();
    public override void OnDestroyed() => binding?.Detach(this);
}
