using System.Collections;
using Gloop.Game.Shared;

namespace Liquix;

/// <summary>Gives the lava emitter a new fill colour from its list every 0.1 s; particles take it when they are poured.</summary>
public class LavaColorPicker : Component
{
    public Color[] Colors;
    public Liquix_Spawner Spawner;

    public override void OnStart() => StartRoutine(Pick());

    IEnumerator Pick()
    {
        while (true)
        {
            if (Spawner != null && Colors is { Length: > 0 }) Spawner.FillColor = getColor();
            yield return Yielders.Get(0.1f);
        }
    }

    public Color getColor() => Colors is { Length: > 0 } ? Colors[GameRandom.Range(0, Colors.Length)] : Color.white;
}
