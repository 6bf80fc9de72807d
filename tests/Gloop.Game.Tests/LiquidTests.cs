/*
 * Tests how liquid is poured, laid out and moved: emitter timing and events, particle lifetimes,
 * filling a shape, the conveyor, the aimed emitter and the teleport hole. Each test has its own
 * game, brought to the Lobby scene, and builds there only the objects it needs. Emitter makes a
 * spawner with its pool of drops; the test then calls Spawn or lets frames run, and On counts the
 * particles that are active.
 */
using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Tests;

/// <summary>The emitter, its particles, the shape filler and the level mechanisms, on small fixtures in the running game.</summary>
public class LiquidTests : IDisposable
{
    readonly GameRun run = new GameRun().Start();
    public LiquidTests() => Assert.True(run.RunUntilScene("Lobby"));
    public void Dispose() => run.Dispose();

    static GameObject DropTemplate()
    {
        var t = Resources.LoadTemplate("Parts/Drop");
        Assert.NotNull(t);
        return t.Prefab;
    }

    /// <summary>
    /// The object is inactive while its fields are set, so waking up already sees the values from
    /// setup. The pool is built only after activation; a count of 0 gets an empty array in place of
    /// a pool.
    /// </summary>
    Liquix_Spawner Emitter(int count, Action<Liquix_Spawner> setup = null)
    {
        var go = new GameObject("emitter");
        go.SetActive(false);
        go.transform.position = new Vector3(30, 30, 0);
        var e = go.AddComponent<Liquix_Spawner>();
        e.DropObject = DropTemplate();
        e.DropCount = count;
        e.size = 0.3f; e.ColliderSize = 0.5f;
        e.SimulateOnAwake = false;
        setup?.Invoke(e);
        go.SetActive(true);
        if (count > 0) e.SetupParticles(); else e.WaterDropsObjects = Array.Empty<GameObject>();
        return e;
    }

    static int On(Liquix_Spawner e) => e.WaterDropsObjects.Count(d => d.GetComponent<MetaballParticleClass>().Active);

    [Fact]
    public void An_empty_pool_raises_the_start_event_but_never_the_end_and_never_sees_a_stop()
    {
        var e = Emitter(0);
        // The count is raised after the empty pool was made, so the emitter is due to pour 100
        // drops but has none to switch on. That is why the end event never comes.
        e.DropCount = 100;
        int starts = 0, ends = 0;
        e.OnSpawnerAboutStart.AddListener((_, _) => starts++);
        e.OnSpawnerAboutEnd.AddListener((_, _) => ends++);
        e.Spawn();
        run.Host.RunSeconds(1);
        e.StopSpawning();
        e.Spawn();   // the first routine never ended, but the flag is clear: a second one starts
        run.Host.RunSeconds(1);
        Assert.Equal((2, 0), (starts, ends));
    }

    [Theory]
    [InlineData(0f, true, 10)]      // at once through SpawnAll, every inactive particle with Loop on
    [InlineData(0f, false, 3)]      // at most the count without Loop
    [InlineData(0.0005f, true, 6)]  // one per frame
    public void The_pouring_delay_decides_between_all_at_once_and_one_at_a_time(float delay, bool loop, int onAfterFiveFrames)
    {
        var e = Emitter(10, s => { s.DelayBetweenParticles = delay; s.Loop = loop; });
        // DefaultCount, not the pool of 10, is what limits the pouring at once without Loop.
        e.DefaultCount = 3;
        e.Spawn();
        // With no delay the particles are on as soon as Spawn returns, so no frame is run. A delay
        // of 0.0005 s is shorter than a frame, yet only one particle comes per frame: 6 after 6
        // frames.
        run.Host.RunFrames(delay == 0 ? 0 : 6);
        Assert.Equal(onAfterFiveFrames, On(e));
        Assert.True(e.IsSpawning);
    }

