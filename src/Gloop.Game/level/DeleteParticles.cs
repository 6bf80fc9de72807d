using Liquix;

namespace Gloop.Game.Level;

/// <summary>A liquid eraser: liquid particles that collide with this solid object switch off.</summary>
public class DeleteParticles : Component
{
    public override void OnCollisionEnter(Collision2D collision)
    {
        var particle = collision.gameObject?.GetComponent<MetaballParticleClass>();
        if (particle != null) particle.Active = false;
    }
}
