namespace Gloop.Game.Core;

/// <summary>The picture that covers the screen during a scene change: fades in, waits, fades out, hides.</summary>
public sealed class LoadingPanel : Component
{
    public const string KEY_FADE_IN = "FadeIn";
    public const string KEY_FADE_OUT = "FadeOut";

    [NonSerialized] public Animator anim;

    public void Init() => anim = GetComponent<Animator>();

    public void FadeIn()
    {
        gameObject.SetActive(true);
        anim?.SetTrigger(KEY_FADE_IN);
    }

    public void FadeOut() => anim?.SetTrigger(KEY_FADE_OUT);

    /// <summary>Called by the end of the fade-out animation.</summary>
    public void CloseLoading() => gameObject.SetActive(false);
}