    [Fact]
    public void A_lifetime_of_0_poured_at_once_switches_off_on_the_second_active_frame_but_the_routine_never_expires_it()
    {
        var all = Emitter(2, s => { s.DelayBetweenParticles = 0; s.LifeTime = 0; });
        all.Spawn();
        run.Host.RunFrames(1);
        Assert.Equal(2, On(all));
        run.Host.RunFrames(1);
        Assert.Equal(0, On(all));

        // Poured one by one, a lifetime of 0 reaches the particles as -1, which does not run out,
        // so both are still on after a second. Poured at once, the 0 is taken literally.
        var routine = Emitter(2, s => { s.DelayBetweenParticles = 0.01f; s.LifeTime = 0; s.Loop = false; s.GravityScale = 0; });
        routine.Spawn();
        run.Host.RunSeconds(1);
        Assert.Equal(2, On(routine));
        Assert.All(routine.WaterDropsObjects, d => Assert.Equal(-1f, d.GetComponent<MetaballParticleClass>().LifeTime));
    }

    [Fact]
    public void A_non_looping_run_ends_once_after_DropCount_pourings_and_stays_marked_spawning()
    {
        // Four pourings 0.02 s apart take about 0.08 s, so 2 seconds leave ample time for a second
        // end event to show.
        var e = Emitter(4, s => { s.DelayBetweenParticles = 0.02f; s.Loop = false; s.LifeTime = 0.05f; });
        int ends = 0;
        e.OnSpawnerAboutEnd.AddListener((_, _) => ends++);
        e.Spawn();
        run.Host.RunSeconds(2);
        Assert.Equal(1, ends);
        Assert.True(e.IsSpawning);
        // The end of a run does not clear the flag; StopSpawning does, as the test of the empty
        // pool shows.
        e.Spawn();   // ignored while marked spawning
        run.Host.RunSeconds(0.2f);
        Assert.Equal(0, On(e));
    }

