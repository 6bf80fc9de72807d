/*
 * Runs whole frames on a TestHost and checks what cameras, sprites, trails, particle effects and
 * clipped quads produce. Draw order is read from the list that DrawProbe fills, and drawing cost
 * from the Quads and Batches counters of the host's NullRenderBackend. Each test builds its scene
 * first, then calls RunFrames or RunSeconds, and only then looks at the results. xUnit makes a new
 * instance, and so a new host, for each case.
 */
namespace Gloop.Engine.Tests;

/// <summary>A renderer that writes its label into a shared list when a camera draws it.</summary>
public sealed class DrawProbe : Renderer
{
    /// <summary>
    /// Static, so it outlives a single test; the RenderingTests constructor has to empty it or an
    /// earlier test's draws would show up in the next comparison.
    /// </summary>
    public static readonly List<string> Drawn = new();
    public string label;
    public override void Draw(IRenderBackend backend, Camera camera) => Drawn.Add(camera.name + ":" + label);
}

/// <summary>Copies the camera's picture into its output and remembers what it was given.</summary>
public sealed class CopyEffect : CameraImageEffect
{
    public readonly List<(RenderTarget source, RenderTarget destination)> calls = new();
    public override void OnRenderImage(RenderTarget source, RenderTarget destination)
    {
        calls.Add((source, destination));
        Graphics.Blit(source, destination);
    }
}

