namespace Gloop.Game;

/// <summary>Starts a music track with the usual fade when its scene starts.</summary>
public sealed class SceneMusic : Component
{
    public NameMusic track = NameMusic.Menu;
    public float delay = 0.3f;
    public float delayStartFadeOut;

    public override void OnStart()
    {
        if (AudioAssistant.instance.IsAlive()) AudioAssistant.instance.PlayMusic(track, delay, delayStartFadeOut);
    }
}
