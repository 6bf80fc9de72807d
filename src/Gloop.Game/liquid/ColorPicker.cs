namespace Liquix;

/// <summary>Every Delay seconds gives the emitter a fill colour picked from its list.</summary>
public class ColorPicker : Component
{
    public Liquix_Spawner W2D;
    public float Delay;
    public Color[] Colors;
    public float delta;

    public override void OnUpdate()
    {
        if (delta < Delay) { delta += Time.deltaTime; return; }
        if (Colors is not { Length: > 0 } || W2D == null) return;
        W2D.FillColor = Colors[GameRandom.Range(0, Colors.Length)];
        delta = 0;
    }
}