public class RenderingTests : IDisposable
{
    readonly TestHost t = new();
    NullRenderBackend Backend => (NullRenderBackend)t.Host.Renderer;
    public RenderingTests() => DrawProbe.Drawn.Clear();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// The mask has one bit per layer: 1 &lt;&lt; 4 sees layer 4 only, ~(1 &lt;&lt; 4) sees all but
    /// layer 4, and -1 sees every layer.
    /// </summary>
    static Camera MakeCamera(string name, float depth, int mask)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.cullingMask = mask;
        return cam;
    }

    static DrawProbe Probe(string label, int layer, int sortingLayer = 0, int order = 0)
    {
        var go = new GameObject(label) { layer = layer };
        var p = go.AddComponent<DrawProbe>();
        p.label = label;
        p.sortingLayer = sortingLayer;
        p.sortingOrder = order;
        return p;
    }

    [Fact]
    public void Cameras_draw_by_depth_what_their_mask_sees_in_sorting_layer_then_order_then_enabling()
    {
        MakeCamera("front", 1, ~(1 << 4));
        MakeCamera("liquid", -1, 1 << 4);
        Probe("late", 0, order: 5);
        Probe("first", 0, order: -1);
        Probe("upper", 0, sortingLayer: 1, order: -10);
        Probe("drop", 4);
        Probe("same-a", 0, order: 5);
        // With order 0 it would be drawn between "first" and "late", so its absence from the
        // expected list shows that inactive objects are skipped.
        var hidden = Probe("hidden", 0, order: 0);
        hidden.gameObject.SetActive(false);

        t.Host.RunFrames(1);

        // "liquid" was made second but has the lower depth, so it comes first. "late" and "same-a"
        // tie at order 5 and fall back to the order in which they were enabled. "upper" comes last
        // despite order -10, because the sorting layer is compared before the order.
        Assert.Equal(new[] { "liquid:drop", "front:first", "front:late", "front:same-a", "front:upper" }, DrawProbe.Drawn);
    }

    [Fact]
    public void Thousands_of_sprites_and_trails_of_one_texture_cost_one_batch()
    {
        MakeCamera("liquid", 0, 1 << 4);
        var drop = Resources.Load<Sprite>("builtin/softcircle");
        var other = Resources.Load<Sprite>("builtin/white");
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("p" + i) { layer = 4 };
            // Lays the objects out in 40 columns and 50 rows, 0.1 apart.
            go.transform.position = new Vector3(i % 40 * 0.1f, i / 40 * 0.1f, 0);
            go.AddComponent<SpriteRenderer>().sprite = drop;
            go.AddComponent<TrailRenderer>();
            // now and then something of another picture at the same order, created in between
            if (i % 500 == 0) new GameObject("w" + i) { layer = 4 }.AddComponent<SpriteRenderer>().sprite = other;
        }
        t.Host.RunFrames(3);
        // A trail needs movement to have any length, so each object jumps half a unit before the
        // frame that is measured.
        for (int i = 0; i < 2000; i++) GameObject.Find("p" + i).transform.position += new Vector3(0, 0.5f, 0);
        t.Host.RunFrames(1);

        var stats = Backend.Stats;
        // 2000 sprites plus at least one quad for each of the 2000 trails.
        Assert.True(stats.Quads >= 4000, $"quads {stats.Quads}");
        // One batch for each of the two pictures, although the four white sprites (i = 0, 500,
        // 1000, 1500) were created in between the others.
        Assert.Equal(2, stats.Batches);
    }

    [Fact]
    public void Trail_points_age_out_over_the_trail_time_and_clear_at_once()
    {
        MakeCamera("cam", 0, -1);
        var go = new GameObject("mover");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        t.Host.FrameTime = 0.05f;
        for (int i = 0; i < 10; i++) { go.transform.position = new Vector3(i, 0, 0); t.Host.RunFrames(1); }
        // points live 0.25 s: the last 5 or 6 frames' positions remain, the newest at the object
        Assert.InRange(trail.positionCount, 5, 6);
        Assert.Equal(new Vector2(9, 0), trail.GetPosition(trail.positionCount - 1));

        // Without new points the old ones only age: 6 frames of 0.05 s make 0.3 s, more than the
        // 0.25 s a point lives.
        trail.emitting = false;
        t.Host.RunFrames(6);
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        go.transform.position = new Vector3(0, 5, 0);
        t.Host.RunFrames(2);
        // No frame runs between Clear and the check, so the points must go within the call itself.
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Theory]
    [InlineData(false, 1.0f, false)]   // a one-shot burst dies with its last particle
    [InlineData(true, 1.0f, true)]     // a looping effect keeps emitting
    public void A_particle_effect_is_alive_while_it_emits_or_a_particle_lives(bool looping, float seconds, bool aliveAfter)
    {
        var go = new GameObject("splash");
        // The object is off while the fields are set, so that the effect starts with these values
        // and not with its defaults.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEffect>();
        fx.loop = looping;
        fx.duration = 0.3f;
        fx.startLifetime = 0.5f;
        fx.burstCount = 8;
        go.SetActive(true);                      // plays on becoming active
        Assert.True(fx.HasLiveParticles());
        Assert.Equal(8, fx.particleCount);
        // Emission lasts 0.3 s and a particle about 0.5 s, together 0.8 s, so after 1 s only the
        // looping effect can still be alive.
        t.Host.RunSeconds(seconds);
        Assert.Equal(aliveAfter, fx.HasLiveParticles());

        fx.Stop();
        // Once stopped, even a looping effect is alive only through the particles it has left, and
        // 0.6 s outlasts their 0.5 s.
        Assert.Equal(fx.particleCount > 0, fx.HasLiveParticles());
        t.Host.RunSeconds(0.6f);
        Assert.False(fx.HasLiveParticles());
    }

    [Fact]
    public void A_parent_effect_counts_as_alive_while_a_child_effect_lives()
    {
        var parent = new GameObject("steam");
        parent.SetActive(false);
        var fx = parent.AddComponent<ParticleEffect>();
        fx.burstCount = 0;
        fx.duration = 0.1f;
        var child = new GameObject("puff");
        child.transform.SetParent(parent.transform);
        var puff = child.AddComponent<ParticleEffect>();
        puff.duration = 0.1f;
        puff.startLifetime = 1f;
        // Without variation the child's particles live exactly 1 s. At 0.5 s the parent's own 0.1
        // s is over and the child still lives; at 1.2 s the child's 0.1 s plus 1 s have passed
        // too.
        puff.lifetimeVariation = 0;
        parent.SetActive(true);
        t.Host.RunSeconds(0.5f);
        Assert.False(fx.HasLiveParticles(withChildren: false));
        Assert.True(fx.HasLiveParticles());
        t.Host.RunSeconds(0.7f);
        Assert.False(fx.HasLiveParticles());
    }

    [Theory]
    [InlineData(SpriteDrawMode.Simple, 3f, 1f, 1f, 1)]
    [InlineData(SpriteDrawMode.Sliced, 3f, 1f, 1f, 9)]     // corners, edges and middle
    [InlineData(SpriteDrawMode.Sliced, 0.3f, 1f, 1f, 6)]   // narrower than its corners: they shrink alike, no middle column
    [InlineData(SpriteDrawMode.Sliced, 1f, 1f, 0.3f, 6)]   // the object's scale narrows the piece, not its corners
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle(SpriteDrawMode mode, float width, float height, float scaleX, int quads)
    {
        MakeCamera("cam", 0, -1);
        var sr = new GameObject("wall").AddComponent<SpriteRenderer>();
        // A border of 24 px is 0.375 units, so two corners take 0.75. At width 3 a middle column
        // of 2.25 remains, and at height 1 a middle row of 0.25: 3 x 3 = 9 quads. A drawn width of
        // 0.3, whether from size or from scale, leaves no middle column: 2 x 3 = 6.
        sr.sprite = Resources.Load<Sprite>("builtin/roundrect");   // 64 px with 24 px borders, 64 px a unit
        sr.drawMode = mode;
        sr.size = new Vector2(width, height);
        sr.transform.localScale = new Vector3(scaleX, 1, 1);
        t.Host.RunFrames(1);
        Assert.Equal(quads, Backend.Stats.Quads);
    }

    [Fact]
    public void A_quad_clipped_to_a_camera_covers_only_where_that_camera_drew()
    {
        // Its lower depth makes this camera draw before "main", so its bounds for the frame are
        // known when the quad that is clipped to them gets drawn.
        var liquid = MakeCamera("liquid", -1, 1 << 4);
        MakeCamera("main", 0, ~(1 << 4));
        var drop = new GameObject("drop") { layer = 4 };
        drop.transform.position = new Vector3(3, 2, 0);
        drop.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("builtin/softcircle");   // one unit wide
        var quad = new GameObject("quad").AddComponent<ScreenQuadRenderer>();
        quad.clipTo = liquid;

        t.Host.RunFrames(1);
        var b = liquid.drawnBounds;
        Assert.True(liquid.drewAnything);
        // The drop covers 2.5 to 3.5 across and 1.5 to 2.5 up; both points lie 0.05 inside
        // opposite corners. The size limit that follows allows a small margin but not the whole
        // view.
        Assert.True(b.Contains(new Vector2(3.45f, 2.45f)) && b.Contains(new Vector2(2.55f, 1.55f)));
        Assert.True(b.width < 1.6f && b.height < 1.6f, $"bounds {b}");
        Assert.Equal(2, Backend.Stats.Quads);                 // the drop and the quad

        drop.SetActive(false);
        t.Host.RunFrames(1);
        Assert.False(liquid.drewAnything);
        Assert.Equal(0, Backend.Stats.Quads);                 // nothing to merge: no quad at all
    }
}
