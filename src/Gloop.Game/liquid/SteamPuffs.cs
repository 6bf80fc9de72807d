namespace Liquix;

/// <summary>The steam effects the lava cooler and the particle remover keep: own copies, and the first free one played.</summary>
public static class SteamPuffs
{
    /// <summary>Replaces each effect by a copy of it, so the level's pieces own their puffs.</summary>
    public static void CopyAll(ParticleEffect[] effects)
    {
        if (effects == null) return;
        for (int i = 0; i < effects.Length; i++)
            if (Exists(effects[i])) effects[i] = Component.Instantiate(effects[i]);
    }

    /// <summary>Moves the first effect that is not playing to the point and starts it; none when all are busy.</summary>
    public static void PlayFirstFree(ParticleEffect[] effects, Vector3 at)
    {
        if (effects == null) return;
        for (int i = 0; i < effects.Length; i++)
        {
            var fx = effects[i];
            if (!Exists(fx) || fx.isPlaying) continue;
            fx.transform.position = at;
            if (!fx.gameObject.activeSelf) fx.gameObject.SetActive(true);
            fx.Play();
            return;
        }
    }

    static bool Exists(ParticleEffect fx) => fx.IsAlive();
}
