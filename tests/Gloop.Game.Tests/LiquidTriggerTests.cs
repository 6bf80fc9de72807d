/*
 * Builds boxes, emitters and particles in code inside a started game, then advances the game's
 * frames so that falling or moved bodies set off the triggers and collisions; one test calls the
 * collision handler directly instead. The constructor brings the run to the Lobby scene before a
 * fixture is made, and Dispose ends it. Drop ties a particle to an emitter, and a test hooks the
 * cooler or the remover to that emitter's collision event. Components that need their fields set
 * first go onto an inactive object, which is switched on once they are ready.
 */
using Liquix;
using Liquix.Extentions;

namespace Gloop.Game.Tests;

/// <summary>The fill trigger, the lava cooler and the particle remover, on small fixtures with real physics.</summary>
public class LiquidTriggerTests : IDisposable
{
    readonly GameRun run = new GameRun().Start();
    public LiquidTriggerTests() => Assert.True(run.RunUntilScene("Lobby"));
    public void Dispose() => run.Dispose();

    static GameObject StaticBox(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The emitter is only an owner for particles and a source of the collision event: its own drop
    /// list is empty, and Drop supplies the particles.
    /// </summary>
    static Liquix_Spawner Emitter(string name)
    {
        var e = new GameObject(name).AddComponent<Liquix_Spawner>();
        e.SimulateOnAwake = false;
        e.WaterDropsObjects = Array.Empty<GameObject>();
        return e;
    }

    /// <summary>A particle from the shipped template, on, belonging to an emitter.</summary>
    static MetaballParticleClass Drop(Liquix_Spawner emitter, Vector2 at, string tag = "Metaball_liquid")
    {
        var go = Resources.LoadTemplate("Parts/Drop").Instantiate();
        go.transform.position = new Vector3(at, 0);
        go.tag = tag;
        var p = go.GetComponent<MetaballParticleClass>();
        // The owner is set before the particle goes on, so a collision has an emitter to report to
        // from the first frame.
        p.SpawnerParent = emitter;
        p.Active = true;
        return p;
    }

    static ParticleEffect[] Steam(int count)
    {
        // The same prefab reference is repeated, not copied. The cooler test relies on this when
        // it checks that the prefab itself is not among the cooler's effects.
        var prefab = Resources.LoadTemplate("Parts/Steam").Prefab.GetComponent<ParticleEffect>();
        return Enumerable.Repeat(prefab, count).ToArray();
    }

    [Fact]
    public void The_fill_trigger_says_full_from_the_40th_counted_particle_on_at_every_entry_and_exit()
    {
        var area = StaticBox("area", Vector2.Zero, new Vector2(6, 6), trigger: true);
        // Switched off until the fields and both listeners are in place; otherwise the "not full"
        // said at the start could be missed.
        area.SetActive(false);
        var filler = new GameObject("shape").AddComponent<ColliderFiller>();
        filler.pointsInside = new Vector3[40];
        var trigger = area.AddComponent<ColliderTrigger>();
        trigger.colliderFiller = filler;
        trigger.check = true;
        int full = 0, notFull = 0;
        trigger.onTrue.AddListener(() => full++);
        trigger.onFalse.AddListener(() => notFull++);
        area.SetActive(true);
        run.Host.RunFrames(1);
        Assert.Equal((0, 1), (full, notFull));                 // said once when it starts

        var drops = new List<GameObject>();
        // Drops 0 to 40 carry the liquid tag and 41 does not. They wait around (50, 50), far from
        // the area's 3-unit half width, with gravity off so that they stay there.
        for (int i = 0; i < 42; i++)
        {
            var d = new GameObject("d" + i) { tag = i == 41 ? "Untagged" : "Metaball_liquid" };
            d.transform.position = new Vector3(50 + i, 50, 0);
            d.AddComponent<Rigidbody2D>().gravityScale = 0;
            d.AddComponent<CircleCollider2D>().radius = 0.05f;
            drops.Add(d);
        }
        run.Host.RunFrames(1);
        // Lays the drops out in rows of eight, 0.6 apart, so they neither touch each other nor
        // leave the area: drop 39 lands at (1.7, -0.1). The two frames give physics time to notice
        // the move.
        void MoveIn(int i) { drops[i].transform.position = new Vector3(-2.5f + i % 8 * 0.6f, -2.5f + i / 8 * 0.6f, 0); run.Host.RunFrames(2); }
        void MoveOut(int i) { drops[i].transform.position = new Vector3(80 + i, 80, 0); run.Host.RunFrames(2); }

        for (int i = 0; i < 39; i++) MoveIn(i);
        // One call from the start plus one for each of the 39 entries.
        Assert.Equal((0, 40), (full, notFull));
        MoveIn(39);
        Assert.Equal((1, 40), (full, notFull));
        MoveIn(40);
        MoveIn(41);                                              // not a liquid particle: not counted
        Assert.Equal((2, 40), (full, notFull));
        MoveOut(40);                                             // 40 left: still full
        Assert.Equal((3, 40), (full, notFull));
        MoveOut(39);
        Assert.Equal((3, 41), (full, notFull));
        Assert.Equal(39, trigger.inArea.Count);

        trigger.check = false;                                   // not checking: nothing is counted
        MoveOut(0);
        // The drop has left, but the list still holds 39 because exits are ignored while check is
        // off.
        Assert.Equal((3, 41, 39), (full, notFull, trigger.inArea.Count));
    }

    [Fact]
    public void Water_on_lava_in_fever_mode_sets_it_into_a_still_grey_lump_gone_0_2_s_later_with_one_puff_of_steam()
    {
        // The top of the floor is at y = 0, since the box is 0.5 high and centred at -0.25.
        StaticBox("floor", new Vector2(0, -0.25f), new Vector2(6, 0.5f));
        var cooler = new GameObject("cooler");
        cooler.SetActive(false);
        var lavaEvents = cooler.AddComponent<LavaEvents>();
        lavaEvents.feverMode = true;
        lavaEvents.steamP = Steam(2);
        cooler.SetActive(true);
        var water = Emitter("water");
        // Only the water's emitter has the listener, so the handler is called with the water
        // particle first, the order it needs.
        water.OnCollisionEnterList.AddListener(lavaEvents.OnCollideLava);
        var lava = Drop(Emitter("lava"), new Vector2(0, 0.2f), tag: LavaEvents.LavaTag);
        var lavaBody = lava.GetComponent<Rigidbody2D>();
        // Lets the lava settle on the floor, so that its colour is read at rest and before the
        // water falls on it.
        run.Host.RunSeconds(0.5f);
        var drop = Drop(water, new Vector2(0, 1.2f));
        var untouched = lava.GetComponent<SpriteRenderer>().color;

        Assert.True(run.Host.RunUntil(() => lava.GetComponent<SpriteRenderer>().color != untouched, 3), "the water never touched the lava");
        var grey = lava.GetComponent<SpriteRenderer>().color;
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 0.6f), grey);
        // Masked, so that other frozen axes do not affect the comparison.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, lavaBody.constraints & RigidbodyConstraints2D.FreezeRotation);
        Assert.Equal(0.2f, lava.LifeTime);
        Assert.Single(lavaEvents.steamP, s => s.isPlaying);
        var puff = lavaEvents.steamP.First(s => s.isPlaying);
        // Measured in the frame the colour changed, while the drop is still close to the point of
        // contact.
        Assert.True(Vector2.Distance(puff.transform.position.XY(), drop.transform.position.XY()) < 0.5f);
        Assert.DoesNotContain(Steam(1)[0], lavaEvents.steamP);   // the cooler keeps copies of its own

