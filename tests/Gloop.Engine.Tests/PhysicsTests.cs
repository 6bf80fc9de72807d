/*
 * Runs small 2D scenes in a TestHost and checks where bodies end up, which notifications arrive
 * and how many bodies the physics holds. Each test builds its scene with Box and Ball, advances
 * time with RunFrames, RunSeconds or RunUntil, and then reads transforms, bodies or the Seen list
 * of a ContactProbe, which keeps notifications in order of arrival. Queries and body counts are
 * also read without running a frame, where the change must take effect at once. Positions are
 * compared within ranges, because contacts let shapes sink in or drift slightly.
 */
namespace Gloop.Engine.Tests;

/// <summary>Counts the physics notifications its object receives, and can switch its object off on entry.</summary>
public sealed class ContactProbe : Component
{
    public bool switchOffOnEnter;
    [NonSerialized] public readonly List<string> Seen = new();
    [NonSerialized] public Vector2 LastPoint, LastRelative;
    public override void OnTriggerEnter(Collider2D other)
    {
        Seen.Add("enter:" + other.name);
        if (switchOffOnEnter) other.gameObject.SetActive(false);
    }
    public override void OnTriggerExit(Collider2D other) => Seen.Add("exit:" + other.name);
    /// <summary>
    /// Each hit overwrites the point and velocity, so after several hits they describe the last
    /// one, while Seen keeps them all.
    /// </summary>
    public override void OnCollisionEnter(Collision2D c) { Seen.Add("hit:" + c.gameObject.name); LastPoint = c.contactPoint; LastRelative = c.relativeVelocity; }
    public override void OnPointerPressed() => Seen.Add("pressed");
    public override void OnPointerReleased() => Seen.Add("released");
}

