/*
 * OnUpdate calls Blend while the particle is active and BlendingColor is set; it looks for nearby
 * colliders on the particle's own layer and pulls the two sprites' colours together in small
 * steps.
 */
namespace Liquix;

// Colour mixing with touching particles, on every 7th frame of a moving particle.
public partial class MetaballParticleClass
{
    void Blend()
    {
        var col = Circle;
        if (col == null) return;
        Contacts ??= new Collider2D[2];
        if (framesCount < breathFrames) { framesCount++; return; }
        framesCount = 0;
        var body = Body;
        if (body == null || body.velocity.LengthSquared() < 1e-6f) return;

        var s = transform.lossyScale;
        float radius = col.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) * 0.3f;
        var p = transform.position;
        // The search can return the particle's own collider, hence the other == col test below,
        // and the length of Contacts caps the hits handled.
        int n = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), radius, Contacts, 1 << gameObject.layer);
        if (n == 0) return;
        var own = Sprite;
        if (own == null) return;
        for (int i = 0; i < n; i++)
        {
            var other = Contacts[i];
            if (!other.IsAlive() || !other.gameObject.activeInHierarchy || other == col || !other.CompareTag("Metaball_liquid")) continue;
            var otherSprite = other.GetComponent<SpriteRenderer>();
            if (otherSprite == null) continue;
            // An equal colour ends the whole scan, not just this neighbour's turn.
            if (otherSprite.color == own.color) return;
            own.color = Color.Lerp(own.color, otherSprite.color, 0.025f);
            var otherParticle = other.GetComponent<MetaballParticleClass>();
            // own has already moved, so the neighbour follows the new value: channels 0 and 1
            // become 0.025 and about 0.9756.
            if (otherParticle != null && otherParticle.SpawnerParent != null && otherParticle.SpawnerParent.Blending)
                otherSprite.color = Color.Lerp(otherSprite.color, own.color, 0.025f);
        }
    }
}
