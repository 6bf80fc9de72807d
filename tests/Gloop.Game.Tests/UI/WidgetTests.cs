/*
 * Drives single widgets inside a test layer and checks what the player would see or hear. A test
 * passes the widget's JSON to UseLayers as an extra child, which has to happen before
 * StartInLobby, then opens the layer and finds the widget by its component. Taps go through the
 * host at the element's place on the screen, and frames are run by hand, so bounces and delayed
 * actions move only when a test advances time.
 */
using Gloop.Game.Audio;
using Gloop.Game.Profile;
using Gloop.Game.UI.Framework;
using static Gloop.Game.Tests.LayerRig;
using Key = Gloop.Game.Shared.UICanvasKey;

namespace Gloop.Game.Tests;

public class WidgetTests
{
    const string BounceButton = """
        { "name": "Bounce", "components": [ { "type": "RectTransform", "fields": { "sizeDelta": [400, 150] } }, { "type": "UIImage" },
          { "type": "CanvasGroup" }, { "type": "ExtendButton" } ] }
        """;

    /// <summary>
    /// Each copy gets its own name because the test below keys its labels by name, and a duplicate
    /// key would throw.
    /// </summary>
    static string Balance(string name) => $$"""{ "name": "{{name}}", "template": "Resources/UI/Widgets/DiamondBalance" }""";

