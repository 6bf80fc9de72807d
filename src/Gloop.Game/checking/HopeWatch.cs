using System.Globalization;
using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// Tells when a play can no longer be won, so that it stops there. A poisoned holder never heals; a holder
/// needs more of its own liquid than is left in play, with no emitter that could pour more; or the level's
/// liquid, pins and moving pieces have all come to rest with no touch left to come.
/// </summary>
public sealed class HopeWatch
{
    /// <summary>Seconds between looks at the level; it is at rest when nothing moved between two looks in a row.</summary>
    const double LookEvery = 0.25;
    /// <summary>Movement in world units between two looks that still counts as rest.</summary>
    const float Still = 0.02f;
    /// <summary>How far past the view a particle has gone for good.</summary>
    const float Gone = 1f;
    /// <summary>Seconds after the start in which emitters may still begin pouring or filling by themselves.</summary>
    const double StartUp = 1.5;

    readonly List<(Transform what, Vector3 at)> last = new();
    readonly List<MetaballParticleClass> inPlay = new();
    double nextLook;
    int stillLooks;

    /// <param name="played">Seconds of game time played.</param>
    /// <param name="nothingToCome">Every step has been played and no finger is down.</param>
    public bool Lost(double played, bool nothingToCome)
    {
        var level = LevelManager.Instant;
        if (level == null) return false;
        foreach (var h in level.water_Holder) if (h != null && h.IsPoison) return true;
        if (played < nextLook) return false;
        nextLook = played + LookEvery;
        TakeLiquidInPlay();
        if (played > StartUp && ShortOfLiquid(level, nothingToCome)) return true;
        if (!nothingToCome) { stillLooks = 0; last.Clear(); return false; }
        stillLooks = LookAgain() ? stillLooks + 1 : 0;
        return stillLooks >= 2;
    }

    /// <summary>The live particles that can still reach a holder: those that have left the view by the sides or the
    /// bottom without meeting a drain fall for ever.</summary>
    void TakeLiquidInPlay()
    {
        inPlay.Clear();
        var cam = Camera.main;
        float h = cam != null ? cam.orthographicSize : float.MaxValue, w = cam != null ? h * cam.aspect : float.MaxValue;
        foreach (var p in SceneManager.FindObjectsOfType<MetaballParticleClass>())
        {
            var at = p.transform.position;
            if (MathF.Abs(at.X) <= w + Gone && at.Y >= -h - Gone) inPlay.Add(p);
        }
    }

    /// <summary>
    /// Some holder needs more particles of its own than are in play, and no emitter may pour more of them: one
    /// pouring now, or one aimed by a press still to come, might.
    /// </summary>
    bool ShortOfLiquid(LevelManager level, bool nothingToCome)
    {
        foreach (var h in level.water_Holder)
        {
            if (h == null || h.IsWaterFill) continue;
            if (h.percent_config <= 0) return true;
            string own = h.IDWater.ToString(CultureInfo.InvariantCulture);
            int needed = (int)MathF.Ceiling((Water_holder.FullLevel - h.CurrentWaterLevel) / h.percent_config), have = 0;
            foreach (var p in inPlay) if (p.gameObject.name == own) have++;
            if (have < needed && !MayPourMore(own, nothingToCome)) return true;
        }
        return false;
    }

    static bool MayPourMore(string own, bool nothingToCome)
    {
        foreach (var s in SceneManager.FindObjectsOfType<Liquix_Spawner>())
        {
            if (!HasSpareParticle(s, own)) continue;
            if (s.IsSpawning) return true;
            if (!nothingToCome && s.GetComponent<TransformToMouseDirection>() != null) return true;
        }
        return false;
    }

    static bool HasSpareParticle(Liquix_Spawner s, string own)
    {
        if (s.WaterDropsObjects == null) return false;
        foreach (var go in s.WaterDropsObjects)
            if (go.IsAlive() && !go.activeSelf && go.name == own) return true;
        return false;
    }

    /// <summary>Whether everything that moves is where the last look saw it; remembers where it is now.</summary>
    bool LookAgain()
    {
        // Particles switched on or off change the list, and so count as movement.
        var now = new List<(Transform what, Vector3 at)>();
        foreach (var p in inPlay) now.Add((p.transform, p.transform.position));
        foreach (var b in SceneManager.FindObjectsOfType<Rigidbody2D>())
            if (b.gameObject.GetComponent<MetaballParticleClass>() == null) now.Add((b.transform, b.transform.position));
        foreach (var pin in SceneManager.FindObjectsOfType<Pull_trigger_base>()) now.Add((pin.transform, pin.transform.position));
        foreach (var r in SceneManager.FindObjectsOfType<RotateEffect>()) now.Add((r.transform, new Vector3(r.Rota, 0, 0)));
        bool still = now.Count == last.Count;
        for (int i = 0; still && i < now.Count; i++)
            still = now[i].what == last[i].what && Vector3.Distance(now[i].at, last[i].at) <= Still;
        last.Clear();
        last.AddRange(now);
        return still;
    }
}
