/*
 * Builds a lava and water scene in the current scene from parts in the resources. Build places
 * three walls, makes two spawners through Emitter, and joins them by sending the water's
 * collisions to a LavaEvents component. Emitter also starts PourAfter, which holds each pour back
 * until Build has finished the wiring. Film calls Build once, after booting the game-play scene.
 */
using Liquix;

namespace Gloop.Tools.Shot;

/// <summary>
/// A made-up scene with real physics for looking at lava: glowing lava of changing colours poured into a
/// basin, then water poured onto it, which sets it into grey lumps with puffs of steam. It shows pieces
/// that no starter level uses yet (the lava cooler, the lava colour picker, steam).
/// </summary>
public static class LavaLab
{
    public static void Build()
    {
        var palette = Resources.Load<Palette>("Data/Palette");
        Wall(new Vector2(0, -7.5f), new Vector2(9, 0.5f), 0);
        Wall(new Vector2(-4.3f, -4.5f), new Vector2(0.5f, 6.5f), 0);
        Wall(new Vector2(4.3f, -4.5f), new Vector2(0.5f, 6.5f), 0);

        // Lava pours first and water 2.2 seconds later, so there is already lava in the basin for
        // the water to meet.
        var lava = Emitter("lava", new Vector2(-2.6f, 5.5f), palette.Get("lava"), palette.Get("lavaEdge"), "Player", 70, 0f);
        lava.transform.localEulerAngles = new Vector3(0, 0, 35);
        lava.GlowEffect = true;
        lava.GlowColor = palette.Get("lavaGlow");
        lava.GlowSize = 1.7f;
        var picker = lava.gameObject.AddComponent<LavaColorPicker>();
        picker.Spawner = lava;
        picker.Colors = new[] { palette.Get("lava"), palette.Get("lavaHot"), palette.Get("lavaEdge") };

        var water = Emitter("water", new Vector2(2.6f, 5.5f), palette.Get("water"), palette.Get("waterEdge"), "Metaball_liquid", 50, 2.2f);
        water.transform.localEulerAngles = new Vector3(0, 0, -30);
        var coolerObject = new GameObject("cooler");
        // Kept inactive until steamP is filled, so that the component is not active with an empty
        // array.
        coolerObject.SetActive(false);
        var cooler = coolerObject.AddComponent<LavaEvents>();
        // Read from the prefab itself, so no steam object is placed in the scene here.
        var steam = Resources.LoadTemplate("Parts/Steam").Prefab.GetComponent<ParticleEffect>();
        cooler.steamP = new[] { steam, steam, steam, steam };
        coolerObject.SetActive(true);
        // This listener is the only link between the two liquids made here; without it the cooler
        // would not hear of the water's collisions.
        water.OnCollisionEnterList.AddListener(cooler.OnCollideLava);
        // Both calls come last, once glow, colour picker and listener are in place.
        lava.SetupParticles();
        water.SetupParticles();
    }

    /// <summary>
    /// Size is applied as scale, so it multiplies the wall part's own dimensions.
    /// </summary>
    static void Wall(Vector2 at, Vector2 size, float angle)
    {
        var w = Resources.LoadTemplate("Parts/Wall").Instantiate();
        w.transform.position = new Vector3(at, 0);
        w.transform.localScale = new Vector3(size, 1);
        w.transform.localEulerAngles = new Vector3(0, 0, angle);
    }

    /// <summary>
    /// Returns a spawner that is active and has its pour scheduled. The object stays inactive while
    /// the fields are set, so it wakes with all of them filled, and the routine starts only after
    /// activation.
    /// </summary>
    static Liquix_Spawner Emitter(string name, Vector2 at, Color fill, Color stroke, string tag, int count, float delay)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = new Vector3(at, 0);
        var e = go.AddComponent<Liquix_Spawner>();
        e.DropObject = Resources.LoadTemplate("Parts/Drop").Prefab;
        e.DropCount = count;
        e.ParticlesTag = tag;
        e.size = 0.3f;
        e.ColliderSize = 0.5f;
        e.LifeTime = -1;
        e.Loop = false;
        e.Speed = 4;
        e.DelayBetweenParticles = 0.04f;
        // The pour is started by PourAfter instead, at a time the caller picks.
        e.SimulateOnAwake = false;
        e.FillColor = fill;
        e.StrokeColor = stroke;
        e.WaterMaterial = Resources.Load<Material>("Materials/Liquid");
        e.PhysicMat = Resources.Load<PhysicsMaterial2D>("Resources/Parts/Liquid");
        go.SetActive(true);
        e.StartRoutine(PourAfter(e, delay));
        return e;
    }

    static System.Collections.IEnumerator PourAfter(Liquix_Spawner e, float delay)
    {
        // The extra 0.3 seconds leaves Build time to finish even when the delay is 0: lava starts
        // at 0.3, water at 2.5. Count and position are read after the wait, so changes made
        // meanwhile take effect.
        yield return new WaitForSeconds(delay + 0.3f);
        e.Spawn(e.DropCount, e.transform.position);
    }
}
