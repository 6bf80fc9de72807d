namespace Liquix;

/// <summary>
/// The lava cooler, bound to a liquid emitter's collision event: where water touches lava, the lava particle
/// sets into a dark grey lump that no longer turns (and in fever mode goes 0.2 s later), with a puff of steam.
/// </summary>
public class LavaEvents : Component
{
    public const string LavaTag = "Player";
    public static readonly Color CooledColor = Color.grey * 0.6f;

    public bool feverMode;
    public ParticleEffect[] steamP;
    public PhysicsMaterial2D solidLavaMaterial;

    public override void OnStart() => SteamPuffs.CopyAll(steamP);

    public void OnCollideLava(GameObject p1, GameObject p2)
    {
        if (p1 == null || p2 == null || p1.tag == p2.tag) return;
        if (!p1.CompareTag("Metaball_liquid") || !p2.CompareTag(LavaTag)) return;
        var lava = p2.GetComponent<MetaballParticleClass>();
        if (lava == null) return;
        if (feverMode) lava.LifeTime = 0.2f;
        lava.SetColor(CooledColor);
        lava.SetHighDensity(true);
        lava.removeGlow();
        SteamPuffs.PlayFirstFree(steamP, p1.transform.position);
    }
}
