/*
 * Turns a collider's shape into grid points and moves an emitter's pooled particles onto them.
 * When the update sees another collider, Refresh computes the points and then Fill has the spawner
 * set up its particles and places them. That order matters, because Fill uses whatever points the
 * last Refresh stored. The geometry works in world space: the shape becomes an outline, and each
 * grid point of its bounds is tested against it.
 */
namespace Liquix;

/// <summary>
/// Lays the pooled particles of one emitter at rest on a regular grid inside a box, circle or polygon
/// shape (or, masked, in the part of the shape's bounds outside it), so a body of liquid starts in place.
/// </summary>
public class ColliderFiller : Component
{
    public Collider2D collider;
    public Liquix_Spawner liquix_Spawner;
    public float radius = 1.0f;
    public int circleDetailPoints = 10;
    public bool autoRefresh;
    [NonSerialized] public Vector3[] pointsInside, pointsOutside;
    public bool Masked;
    [NonSerialized] public Collider2D _lastCollider;

    public const string NoSpawner = "Liquix Spawner is NULL!";
    public const string NoCollider = "Collider is NULL!";

    public Vector3[] PointsInside => pointsInside;
    public Vector3[] PointsOutside => pointsOutside;
    public int InsidePointsCount => pointsInside?.Length ?? 0;
    public int OutsidePointsCount => pointsOutside?.Length ?? 0;
    /// <summary>
    /// A spawner's own particle size wins; the radius field counts only without one.
    /// </summary>
    public float Radius => liquix_Spawner != null ? liquix_Spawner.ColliderSize * liquix_Spawner.size : radius;

    public override void OnUpdate()
    {
        // Compares references only, so moving or resizing the same collider lays nothing out again
        // until Refresh and Fill are called.
        if (collider == _lastCollider) return;
        _lastCollider = collider;
        Refresh();
        Fill();
    }

    public void Refresh()
    {
        if (collider == null) return;
        GetPointsInCollider(collider, Radius, out pointsInside, out pointsOutside, collider.transform.position.Z, Masked);
        if (liquix_Spawner != null) liquix_Spawner.DropsUsed = InsidePointsCount;
    }

    public void Fill()
    {
        if (liquix_Spawner == null) { Log.Error(NoSpawner); return; }
        liquix_Spawner.SetupParticles();
        PlacePool();
    }

    public void Clear()
    {
        if (liquix_Spawner == null) { Log.Error(NoSpawner); return; }
        PlacePool();
        liquix_Spawner.Restore();
    }

    /// <summary>Pool entry k goes to inside point k and is switched on.</summary>
    void PlacePool()
    {
        var pool = liquix_Spawner.WaterDropsObjects;
        int count = InsidePointsCount;
        for (int k = 0; k < count; k++)
        {
            // With too few drops the first points are still filled, which are the lowest rows, and
            // the rest stay empty.
            if (pool == null || k >= pool.Length)
            {
                Log.Warn("Points in the shape exceed the number of drops. You should increment to " + count + " drops in the spawner");
                return;
            }
            var p = Liquix_Spawner.ParticleOf(pool[k]);
            if (p == null) continue;
            p.transform.position = pointsInside[k];
            p.Active = true;
        }
    }

    // ---- the grid ------------------------------------------------------------------------------------
    public void GetPointsInCollider(Collider2D shape, float r, out Vector3[] inside, out Vector3[] outside, float zPos, bool masked)
    {
        if (shape == null) { Log.Error(NoCollider); inside = outside = Array.Empty<Vector3>(); return; }
        // Any other collider type gets no outline, and both arrays come back empty.
        var outline = shape switch
        {
            BoxCollider2D box => GetBoxPoints(box),
            CircleCollider2D circle => GetCirclePoints(circle, circleDetailPoints),
            PolygonCollider2D polygon => GetPolygonPoints(polygon),
            _ => null,
        };
        var ins = new List<Vector3>();
        var outs = new List<Vector3>();
        if (outline != null)
        {
            FillByGrid(shape, r, point =>
            {
                if (IsPointInPolygon(new Vector2(point.X, point.Y), outline, masked)) ins.Add(point);
                else outs.Add(point);
            }, zPos);
        }
        inside = ins.ToArray();
        outside = outs.ToArray();
    }

    /// <summary>Grid points of the shape's bounds, lowest row first, left to right within a row.</summary>
    public void FillByGrid(Collider2D shape, float r, Action<Vector3> action, float zPos)
    {
        // Particles touch without overlapping, so the spacing is one diameter. The casts round
        // down: bounds of 2.7 by 1.2 with r 0.25 give 5 columns and 2 rows, and the leftover
        // strips at the right and top stay empty.
        float d = 2 * r;
        if (d <= 0) return;
        var b = shape.bounds;
        int rows = (int)(b.height / d), columns = (int)(b.width / d);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
                action(new Vector3(b.x + d * j + r, b.y + d * i + r, zPos));
    }

    public Vector2[] GetBoxPoints(BoxCollider2D box)
    {
        float w = box.size.X, h = box.size.Y;
        return new[]
        {
            World(box, new Vector2(-w / 2, h / 2)), World(box, new Vector2(w / 2, h / 2)),
            World(box, new Vector2(w / 2, -h / 2)), World(box, new Vector2(-w / 2, -h / 2)),
        };
    }

    public Vector2[] GetCirclePoints(CircleCollider2D circle, int count)
    {
        var points = new Vector2[Math.Max(0, count)];
        for (int k = 0; k < points.Length; k++)
        {
            // The corners lie on the circle, so the outline cuts inside it: with 10 points the
            // edge middles reach about 0.95 of the radius. Fewer than three points enclose
            // nothing.
            float a = 2 * MathF.PI * k / points.Length;
            points[k] = World(circle, circle.radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return points;
    }

    public Vector2[] GetPolygonPoints(PolygonCollider2D polygon)
    {
        // Only the first path shapes the outline; further paths are ignored.
        var path = polygon.GetPath(0) ?? Array.Empty<Vector2>();
        var points = new Vector2[path.Length];
        for (int k = 0; k < path.Length; k++) points[k] = World(polygon, path[k]);
        return points;
    }

    static Vector2 World(Collider2D shape, Vector2 local)
    {
        var w = shape.transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Even–odd crossing test; the answer starts at masked, so a masked test answers for the outside.</summary>
    public static bool IsPointInPolygon(Vector2 point, Vector2[] polygon, bool masked)
    {
        bool result = masked;
        int j = polygon.Length - 1;
        for (int i = 0; i < polygon.Length; i++)
        {
            var pi = polygon[i]; var pj = polygon[j];
            // Flips for each edge that crosses the point's height to its right. For the square
            // from (0,0) to (2,2) and point (1,1), only the edge at x = 2 counts, so one flip
            // means inside. The height check comes first because it rules out level edges, whose
            // division would be by zero.
            if ((pi.Y > point.Y) != (pj.Y > point.Y) && point.X - pi.X < (pj.X - pi.X) * (point.Y - pi.Y) / (pj.Y - pi.Y))
                result = !result;
            j = i;
        }
        return result;
    }
}
