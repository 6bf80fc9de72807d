using Liquix;

namespace Gloop.Game.Level;

/// <summary>
/// How a holder's creature looks: tinted with the colour of its own liquid, and sick (a wavy mouth, a drop of
/// sweat, a greenish tinge) once its poison passes half the limit. Its splashes take the liquid's colour.
/// </summary>
public class HolderLook : Component
{
    public SkeletonRenderer creature;
    public Color sickColor = new(0.62f, 0.75f, 0.29f, 1f);
    public Color failSplashColor = new(0.6f, 0.4f, 0.75f, 1f);
    /// <summary>Share of the poison limit past which the creature looks sick.</summary>
    public float sickShare = 0.5f;

    [NonSerialized] Water_holder holder;
    [NonSerialized] Color ownColor = Color.white;
    [NonSerialized] int colourTries;
    [NonSerialized] string waterName;

    const int ColourTries = 60;
    // Search buffers shared by every holder: the colour is looked for on each of the level's first frames.
    static readonly List<WaterManager> bodies = new(8);
    static readonly List<Liquix_Spawner> emitters = new(8);

    public override void OnStart()
    {
        holder = GetComponent<Water_holder>();
        creature ??= GetComponent<SkeletonRenderer>();
        if (holder != null) Tint(holder.Partical_fail, failSplashColor);
        if (holder != null) waterName = holder.IDWater.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void OnUpdate()
    {
        if (holder == null || creature == null) return;
        // An emitter's pool is made a little after the level starts: look for the colour for a second.
        if (colourTries < ColourTries && OwnLiquidColor(holder.IDWater, waterName) is Color found)
        {
            colourTries = ColourTries;
            ownColor = found;
            Tint(holder.Parical, ownColor);
        }
        else colourTries++;
        bool sick = holder.Poison > Water_holder.PoisonLevel * sickShare;
        creature.skin = sick ? "sick" : "";
        creature.tint = sick ? Color.Lerp(ownColor, sickColor, 0.55f) : ownColor;
    }

    // The colour the holder's own liquid is drawn in: the fill colour of its body's emitter, or of an emitter
    // whose particles carry its water id, or else that of the body's first laid-out particle.
    static Color? OwnLiquidColor(int id, string name)
    {
        var found = BodyColor(id) ?? EmitterColor(name);
        bodies.Clear();
        emitters.Clear();
        return found;
    }

    static Color? BodyColor(int id)
    {
        SceneManager.FindObjectsOfType(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body._IDWater != id || body.transform.childCount == 0) continue;
            var first = body.transform.GetChild(0).gameObject;
            var emitter = first.GetComponent<Liquix_Spawner>();
            if (emitter != null) return emitter.FillColor.WithAlpha(1f);
            var sprite = first.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            if (sprite != null) return sprite.color.WithAlpha(1f);
        }
        return null;
    }

    static Color? EmitterColor(string name)
    {
        SceneManager.FindObjectsOfType(emitters);
        for (int i = 0; i < emitters.Count; i++)
        {
            var pool = emitters[i].WaterDropsObjects;
            if (pool is { Length: > 0 } && pool[0].IsAlive() && pool[0].name == name) return emitters[i].FillColor.WithAlpha(1f);
        }
        return null;
    }

    static void Tint(GameObject splash, Color c)
    {
        var fx = splash != null ? splash.GetComponent<ParticleEffect>() : null;
        if (fx == null) return;
        fx.startColor = c;
        fx.endColor = c.WithAlpha(0f);
    }
}