    [Fact]
    public void Two_fast_taps_give_one_bounce_and_one_delayed_action_and_the_button_comes_back_after_the_bounce()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new() }, new() { [Key.SETTING] = BounceButton });
        var ui = StartInLobby(run);
        var button = ui.ShowLayer(Key.SETTING).GetComponentInChildren<ExtendButton>();
        int delayed = 0, direct = 0;
        // The two counters tell the paths apart: a listener on the ExtendButton runs after the
        // bounce, one on the inner button's onClick at the tap itself.
        button.AddListener(() => delayed++);
        button.button.onClick.AddListener(() => direct++);
        var at = button.GetComponent<RectTransform>().ScreenCenter;

        run.Host.Tap(at);
        run.Host.Tap(at);
        // The first tap switches the button off, so the second finds it not interactable and adds
        // neither a click nor another tween.
        Assert.Equal((1, 0), (direct, delayed));
        Assert.False(button.button.interactable);
        Assert.Equal(0.7f, button.canvasGroup.alpha);
        Assert.Equal(1, run.Host.Tweens.Count);
        Assert.True(button.transform.localScale.X > 1f);

        run.Host.RunSeconds(0.3f);   // 0.37 s since the first tap
        Assert.Equal((1, 1), (direct, delayed));
        Assert.True(button.button.interactable);
        Assert.Equal(1f, button.canvasGroup.alpha);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_diamond_change_updates_the_active_displays_at_once_and_an_inactive_one_when_it_comes_back()
    {
        using var run = new GameRun(copyContent: true);
        var children = string.Join(", ", Balance("A"), Balance("B"), Balance("C"));
        UseLayers(run, new() { [Key.SHOP] = new() }, new() { [Key.SHOP] = children });
        var ui = StartInLobby(run);
        var layer = ui.ShowLayer(Key.SHOP);
        var displays = layer.gContentAll.GetComponentsInChildrenList<DataUserShowValue>();
        foreach (var d in displays) d.Init();
        var label = displays.ToDictionary(d => d.name, d => d.txtShowValue);
        // Expected texts are built from the balance the run began with, since UpdateBaseItem adds
        // to it and does not replace it.
        int start = run.Hub.userProfile.dataPlayer.diamond;
        label["C"].gameObject.SetActive(false);

        run.Hub.userProfile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 5);
        Assert.Equal($"{start + 5}", label["A"].text);
        Assert.Equal($"{start + 5}", label["B"].text);
        Assert.Equal($"{start}", label["C"].text);

        // Nothing is sent between the change and this line: the display reads the current balance
        // as it becomes active.
        label["C"].gameObject.SetActive(true);
        Assert.Equal($"{start + 5}", label["C"].text);
        label["B"].gameObject.SetActive(false);
        run.Hub.userProfile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 100000);
        // The balance is now start + 100005; the short form keeps one decimal of the thousands, so
        // the last few diamonds do not show.
        Assert.Equal("100.0k", label["A"].text);
        Assert.Equal($"{start + 5}", label["B"].text);
        // Each display follows the notification once, however often it was enabled.
        Assert.Equal(new[] { "A", "C" }, run.Hub.eventManager.SendUpdateBaseDataUser.GetInvocationList()
            .Select(d => d.Target).OfType<DataUserShowValue>().Where(d => displays.Contains(d)).Select(d => d.name).Order());
    }

    /// <summary>
    /// %TYPE% is filled in by Replace for each case. The ids "on" and "off" are what objOn and
    /// objOff refer to, so they must match the children's ids.
    /// </summary>
    const string MuteSwitch = """
        { "name": "Mute", "components": [ { "type": "RectTransform", "fields": { "sizeDelta": [200, 200] } }, { "type": "UIImage" }, { "type": "Button" },
          { "type": "MuteButton", "fields": { "objOn": "on", "objOff": "off", "typeVolumeButton": "%TYPE%" } } ],
          "children": [ { "id": "on", "name": "On", "components": [ { "type": "RectTransform" } ] }, { "id": "off", "name": "Off", "components": [ { "type": "RectTransform" } ] } ] }
        """;

    [Theory]
    [InlineData("SFX", false, true, 1)]       // effects on: one click turns them off, and that click still sounds
    [InlineData("SFX", true, false, 0)]       // effects off: the click before the toggle is not heard
    [InlineData("MUSIC", false, true, 1)]
    public void A_mute_switch_toggles_its_channel_and_shows_the_picture_of_its_state(string type, bool mutedBefore, bool mutedAfter, int touchesHeard)
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new() }, new() { [Key.SETTING] = MuteSwitch.Replace("%TYPE%", type) });
        var ui = StartInLobby(run);
        var touch = TouchSound(run);
        var player = AudioAssistant.instance;
        // Muting comes before the layer opens, so the next checks show that the switch takes its
        // picture from the player's state and not from a click.
        if (mutedBefore) { if (type == "SFX") player.MuteSFX(); else player.MuteMusic(); }
        var mute = ui.ShowLayer(Key.SETTING).GetComponentInChildren<MuteButton>();
        Assert.Equal(mutedBefore, mute.objOff.activeSelf);
        Assert.Equal(!mutedBefore, mute.objOn.activeSelf);
        run.Host.RunFrames(3);
        TakeTouches(run, touch);

        TapOn(run, mute);
        // Both flags are true when the channel is silent, sfx_mode included, despite its name.
        Assert.Equal(mutedAfter, type == "SFX" ? player.sfx_mode : player.mute);
        Assert.Equal(mutedAfter, mute.objOff.activeSelf);
        Assert.Equal(!mutedAfter, mute.objOn.activeSelf);
        Assert.Equal(touchesHeard, TakeTouches(run, touch));
    }

    [Fact]
    public void The_shop_button_opens_the_shop_layer()
    {
        using var run = new GameRun(copyContent: true);
        // SHOP needs a template of its own here, because a kind without one opens nothing and the
        // tap would have no effect.
        UseLayers(run, new() { [Key.SETTING] = new(), [Key.SHOP] = new() },
            new() { [Key.SETTING] = """{ "name": "Shop", "template": "Resources/UI/Widgets/ShopButton" }""" });
        var ui = StartInLobby(run);
        var button = ui.ShowLayer(Key.SETTING).GetComponentInChildren<ButtonGoShop>();
        TapOn(run, button);
        Assert.True(ui.IsCurrentLayer(Key.SHOP));
    }

    /// <summary>
    /// The first four numbers are the safe area in pixels of a 540 x 960 screen, the others the
    /// expected offsets in canvas units. In the last case the left is 20 * 2 = 40 and the right
    /// -(540 - 20 - 500) * 2 = -40; offsetMin.y is (960 - 100 - 800) * 2 = 120 and offsetMax.y is
    /// -100 * 2 = -200.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960, 0, 0, 0, 0)]
    [InlineData(0, 40, 540, 880, 0, 80, 0, -80)]         // 40 px bars top and bottom, 2 canvas units per pixel
    [InlineData(20, 100, 500, 800, 40, 120, -40, -200)]  // the top inset lands on the lower edge, the bottom one on the upper edge
    public void A_pinned_panel_takes_the_safe_area_insets_as_its_offsets(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        using var run = new GameRun(copyContent: true);
        const string pinned = """
            { "name": "Pinned", "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } }, { "type": "PinToSafeArea" } ] }
            """;
        UseLayers(run, new() { [Key.SETTING] = new() }, new() { [Key.SETTING] = pinned });
        var ui = StartInLobby(run);
        run.Host.UI.SafeAreaOverride = new Rect(x, y, w, h);
        var pin = ui.ShowLayer(Key.SETTING).GetComponentInChildren<PinToSafeArea>();
        run.Host.RunFrames(2);
        var rt = pin.GetComponent<RectTransform>();
        Assert.Equal(new Vector2(minX, minY), rt.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rt.offsetMax);
        // The panel remembers the area in screen pixels, not in the doubled canvas units of its
        // offsets.
        Assert.Equal(new Rect(x, y, w, h), pin.lastSafeArea);
    }
}

static class ComponentLists
{
    public static List<T> GetComponentsInChildrenList<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        // Inactive children are included, so a display that has been switched off would still be
        // found.
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