        // Checks both sides of the 0.2 second lifetime: still on after 0.1 seconds, off after 0.3.
        run.Host.RunSeconds(0.1f);
        Assert.True(lava.Active);
        run.Host.RunSeconds(0.2f);
        Assert.False(lava.Active);
    }

    [Fact]
    public void Water_touching_water_or_lava_touching_water_the_wrong_way_round_changes_nothing()
    {
        var lavaEvents = new GameObject("cooler").AddComponent<LavaEvents>();
        var a = Drop(Emitter("w"), new Vector2(10, 10));
        var b = Drop(Emitter("w2"), new Vector2(12, 10));
        var lava = Drop(Emitter("l"), new Vector2(14, 10), tag: LavaEvents.LavaTag);
        var before = lava.GetComponent<SpriteRenderer>().color;
        // Called directly with particles 2 units apart, so no physics or listener is involved. A
        // lifetime still at -1 shows that no countdown was set.
        lavaEvents.OnCollideLava(a.gameObject, b.gameObject);       // same tag
        lavaEvents.OnCollideLava(lava.gameObject, a.gameObject);    // lava first
        Assert.Equal(before, lava.GetComponent<SpriteRenderer>().color);
        Assert.Equal(-1f, lava.LifeTime);
    }

    [Fact]
    public void The_remover_switches_off_the_particles_that_touch_it_with_steam_and_leaves_the_others()
    {
        var remover = StaticBox("remover", new Vector2(0, -0.25f), new Vector2(2, 0.5f));
        remover.SetActive(false);
        var del = remover.AddComponent<DeleteTriggerBoundingBox>();
        del.SteamPS = Steam(1);
        remover.SetActive(true);
        // The remover covers x from -1 to 1 and this plain floor x from 4 to 6, with both tops at
        // y = 0. The two particles share an emitter and its listener, so only the surface they
        // land on differs.
        StaticBox("floor", new Vector2(5, -0.25f), new Vector2(2, 0.5f));
        var emitter = Emitter("water");
        emitter.OnCollisionEnterList.AddListener(del.DeleteOnCollide);
        var doomed = Drop(emitter, new Vector2(0, 1));
        var safe = Drop(emitter, new Vector2(5, 1));

        Assert.True(run.Host.RunUntil(() => !doomed.Active, 3), "the particle on the remover stayed on");
        Assert.True(del.SteamPS[0].isPlaying);
        Assert.True(Vector2.Distance(del.SteamPS[0].transform.position.XY(), new Vector2(0, 0.15f)) < 0.6f);
        // Gives the second particle time to land and rest on the plain floor before it is checked.
        run.Host.RunSeconds(1);
        Assert.True(safe.Active);
    }
}
