namespace Liquix;

// The particle's trail: in the fill colour, with the emitter's widths and duration, or off.
public partial class Liquix_Spawner
{
    void ApplyTrail(MetaballParticleClass p)
    {
        var trail = p.Trail;
        if (trail == null) return;
        trail.startColor = trail.endColor = FillColor;
        if (TrailStartSize > 0)
        {
            trail.enabled = true;
            trail.startWidth = TrailStartSize;
            trail.endWidth = TrailEndSize;
            trail.time = TrailDelay;
        }
        else trail.enabled = false;
    }
}
