using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

// The open and close animations: the layer's animation state machine plays them; their ends call
// OnLayerOpenDone and OnLayerCloseDone.
public abstract partial class AbsUICanvas
{
    const float ResetAfterOpenDelay = 0.5f;
    const float OtherAnimationDelay = 0.2f;

    public void PlayAnimation(AnimKey key)
    {
        if (anim == null)
        {
            isLayerAnimOpenDone = true;
            // Without an animation there is no end to wait for: a closing layer finishes closing now
            // instead of staying on screen outside every stack.
            if (key == AnimKey.ClosePopup) OnLayerCloseDone();
            return;
        }
        isLayerAnimOpenDone = false;
        anim.enabled = true;
        switch (key)
        {
            case AnimKey.ClosePopup:
                anim.SetTrigger(nameof(AnimKey.ClosePopup));
                break;
            case AnimKey.OpenPopup:
                StartRoutine(DelayToResetAfterAnim());
                anim.SetTrigger(nameof(AnimKey.OpenPopup));
                break;
            default:
                StartRoutine(DelaytoRunAnim(key));
                break;
        }
    }

    /// <summary>Puts the content back in its resting pose if the open animation left it faded.</summary>
    IEnumerator DelayToResetAfterAnim()
    {
        yield return Yielders.Get(ResetAfterOpenDelay);
        if (!gContentAll.IsAlive()) yield break;
        var group = gContentAll.GetComponent<CanvasGroup>();
        if (group != null && group.alpha < 1f)
        {
            gContentAll.transform.localScale = Vector3.One;
            gContentAll.transform.localPosition = Vector3.Zero;
            group.alpha = 1f;
        }
    }

    IEnumerator DelaytoRunAnim(AnimKey key)
    {
        yield return Yielders.Get(OtherAnimationDelay);
        anim.SetTrigger(key.ToString());
    }
}
