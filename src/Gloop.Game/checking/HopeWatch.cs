using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// Tells when a play can no longer be won, so that it stops there. A poisoned holder never heals, and a level
/// whose liquid, pins and moving pieces have all come to rest with no touch left to come will take no more
/// liquid into its holders.
/// </summary>
public sealed class HopeWatch
{
    /// <summary>Seconds between looks at the level; it is at rest when nothing moved between two looks in a row.</summary>
    const double LookEvery = 0.25;
    /// <summary>Movement in world units between two looks that still counts as rest.</summary>
    const float Still = 0.02f;
    /// <summary>How far past the view a particle has gone for good.</summary>
    const float Gone = 1f;

    readonly List<(Transform what, Vector3 at)> last = new();
    double nextLook;
    int stillLooks;

    /// <param name="played">Seconds of game time played.</param>
    /// <param name="nothingToCome">Every step has been played and no finger is down.</param>
    public bool Lost(double played, bool nothingToCome)
    {
        if (AnyHolderPoisoned()) return true;
        if (!nothingToCome) { stillLooks = 0; last.Clear(); return false; }
        if (played < nextLook) return false;
        nextLook = played + LookEvery;
        stillLooks = LookAgain() ? stillLooks + 1 : 0;
        return stillLooks >= 2;
    }

    static bool AnyHolderPoisoned()
    {
        var level = LevelManager.Instant;
        if (level == null) return false;
        foreach (var h in level.water_Holder) if (h != null && h.IsPoison) return true;
        return false;
    }

    /// <summary>Whether everything that moves is where the last look saw it; remembers where it is now.</summary>
    bool LookAgain()
    {
        // Particles switched on or off change the list, and so count as movement; particles that have left the
        // view by the sides or the bottom without meeting a drain fall for ever and can come back no more.
        var now = new List<(Transform what, Vector3 at)>();
        var cam = Camera.main;
        float h = cam != null ? cam.orthographicSize : float.MaxValue, w = cam != null ? h * cam.aspect : float.MaxValue;
        foreach (var p in SceneManager.FindObjectsOfType<MetaballParticleClass>())
        {
            var at = p.transform.position;
            if (MathF.Abs(at.X) > w + Gone || at.Y < -h - Gone) continue;
            now.Add((p.transform, at));
        }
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
