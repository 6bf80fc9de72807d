namespace Liquix;

/// <summary>
/// The particle remover with steam, bound to an emitter's collision event: a particle that touches this
/// object is switched off and a puff of steam plays where it was.
/// </summary>
public class DeleteTriggerBoundingBox : Component
{
    public ParticleEffect[] SteamPS;
    public Color c = new(1, 0, 0, 0.5f);

    public override void OnStart() => SteamPuffs.CopyAll(SteamPS);

    public void DeleteOnCollide(GameObject drop, GameObject other) => Delete(drop, other);

    public void Delete(GameObject drop, GameObject another)
    {
        if (drop == null || another != gameObject) return;
        var p = drop.GetComponent<MetaballParticleClass>();
        if (p != null) p.Active = false;
        SteamPuffs.PlayFirstFree(SteamPS, drop.transform.position);
    }
}
