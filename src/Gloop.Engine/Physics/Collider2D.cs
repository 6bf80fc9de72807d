using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloop.Engine;

/// <summary>
/// A 2D collision shape on an object, in the object's own units (its scale applies). A trigger reports
/// overlaps instead of colliding. The shape lives on the body of the object's Rigidbody2D, or, without
/// one, on a static body that follows the object's transform. Shape fields may change at any time;
/// the world rebuilds the shape before the next step.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    [ContentRange(-ContentLimits.MaxPosition, ContentLimits.MaxPosition)]
    public Vector2 offset;
    public PhysicsMaterial2D sharedMaterial;

    [NonSerialized] internal PhysicsBody binding;
    [NonSerialized] internal readonly List<Fixture> fixtures = new(1);
    [NonSerialized] internal bool filterOff;
    [NonSerialized] internal bool everBuilt;
    // What the current fixtures were built from.
    [NonSerialized] internal Vector2 builtScale, builtOffset;
    [NonSerialized] internal bool builtTrigger;
    [NonSerialized] internal int builtLayer = -1, builtMatrixVersion = -1;
    [NonSerialized] internal PhysicsMaterial2D builtMaterial;
    [NonSerialized] internal float builtFriction = float.NaN, builtBounciness = float.NaN;

    /// <summary>The Rigidbody2D of this object, or null for a static collider.</summary>
    public Rigidbody2D attachedRigidbody => binding?.rigidbody;

    /// <summary>Number of physics shapes this collider is made of (a concave polygon is several).</summary>
    internal int FixtureCount => fixtures.Count;

    // ---- shape description, per kind -----------------------------------------------------------------
    /// <summary>Makes the shapes in body space, with the object's lossy scale.</summary>
    internal abstract void BuildShapes(Vector2 scale, List<Shape> into);

    /// <summary>The kind's own fields changed since the shapes were built.</summary>
    internal abstract bool ShapeChanged();

    /// <summary>Remembers the kind's own fields as built.</summary>
    internal abstract void MarkShapeBuilt();

    // ---- life ----------------------------------------------------------------------------------------
    public override void OnEnabled()
    {
        if (owner.isPrefab) return;
        var world = GameHost.Current.Physics;
        binding ??= world.BodyOf(owner);
        if (fixtures.Count == 0) world.BuildFixtures(this);
        else if (filterOff) world.SetFilterOn(this, true);
        binding.RefreshEnabled();
    }

    public override void OnDisabled()
    {
        if (binding == null) return;
        // A collider switched off on an object that stays on stops colliding; an object switched off leaves the world whole.
        if (owner.activeInHierarchy) GameHost.Current.Physics.SetFilterOn(this, false);
        binding.RefreshEnabled();
    }

    public override void OnDestroyed() => binding?.Detach(this);

    /// <summary>The world-space box around the shape, from the object's current transform.</summary>
    public Rect bounds
    {
        get
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            void Add(Vector2 p) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
            AddWorldOutline(Add);
            return minX > maxX ? new Rect(transform.position.X, transform.position.Y, 0, 0) : new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Reports the world points whose box is the shape's bounds.</summary>
    internal abstract void AddWorldOutline(Action<Vector2> add);

    internal Vector2 ToWorld(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Whether the world point lies inside one of this collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point) => GameHost.Current.Physics.ContainsPoint(this, point);
}
