using Gloop.Game.Core;
using Gloop.Game.UI.Framework;

namespace Gloop.LevelPlay;

/// <summary>
/// Drives the game's screens on a headless host as a player would: every press is a pointer press and
/// release at the button's place on the screen, and only lands when nothing else covers the button there.
/// What does not come as a player expects goes to the failure callback (a test fails, a long run notes it and
/// finds its way back); the call then returns false or null.
/// </summary>
public sealed class ScreenDriver
{
    readonly HeadlessHost host;
    readonly Action<string> onFailure;

    /// <param name="onFailure">Told what went wrong, in words; may throw to stop the caller there.</param>
    public ScreenDriver(HeadlessHost host, Action<string> onFailure)
    {
        this.host = host;
        this.onFailure = onFailure;
    }

    static UICanvasController UI => UICanvasController.Instance;

    /// <summary>The name of the layer on top of the bottom stack, for messages.</summary>
    public static string TopName => UI?.GetCurrentLayer(AbsUICanvas.Position.Bottom)?.name ?? "none";

    bool Fail(string what)
    {
        onFailure(what);
        return false;
    }

    // ---- layers and scenes ---------------------------------------------------------------------------
    /// <summary>The open layer of this class, once it is on top of its stack and done opening; null when it does not come.</summary>
    public T WaitFor<T>(float limitSeconds = 5) where T : AbsUICanvas
    {
        T layer = null;
        if (host.RunUntil(() => IsTop(layer = UI?.GetLayer<T>()), limitSeconds)) return layer;
        Fail($"{typeof(T).Name} did not open (on top: {TopName})");
        return null;
    }

    public static bool IsTop(AbsUICanvas layer) => layer != null && layer.isLayerAnimOpenDone && UI?.GetCurrentLayer(layer.position) == layer;

    /// <summary>
    /// Runs until a scene other than <paramref name="before"/> with this name is active, and its first frame has run.
    /// An ad card that comes up on the way (the interstitial the exits ask for) stops the game below it, so it is
    /// closed as a player would, once its close button shows.
    /// </summary>
    public bool WaitForNewScene(Scene before, string name, float limitSeconds = 10)
    {
        bool ok = host.RunUntil(() =>
        {
            CloseAdCardOnceItCan();
            return SceneManager.GetActiveScene() != before && SceneManager.GetActiveScene().name == name;
        }, limitSeconds);
        host.RunFrames(1);
        return ok || Fail($"no new scene {name}");
    }

    static HouseAds House => DataManager.instance.IsAlive() ? DataManager.instance.adManager?.Network as HouseAds : null;

    void CloseAdCardOnceItCan()
    {
        if (House is { IsShowingCard: true } house && house.Card.CloseButton.gameObject.activeInHierarchy)
            host.Tap(house.Card.CloseButton.GetComponent<RectTransform>().ScreenCenter);
    }

    // ---- the pointer ---------------------------------------------------------------------------------
    /// <summary>Presses a button where it is drawn, once it is there and uncovered.</summary>
    public bool Click(Button button)
    {
        if (!button.IsAlive() || !button.gameObject.activeInHierarchy) return Fail($"{button?.name} is not on screen");
        if (!button.IsInteractable()) return Fail($"{button.name} cannot be pressed");
        // A button still flying in with its layer's clip is waited for, as a player would.
        host.RunUntil(() => host.UI.ButtonAt(CenterOf(button)) == button, 2);
        var at = CenterOf(button);
        var hit = host.UI.ButtonAt(at);
        if (hit != button) return Fail($"{button.name} is covered at {at} by {hit?.name ?? "nothing that takes a touch"}");
        host.Tap(at);
        return true;
    }

    /// <summary>Presses a popup's answer by its caption ("YES", "50 coins", ...).</summary>
    public bool Answer(UICanvasPopup popup, string caption)
    {
        if (popup == null) return Fail($"no popup to answer \"{caption}\"");
        if (popup.btnOk.gameObject.activeInHierarchy && popup.txtBtOk.text == caption) return Click(popup.btnOk);
        if (popup.btnNotOk.gameObject.activeInHierarchy && popup.txtBtCancel.text == caption) return Click(popup.btnNotOk);
        return Fail($"the popup \"{popup.txtInfo.text}\" has no answer \"{caption}\"");
    }

    /// <summary>Where a widget is on the screen, in pixels (origin bottom-left).</summary>
    public static Rect ScreenRectOf(Component c) => c.GetComponent<RectTransform>().GetScreenRect();

    static Vector2 CenterOf(Component c) => ScreenRectOf(c).center;
}