    [Fact]
    public void The_filler_lays_particles_in_grid_order_and_warns_when_the_shape_holds_more_than_the_pool()
    {
        var e = Emitter(5, s => s.LiquixEmissionType = Liquix_Spawner.EmissionType.FillerCollider);
        var shape = new GameObject("shape");
        shape.transform.position = new Vector3(30, 30, 0);
        var box = shape.AddComponent<BoxCollider2D>();
        // 0.95 / 0.3 = 3.17 gives 3 columns and 0.65 / 0.3 = 2.17 gives 2 rows, so 6 points for a
        // pool of 5.
        box.size = new Vector2(0.95f, 0.65f);   // 3 columns × 2 rows of 0.3 (the counts are truncated)
        box.isTrigger = true;
        var filler = e.gameObject.AddComponent<ColliderFiller>();
        filler.liquix_Spawner = e;
        filler.collider = box;
        run.Host.RunFrames(1);

        Assert.Equal(6, filler.InsidePointsCount);
        Assert.Single(GameRun.LogLines("Points in the shape exceed the number of drops. You should increment to 6 drops in the spawner"));
        var placed = e.WaterDropsObjects.Select(d => d.transform.position).ToArray();
        // The grid starts half a step inside the lower left corner: 30 - 0.475 + 0.15 = 29.675 and
        // 30 - 0.325 + 0.15 = 29.825. It runs left to right, then up, so the sixth point, at the
        // upper right, gets no drop.
        var expected = new[] { (29.675f, 29.825f), (29.975f, 29.825f), (30.275f, 29.825f), (29.675f, 30.125f), (29.975f, 30.125f) };
        for (int i = 0; i < 5; i++) { Assert.Equal(expected[i].Item1, placed[i].X, 3); Assert.Equal(expected[i].Item2, placed[i].Y, 3); }
        Assert.Equal(5, On(e));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]   // masked: the box around the shape, not the shape
    public void A_masked_test_answers_for_the_outside(bool masked, int insideOfSquare)
    {
        // The square fills its own bounding box, so all four points are inside unmasked, and
        // masked there is no outside left for them.
        var square = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        var points = new[] { new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.2f), new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.9f) };
        Assert.Equal(insideOfSquare, points.Count(p => ColliderFiller.IsPointInPolygon(p, square, masked)));
    }

    /// <summary>
    /// The limit is tested before the step: a plate at -10 jumps to 11, while one at -9.99 moves on
    /// by 0.036 to -10.026 without jumping.
    /// </summary>
    [Theory]
    [InlineData(-10.0f, 11f)]
    [InlineData(-9.99f, -10.026f)]
    public void A_conveyor_plate_jumps_back_at_x_minus_10(float x, float after)
    {
        var plate = new GameObject("plate");
        plate.transform.position = new Vector3(x, 40, 0);
        plate.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        plate.AddComponent<BoxCollider2D>();
        var trigger = new GameObject("trigger");
        trigger.transform.SetParent(plate.transform, false);
        var tc = trigger.AddComponent<BoxCollider2D>();
        tc.isTrigger = true;
        // Switched off at first, so that the jump can be seen to switch it on.
        tc.enabled = false;
        new GameObject("conveyor").AddComponent<Mover>().Plates = new[] { plate };
        run.Host.RunFrames(2);   // the mover's first step
        Assert.Equal(after, plate.transform.position.X, 2);
        Assert.Equal(x <= -10, tc.enabled);
    }

    /// <summary>
    /// The expected speeds follow 5 + 2 × distance: 1 gives 7, 5 gives 15 and 10 gives 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 7f)]
    [InlineData(5f, 15f)]
    [InlineData(10f, 25f)]
    public void The_aimed_emitter_shoots_away_from_the_pointer_faster_the_further_it_is(float distance, float speed)
    {
        var e = Emitter(1, s => s.Speed = 1);
        e.gameObject.transform.position = Vector3.Zero;
        e.gameObject.AddComponent<TransformToMouseDirection>();
        // The emitter is at the origin and the pointer straight above it, so its up axis must come
        // out as (0, 1).
        run.Host.PointerMove(run.Host.ScreenPointOf(new Vector3(0, distance, 0)));
        run.Host.RunFrames(2);
        Assert.Equal(speed, e.Speed, 3);
        Assert.Equal(0, e.transform.up.X, 3);
        Assert.Equal(1, e.transform.up.Y, 3);
    }

    [Fact]
    public void A_particle_through_a_teleport_hole_keeps_its_velocity()
    {
        var hole = new GameObject("hole");
        hole.transform.position = new Vector3(20, 20, 0);
        var c = hole.AddComponent<BoxCollider2D>(); c.isTrigger = true;
        var exit = new GameObject("exit");
        exit.transform.position = new Vector3(-20, 20, 0);
        hole.AddComponent<Tele_hole>().Hole_out = exit.transform;
        var drop = new GameObject("drop");
        drop.transform.position = new Vector3(18, 20, 0);
        var rb = drop.AddComponent<Rigidbody2D>(); rb.gravityScale = 0;
        drop.AddComponent<CircleCollider2D>().radius = 0.1f;
        var trail = drop.AddComponent<TrailRenderer>();
        rb.velocity = new Vector2(5, 1);
        // The drop moves to the right, so only the teleport can bring its x below 0. The cap of 60
        // frames ends the loop if that never happens, and the check on the position then fails.
        for (int i = 0; i < 60 && drop.transform.position.X > 0; i++) run.Host.RunFrames(1);
        run.Host.RunFrames(2);
        Assert.True(drop.transform.position.X < -17, $"the drop is at {drop.transform.position}");
        Assert.Equal(new Vector2(5, 1), rb.velocity);
        // Its trail starts again at the exit: no point of it is left on the hole's side, where it would draw a streak.
        for (int i = 0; i < trail.positionCount; i++)
            Assert.True(trail.GetPosition(i).X < -15, $"trail point {i} at {trail.GetPosition(i)}");
    }
}
