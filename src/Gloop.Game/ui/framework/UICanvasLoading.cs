using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>The loading overlay of a scene: its object is the overlay, active means shown. It can hide itself after a minute.</summary>
public class UICanvasLoading : Component
{
    const float AutoHideSeconds = 60f;

    public void ShowLoading(bool autoHide)
    {
        gameObject.SetActive(true);
        if (autoHide) StartRoutine(WaitToHideLoading());
    }

    /// <summary>Hides the overlay at once and cancels a pending automatic hide.</summary>
    public void HideLoading()
    {
        FunctionHelper.ShowDebug("Close Loading");
        StopAllRoutines();
        gameObject.SetActive(false);
    }

    public static IEnumerator WaitToHideLoading()
    {
        yield return Yielders.Get(AutoHideSeconds);
        var controller = UICanvasController.Instance;
        if (controller != null && controller.layerLoading.IsAlive()) controller.layerLoading.HideLoading();
    }
}
