using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloop.Engine;

/// <summary>
/// One object's body in the physics world: its Rigidbody2D settings (or a static body for colliders
/// alone), its colliders' shapes, and the transform version it was last in step with.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly GameObject gameObject;
    public readonly Body body;
    public readonly PhysicsWorld2D world;
    public Rigidbody2D rigidbody;
    public readonly List<Collider2D> colliders = new(1);
    public int slot = -1;
    public int syncedVersion = -1;
    public bool wasAwake;
    // The pose last taken from the transform or written to it: an unchanged one is not written again.
    AVec posePosition = new(float.NaN, float.NaN);
    float poseAngle = float.NaN;

    // Settings as last applied to the library body.
    RigidbodyType2D appliedType = RigidbodyType2D.Static;
    float appliedDrag = float.NaN, appliedAngularDrag = float.NaN;
    public float gravityScale = 1f;
    public RigidbodyConstraints2D constraints;
    public Vector2 frozenPosition;

    public PhysicsBody(PhysicsWorld2D world, GameObject go, Body body)
    {
        this.world = world;
        gameObject = go;
        this.body = body;
        body.Tag = this;
    }

    public RigidbodyType2D BodyType => rigidbody != null && !rigidbody.IsDestroyed ? rigidbody.bodyType : RigidbodyType2D.Static;

    /// <summary>The body takes part while its object is active.</summary>
    public void RefreshEnabled()
    {
        bool on = gameObject.activeInHierarchy;
        if (body.Enabled == on) return;
        if (on)
        {
            // Come back where the object was put while switched off.
            SyncFromTransform();
            ApplySettings();
        }
        using (world.InLibrary()) body.Enabled = on;
        wasAwake = on && body.Awake;
    }

    /// <summary>Puts the body where its transform is.</summary>
    public void SyncFromTransform()
    {
        var t = gameObject.transform;
        var p = t.position;
        var pos = new AVec(p.X, p.Y);
        float angle = t.Angle2D;
        using (world.InLibrary()) body.SetTransform(ref pos, angle);
        posePosition = pos;
        poseAngle = angle;
        syncedVersion = t.Version;
        if (appliedType != RigidbodyType2D.Static) body.Awake = true;
    }

    /// <summary>Writes the body's pose back to the transform after a step, where it changed.</summary>
    public void WriteToTransform(ParentFrame frame)
    {
        var t = gameObject.transform;
        var p = body.Position;
        if (p != posePosition)
        {
            var world = new Vector3(p.X, p.Y, t.position.Z);
            if (t.parent == null) t.localPosition = world;
            else t.localPosition = frame.ToLocal(t.parent, world);
            posePosition = p;
        }
        if (!body.FixedRotation)
        {
            float angle = body.Rotation;
            if (angle != poseAngle)
            {
                t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
                poseAngle = angle;
            }
        }
        syncedVersion = t.Version;
    }

    /// <summary>Brings the library body in line with the Rigidbody2D's settings fields.</summary>
    public void ApplySettings()
    {
        var rb = rigidbody;
        var type = BodyType;
        if (type != appliedType)
        {
            using (world.InLibrary())
                body.BodyType = type switch
                {
                    RigidbodyType2D.Dynamic => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
                    RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
                    _ => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
                };
            appliedType = type;
        }
        if (rb == null || rb.IsDestroyed) return;
        if (rb.drag != appliedDrag) { body.LinearDamping = rb.drag; appliedDrag = rb.drag; }
        if (rb.angularDrag != appliedAngularDrag) { body.AngularDamping = rb.angularDrag; appliedAngularDrag = rb.angularDrag; }
        bool discrete = rb.collisionDetectionMode == CollisionDetectionMode2D.Discrete;
        if (body.IgnoreCCD != discrete) body.IgnoreCCD = discrete;
        if (rb.gravityScale != gravityScale)
        {
            gravityScale = rb.gravityScale;
            body.IgnoreGravity = gravityScale != 1f;
            world.TrackSpecial(this);
        }
        if (rb.constraints != constraints)
        {
            constraints = rb.constraints;
            body.FixedRotation = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
            frozenPosition = body.Position.ToNumerics();
            world.TrackSpecial(this);
        }
    }

    /// <summary>Gravity other than the world's, and frozen axes, need a hand before and after each step.</summary>
    public bool NeedsSpecialCare => gravityScale != 1f || (constraints & RigidbodyConstraints2D.FreezePosition) != 0;

    public void Detach(Rigidbody2D rb)
    {
        if (rigidbody == rb) rigidbody = null;
        rb.binding = null;
        world.ReleaseIfUnused(this);
    }

    public void Detach(Collider2D c)
    {
        world.RemoveFixtures(c);
        colliders.Remove(c);
        c.binding = null;
        world.ReleaseIfUnused(this);
    }
}
