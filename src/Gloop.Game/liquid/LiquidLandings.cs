namespace Liquix;

/// <summary>
/// Where the particles report what they bump into, for effects that answer the liquid (the splashes of hard
/// landings): one listener at a time, the scene's, which lets go of it when it goes. The contact is the engine's
/// shared record: read it inside the call.
/// </summary>
public static class LiquidLandings
{
    public static Action<MetaballParticleClass, Collision2D> Listener;

    public static void Report(MetaballParticleClass particle, Collision2D contact) => Listener?.Invoke(particle, contact);
}