public class PhysicsTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// pos is the centre and size the full width and height. With no type given the box gets no
    /// Rigidbody2D, which is how the tests make floors and walls that stay put. A floor at Y -0.25
    /// with height 0.5 has its top at exactly 0.
    /// </summary>
    static GameObject Box(string name, Vector2 pos, Vector2 size, RigidbodyType2D? type = null, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(pos, 0);
        if (type != null) go.AddComponent<Rigidbody2D>().bodyType = type.Value;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The body is left at its default type, so the ball falls under gravity unless a test changes
    /// that. The default radius makes it 0.3 across.
    /// </summary>
    static GameObject Ball(string name, Vector2 pos, float radius = 0.15f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(pos, 0);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go;
    }

    [Fact]
    public void A_pile_of_balls_settles_on_the_floor_and_none_falls_through()
    {
        Box("floor", new Vector2(0, -0.25f), new Vector2(10, 0.5f));
        // The inner faces of the two walls lie at X = -2.25 + 0.25 = -2 and at X = 2, the limits
        // checked below.
        Box("left", new Vector2(-2.25f, 2), new Vector2(0.5f, 5));
        Box("right", new Vector2(2.25f, 2), new Vector2(0.5f, 5));
        var balls = new List<Rigidbody2D>();
        // Ten rows of twelve, spaced 0.31 apart so that balls 0.3 across start without overlap.
        // Ball 13 is in column 1 of row 1, at X -1.39 and Y 1.31; the top row starts at Y 3.79.
        for (int i = 0; i < 120; i++)
            balls.Add(Ball("b" + i, new Vector2(-1.7f + (i % 12) * 0.31f, 1 + (i / 12) * 0.31f)).GetComponent<Rigidbody2D>());

        t.Host.RunSeconds(6);

        // A ball resting on the floor has its centre near 0.15, so the lower bound of 0.1 allows
        // 0.05 of sinking but no fall through.
        Assert.All(balls, b => Assert.InRange(b.transform.position.Y, 0.1f, 4f));
        Assert.All(balls, b => Assert.InRange(b.transform.position.X, -2f, 2f));
        float fastest = balls.Max(b => b.velocity.Length());
        Assert.True(fastest < 0.05f, $"a ball still moves at {fastest} m/s");
        // At rest the pile stays where it is: no jitter.
        var before = balls.Select(b => b.transform.position).ToList();
        t.Host.RunSeconds(1);
        Assert.All(balls.Select((b, i) => Vector3.Distance(b.transform.position, before[i])), d => Assert.True(d < 0.01f));
    }

    [Fact]
    public void A_fast_ball_does_not_tunnel_through_a_thin_wall()
    {
        Box("wall", new Vector2(3, 0), new Vector2(0.2f, 4));
        var ball = Ball("ball", Vector2.Zero, 0.1f).GetComponent<Rigidbody2D>();
        ball.gravityScale = 0;
        // In half a second the ball would cover 30 units, and the wall is 0.2 thick. A check of
        // the positions at the end of each step alone could miss it.
        ball.velocity = new Vector2(60, 0);
        t.Host.RunSeconds(0.5f);
        Assert.True(ball.transform.position.X < 3f, $"the ball went through to x = {ball.transform.position.X}");
    }

    [Fact]
    public void A_switched_off_body_leaves_the_simulation_and_returns_where_it_was_put()
    {
        var ball = Ball("ball", new Vector2(0, 5));
        var rb = ball.GetComponent<Rigidbody2D>();
        t.Host.RunSeconds(0.2f);
        // Read after some frames have run, so the ball's body is already in the simulation and
        // switching it off must lower the count by one.
        int enabled = t.Host.Physics.EnabledBodyCount;

        ball.SetActive(false);
        Assert.Equal(enabled - 1, t.Host.Physics.EnabledBodyCount);
        var heldAt = ball.transform.position;
        t.Host.RunSeconds(0.5f);
        Assert.Equal(heldAt, ball.transform.position);

        ball.transform.position = new Vector3(7, 8, 0);
        ball.SetActive(true);
        // Starts the body from rest, so the single frame below can add just a little fall; Y may
        // drop from 8 to 7.9 at most.
        rb.velocity = Vector2.Zero;
        // Read before a frame runs: the position set while the object was off must have reached
        // the body already.
        Assert.Equal(new Vector2(7, 8), rb.position);
        t.Host.RunFrames(1);
        Assert.InRange(ball.transform.position.X, 6.99f, 7.01f);
        Assert.InRange(ball.transform.position.Y, 7.9f, 8f);
    }

    [Fact]
    public void Bodies_under_moved_turned_and_scaled_parents_write_their_world_pose_back()
    {
        Box("floor", new Vector2(0, -0.25f), new Vector2(20, 0.5f));
        // The tilt makes the balls roll, which the last assertion needs to prove that rotation is
        // written back as well as position.
        Box("ramp", new Vector2(0, 1), new Vector2(8, 0.2f)).transform.eulerAngles = new Vector3(0, 0, -15);
        var plain = new GameObject("plain");
        var turned = new GameObject("turned");
        turned.transform.position = new Vector3(2, 1, 0);
        turned.transform.eulerAngles = new Vector3(0, 0, 30);
        // Turned, moved and scaled by 2 at once: a write-back that left out any of the three would
        // put the child balls in the wrong place.
        turned.transform.localScale = new Vector3(2, 2, 1);
        var balls = new List<Rigidbody2D>();
        // The write-back switches between the two parents, and ends and begins under the one that moves.
        var parents = new[] { turned, plain, turned, plain, turned, turned };
        for (int i = 0; i < parents.Length; i++)
        {
            var ball = Ball("b" + i, new Vector2(-3 + i, 3));
            ball.transform.SetParent(parents[i].transform, true);
            balls.Add(ball.GetComponent<Rigidbody2D>());
        }

        t.Host.RunSeconds(0.5f);
        turned.transform.position += new Vector3(0.5f, 0, 0);
        // Makes the frame as long as a physics step, so that RunFrames(1) really steps. With a
        // shorter frame the check could run before any write-back under the moved parent.
        t.Host.FrameTime = FrameClock.FixedStep;
        t.Host.RunFrames(1);   // the first step after the move
        AssertDrawnWhereTheBodiesAre(balls);
        t.Host.RunSeconds(0.5f);
        AssertDrawnWhereTheBodiesAre(balls);
        Assert.Contains(balls, b => Math.Abs(b.rotation) > 1f);   // they rolled, so turning was written back too
    }

    /// <summary>
    /// Compares the pose of each transform with that of its body, in world space. It must be called
    /// after a step, when the write-back has happened.
    /// </summary>
    static void AssertDrawnWhereTheBodiesAre(List<Rigidbody2D> balls)
    {
        foreach (var b in balls)
        {
            var p = b.transform.position;
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), b.position) < 1e-4f, $"{b.name} drawn at {p}, its body at {b.position}");
            // Angle2D is in radians and rotation in degrees, and the two may differ by whole
            // turns, so the difference is wrapped into -180 to 180. A difference of 359 becomes
            // 899, then 179, then -1; a difference of -360 becomes 0. Adding 540 before the second
            // remainder keeps it positive, since % keeps the sign in C#.
            float turn = ((b.transform.Angle2D * 180f / MathF.PI - b.rotation) % 360f + 540f) % 360f - 180f;
            Assert.InRange(turn, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void Triggers_report_entry_after_the_step_and_a_handler_may_switch_the_other_off()
    {
        // The sensor spans Y -1.5 to -0.5 and, being a trigger, doesn't hold the ball that falls
        // into it from Y 1.
        var sensor = Box("sensor", new Vector2(0, -1), new Vector2(3, 1), trigger: true);
        var probe = sensor.AddComponent<ContactProbe>();
        probe.switchOffOnEnter = true;
        var ball = Ball("ball", new Vector2(0, 1));

        Assert.True(t.Host.RunUntil(() => probe.Seen.Count > 0, 2));
        Assert.Equal("enter:ball", probe.Seen[0]);
        Assert.False(ball.activeSelf);
        t.Host.RunFrames(2);
        // Switching the ball off inside the enter handler still brings an exit, so entries and
        // exits stay paired, and neither comes twice.
        Assert.Equal(new[] { "enter:ball", "exit:ball" }, probe.Seen);
    }

    [Fact]
    public void Collision_enter_reaches_both_objects_with_the_other_object_a_contact_point_and_the_speed_they_met_at()
    {
        var floor = Box("floor", new Vector2(0, -0.25f), new Vector2(10, 0.5f));
        var floorProbe = floor.AddComponent<ContactProbe>();
        var ball = Ball("ball", new Vector2(1, 1));
        var ballProbe = ball.AddComponent<ContactProbe>();

        t.Host.RunSeconds(1);

        // The ball lies on the floor for the rest of the second, yet each side hears of one hit:
        // enter is reported when contact begins, not on each step.
        Assert.Equal(new[] { "hit:ball" }, floorProbe.Seen);
        Assert.Equal(new[] { "hit:floor" }, ballProbe.Seen);
        // The ball drops at X 1 onto a floor whose top is at Y 0, so the contact point is near (1,
        // 0), not at the centre of either object.
        Assert.InRange(ballProbe.LastPoint.X, 0.9f, 1.1f);
        Assert.InRange(ballProbe.LastPoint.Y, -0.05f, 0.05f);
        // The speed they met at, from each side: the ball was still falling (the floor rises toward it).
        Assert.InRange(ballProbe.LastRelative.Y, 2f, 10f);
        // Relative velocity is the other object's minus one's own. For a ball falling at -4 the
        // floor comes at 0 - (-4) = 4, and for the floor the ball comes at -4.
        Assert.Equal(-ballProbe.LastRelative, floorProbe.LastRelative);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Physics2D.IgnoreLayerCollision(3, 4);
        // The mask has one bit per layer that still collides, so bit 4 must be gone from the mask
        // of layer 3.
        Assert.Equal(0, Physics2D.GetLayerCollisionMask(3) & (1 << 4));
        var floor = Box("floor", new Vector2(0, -0.25f), new Vector2(10, 0.5f));
        // Box has already added the collider, so the new layer has to reach a collider that
        // exists.
        floor.layer = 4;
        var ghost = Ball("ghost", new Vector2(0, 1));
        ghost.layer = 3;
        var solid = Ball("solid", new Vector2(1, 1));

        t.Host.RunSeconds(1);

        Assert.True(ghost.transform.position.Y < -1, "the ignored layer should fall through");
        Assert.True(solid.transform.position.Y > 0, "other layers still collide");
    }

    [Fact]
    public void A_kinematic_body_keeps_its_velocity_against_gravity_and_pushes()
    {
        var pin = Box("pin", new Vector2(0, 0), new Vector2(2, 0.3f), RigidbodyType2D.Kinematic);
        var rb = pin.GetComponent<Rigidbody2D>();
        // The balls are 0.18 apart but 0.3 across, so they overlap at the start and push each
        // other about on the pin. None of that may move the pin sideways or slow it.
        for (int i = 0; i < 10; i++) Ball("b" + i, new Vector2(-0.8f + i * 0.18f, 0.5f));
        rb.velocity = new Vector2(0, 0.5f);
        t.Host.RunSeconds(1);
        // 0.5 units per second for one second is 0.5, with gravity and the load on top having no
        // effect.
        Assert.InRange(pin.transform.position.Y, 0.49f, 0.51f);
        Assert.InRange(pin.transform.position.X, -0.001f, 0.001f);
        Assert.Equal(new Vector2(0, 0.5f), rb.velocity);
    }

    [Fact]
    public void Overlap_circle_fills_the_callers_buffer_with_colliders_of_the_masked_layers()
    {
        var a = Ball("a", new Vector2(0, 0)); a.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var b = Ball("b", new Vector2(0.2f, 0)); b.layer = 5; b.GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        Ball("far", new Vector2(3, 0)).GetComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var buffer = new Collider2D[4];

        // A ball counts when its edge is within reach: 0.3 + 0.15 = 0.45 from the centre. That
        // takes in a at 0 and b at 0.2, but not the one at 3. No frame has run, so the query must
        // see colliders as soon as they are set up.
        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 0.3f, buffer));
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 0.3f, buffer, 1 << 5));
        Assert.Same(b.GetComponent<Collider2D>(), buffer[0]);
        var one = new Collider2D[1];
        // Two colliders match but the buffer holds one, so the result is the number written, not
        // the number found.
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 0.3f, one));

        var filter = new ContactFilter2D { useTriggers = false };
        filter.SetLayerMask(1 << 5);
        Assert.Equal(1, Physics2D.OverlapCollider(a.GetComponent<Collider2D>(), filter, buffer));
        Assert.Same(b.GetComponent<Collider2D>(), buffer[0]);
    }

    [Fact]
    public void Pointer_press_and_release_reach_the_collider_under_the_pointer()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5;
        var button = Box("button", new Vector2(1, 1), new Vector2(1, 1));
        var probe = button.AddComponent<ContactProbe>();
        var miss = t.Host.ScreenPointOf(new Vector3(-2, -2, 0));
        // The button covers 0.5 to 1.5 on both axes. This point is inside it but off its centre,
        // and (-2, -2) is well outside.
        var hit = t.Host.ScreenPointOf(new Vector3(1.2f, 0.8f, 0));

        t.Host.Tap(miss);
        Assert.Empty(probe.Seen);
        t.Host.PointerDown(hit);
        t.Host.RunFrames(1);
        t.Host.PointerUp(miss);   // the release goes to the collider pressed, wherever it happens
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "pressed", "released" }, probe.Seen);
    }

    [Fact]
    public void Concave_polygons_collide_as_one_collider()
    {
        var cup = new GameObject("cup");
        // The outline is a cup: a base up to Y 0.5 and two walls up to Y 2 that leave a hollow
        // from X -1.5 to 1.5. Treated as its convex hull, it would be solid where the ball starts.
        cup.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(1.5f, 2), new Vector2(1.5f, 0.5f), new Vector2(-1.5f, 0.5f), new Vector2(-1.5f, 2), new Vector2(-2, 2) };
        var probe = cup.AddComponent<ContactProbe>();
        var ball = Ball("ball", new Vector2(0, 1.5f), 0.3f);
        t.Host.RunSeconds(2);
        // The ball lies on the inner base, with its centre near 0.5 + 0.3 = 0.8.
        Assert.InRange(ball.transform.position.Y, 0.7f, 0.9f);
        // A single hit shows that the cup reports as one collider, even if several parts of it are
        // touched.
        Assert.Equal(new[] { "hit:ball" }, probe.Seen);
    }

    [Fact]
    public void A_body_made_for_an_object_never_switched_on_leaves_the_world_when_the_object_is_destroyed()
    {
        int before = t.Host.Physics.BodyCount;
        var pool = new GameObject("Pool");
        // Switched off before the drops are put under it, so they are never active in the scene.
        pool.SetActive(false);
        var drops = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var drop = new GameObject("Drop" + i);
            drop.transform.SetParent(pool.transform);
            drop.AddComponent<CircleCollider2D>();
            drop.AddComponent<Rigidbody2D>().velocity = new Vector2(0, -1);   // moved while hidden: its body is made now
            drops.Add(drop);
        }
        Assert.Equal(before + 3, t.Host.Physics.BodyCount);
        // One drop is destroyed directly and the other two through their parent, which covers both
        // ways for a body to leave. The count is read after a frame.
        Component.Destroy(drops[0]);
        Component.Destroy(pool);
        t.Host.RunFrames(1);
        Assert.Equal(before, t.Host.Physics.BodyCount);
    }

    [Fact]
    public void Objects_of_an_emptied_world_are_not_kept_alive_by_the_physics_once_new_bodies_come()
    {
        // The pile is built in its own method so that no local variable here holds the objects,
        // which could keep them alive through the collection.
        var gone = PileThatFallsAndIsDestroyed();
        // A new body and a few steps give the physics the chance to let go of what it kept from
        // the old pile.
        Ball("next scene's ball", new Vector2(0, 2));
        t.Host.RunFrames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that were freed when the finalizers ran.
        GC.Collect();
        // Joins the names of the objects still alive, so a failure says which ones were kept.
        Assert.Equal("", string.Join(",", gone.ConvertAll(w => w.TryGetTarget(out var g) ? g.name : null).FindAll(n => n != null)));
    }

    /// <summary>A pile of balls that rests on a floor for a while, then every object goes (a scene unloaded).</summary>
    List<WeakReference<GameObject>> PileThatFallsAndIsDestroyed()
    {
        var all = new List<GameObject> { Box("floor", new Vector2(0, -1), new Vector2(10, 0.5f)) };
        // Three rows of ten, 0.4 apart. i / 10 is an integer division, so ball 23 is in column 3
        // of row 2, at X -0.8 and Y 0.8.
        for (int i = 0; i < 30; i++) all.Add(Ball("ball" + i, new Vector2(-2 + i % 10 * 0.4f, i / 10 * 0.4f)));
        t.Host.RunFrames(30);
        foreach (var go in all) Component.Destroy(go);
        t.Host.RunFrames(2);
        Assert.Equal(0, t.Host.Physics.BodyCount);
        // The strong references in the list end with this method; weak ones let the caller ask
        // what is left without keeping it alive.
        return all.ConvertAll(go => new WeakReference<GameObject>(go));
    }
}
