using Gloop.Game.UI.Framework;
using static Gloop.Game.Tests.LayerRig;
using Key = Gloop.Game.Shared.UICanvasKey;

namespace Gloop.Game.Tests;

public class LayerControllerTests
{
    [Theory]
    [InlineData("Bottom", 0, 1800)]
    [InlineData("Middle", 60, 1200)]
    [InlineData("Top", 120, 600)]
    public void Two_layers_of_one_position_get_its_start_order_and_distance_then_5_more_and_100_nearer(string position, int order, float distance)
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(position), [Key.SHOP] = new(position, NestedCanvasStep: 2) });
        var ui = StartInLobby(run);

        var first = ui.ShowLayer(Key.SETTING);
        var second = ui.ShowLayer(Key.SHOP);
        Assert.Equal((order, distance, "SETTING_1"), (first.canvas.sortingOrder, first.canvas.planeDistance, first.name));
        Assert.Equal((order + 5, distance - 100, "SHOP_2"), (second.canvas.sortingOrder, second.canvas.planeDistance, second.name));
        Assert.Equal((0, 1), (first.layerIndex, second.layerIndex));
        Assert.Equal(order + 7, second.transform.Find("Nested").gameObject.GetComponent<Canvas>().sortingOrder);
        Assert.Same(second, ui.GetCurrentLayer(Enum.Parse<AbsUICanvas.Position>(position)));
        Assert.Same(ui.uiCamera, first.canvas.worldCamera);
        Assert.Equal(new[] { "DisableLayer" }, TestLayer.CallsOf(Key.SETTING).Skip(3));   // StartLayer, ShowLayer, EnableLayer, then covered
    }

    [Fact]
    public void A_kind_reopened_from_the_cache_is_the_same_instance_and_runs_ShowLayer_but_not_StartLayer_again()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new() });
        var ui = StartInLobby(run);

        var layer = ui.ShowLayer(Key.SETTING);
        ui.HideLayer(Key.SETTING);
        Assert.False(layer.gameObject.activeSelf);
        Assert.True(ui.IsCachedLayer(Key.SETTING));
        Assert.False(ui.IsLayerExisted(Key.SETTING));

        Assert.Same(layer, ui.ShowLayer(Key.SETTING));
        Assert.True(layer.gameObject.activeSelf);
        var calls = TestLayer.CallsOf(Key.SETTING);
        Assert.Equal(1, calls.Count(c => c == "StartLayer"));
        Assert.Equal(2, calls.Count(c => c == "ShowLayer"));
    }

    [Fact]
    public void Hiding_the_middle_of_three_reactivates_and_reloads_the_bottom_one_without_enabling_it_and_renumbers_the_top()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(), [Key.SHOP] = new(HideBehind: true), [Key.DAILY] = new() });
        var ui = StartInLobby(run);
        var bottom = ui.ShowLayer(Key.SETTING);
        var middle = ui.ShowLayer(Key.SHOP);
        Assert.False(bottom.gameObject.activeSelf);    // hidden behind the layer that opened over it
        var top = ui.ShowLayer(Key.DAILY);
        TestLayer.Calls.Clear();

        ui.HideLayer(middle);
        Assert.True(bottom.gameObject.activeSelf);
        Assert.Equal(new[] { "ReloadLayer" }, TestLayer.CallsOf(Key.SETTING));
        Assert.Equal(1, top.layerIndex);
        Assert.Same(top, ui.GetCurrentLayer(AbsUICanvas.Position.Bottom));
        Assert.Equal(new[] { "BeforeHideLayer", "HideLayer" }, TestLayer.CallsOf(Key.SHOP));

        // Hiding the top now enables the one below it, which becomes the current layer.
        TestLayer.Calls.Clear();
        top.Close();
        Assert.Equal(new[] { "ReloadLayer", "EnableLayer" }, TestLayer.CallsOf(Key.SETTING));
        Assert.Same(bottom, ui.GetCurrentLayer(AbsUICanvas.Position.Bottom));
        Assert.True(bottom.graphicRaycaster.enabled);
    }

    [Fact]
    public void A_layer_below_that_fails_to_come_back_is_a_warning_and_the_close_goes_on()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(), [Key.SHOP] = new() });
        run.WriteContent("Resources/UI/Test/SETTING.json", LayerTemplate(new()).Replace("\"type\": \"TestLayer\"", "\"type\": \"LayerFailingToReload\""));
        var ui = StartInLobby(run);
        var bottom = ui.ShowLayer(Key.SETTING);
        var top = ui.ShowLayer(Key.SHOP);

        ui.HideLayer(top);
        Assert.Single(GameRun.LogLines("[warn] Layers: the layer under SHOP_2 (place 0) could not be shown again: the reload failed"));
        Assert.Equal(new[] { "BeforeHideLayer", "HideLayer" }, TestLayer.CallsOf(Key.SHOP).TakeLast(2));
        Assert.Same(bottom, ui.GetCurrentLayer(AbsUICanvas.Position.Bottom));
    }

    [Fact]
    public void An_animated_layer_leaves_its_stack_at_once_but_stays_on_screen_until_its_close_animation_ends()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(Animated: true) });
        var ui = StartInLobby(run);
        var layer = ui.ShowLayer(Key.SETTING);
        Assert.False(layer.isLayerAnimOpenDone);
        RunUntilOpened(run, layer);

        ui.HideLayer(layer);
        Assert.Null(ui.GetLayer(Key.SETTING));
        Assert.Null(ui.GetCurrentLayer(AbsUICanvas.Position.Bottom));
        Assert.False(ui.IsCachedLayer(Key.SETTING));
        run.Host.RunFrames(3);
        Assert.True(layer.gameObject.activeSelf);
        Assert.True(layer.gContentAll.GetComponent<CanvasGroup>().alpha > 0);

        Assert.True(run.Host.RunUntil(() => !layer.gameObject.activeSelf, 1f));
        Assert.True(ui.IsCachedLayer(Key.SETTING));
        Assert.False(layer.isLayerAnimOpenDone);
    }

    // Which layer the back key reaches: only the top of the Bottom stack, only an animated one whose opening has ended.
    [Theory]
    [InlineData("Bottom", true, true, true, true)]
    [InlineData("Bottom", true, false, true, false)]   // still opening
    [InlineData("Bottom", false, true, true, false)]   // not an animated layer
    [InlineData("Middle", true, true, true, false)]
    [InlineData("Top", true, true, true, false)]
    [InlineData("Bottom", true, true, false, false)]   // reached, but its template does not allow the back key
    public void The_back_key_closes_only_the_top_bottom_layer_of_type_popup_once_open(string position, bool animated, bool waitForOpening, bool allowBack, bool closes)
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(position, animated, AllowBack: allowBack) });
        var ui = StartInLobby(run);
        var layer = ui.ShowLayer(Key.SETTING);
        if (waitForOpening) run.Host.RunSeconds(1);

        run.Host.PressKey(KeyCode.Escape);
        Assert.Equal(closes, ui.GetLayer(Key.SETTING) == null);
        Assert.Equal(animated && position == "Bottom" && waitForOpening, TestLayer.CallsOf(Key.SETTING).Contains("ProcessBackButton"));
    }

    [Fact]
    public void The_back_key_reaches_only_the_topmost_of_two_bottom_layers_and_does_nothing_on_an_empty_stack()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(Animated: true), [Key.SHOP] = new(Animated: true) });
        var ui = StartInLobby(run);
        run.Host.PressKey(KeyCode.Escape);

        var lower = ui.ShowLayer(Key.SETTING);
        var upper = ui.ShowLayer(Key.SHOP);
        run.Host.RunSeconds(1);
        run.Host.PressKey(KeyCode.Escape);
        Assert.Null(ui.GetLayer(Key.SHOP));
        Assert.Same(lower, ui.GetLayer(Key.SETTING));
        Assert.DoesNotContain("ProcessBackButton", TestLayer.CallsOf(Key.SETTING));
    }

    [Fact]
    public void GotoLogin_with_only_the_root_open_shows_it_afresh_and_destroys_cached_game_layers()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(), [Key.GAME_OVER] = new(GameLayer: true), [Key.SHOP] = new() });
        var ui = StartInLobby(run);
        var root = ui.ShowLayer(Key.SETTING);
        var game = ui.ShowLayer(Key.GAME_OVER);
        var shop = ui.ShowLayer(Key.SHOP);
        ui.HideLayer(shop);
        ui.HideLayer(game);
        TestLayer.Calls.Clear();

        ui.GotoLogin();
        run.Host.RunFrames(1);
        Assert.Equal(new[] { "DisableLayer", "ShowLayer", "EnableLayer" }, TestLayer.CallsOf(Key.SETTING));
        Assert.Same(root, ui.GetCurrentLayer(AbsUICanvas.Position.Bottom));
        Assert.True(root.gameObject.activeSelf);
        Assert.Equal(new[] { "DisableLayer", "BeforeHideLayer", "HideLayer", "DestroyLayer" }, TestLayer.CallsOf(Key.GAME_OVER));
        Assert.False(game.IsAlive());
        Assert.True(shop.IsAlive());
        Assert.Equal(new[] { shop }, ui.layerCachesDict[Key.SHOP]);
    }

    [Fact]
    public void BackToLogin_closes_every_middle_and_top_layer_without_animation_and_keeps_the_bottom_stack()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new(), [Key.SHOP] = new("Middle", Animated: true), [Key.DAILY] = new("Top", AllowDestroy: true) });
        var ui = StartInLobby(run);
        var root = ui.ShowLayer(Key.SETTING);
        var shop = ui.ShowLayer(Key.SHOP);
        var daily = ui.ShowLayer(Key.DAILY);
        ui.ShowLoading();

        ui.BackToLogin();
        run.Host.RunFrames(1);
        Assert.False(ui.IsLayerLoadingActive());
        Assert.False(shop.gameObject.activeSelf);
        Assert.Equal(new[] { shop }, ui.layerCachesDict[Key.SHOP]);
        Assert.False(daily.IsAlive());
        Assert.Null(ui.GetCurrentLayer(AbsUICanvas.Position.Middle));
        Assert.Same(root, ui.GetCurrentLayer(AbsUICanvas.Position.Bottom));
    }

    [Fact]
    public void A_kind_without_a_template_opens_nothing_and_hiding_a_layer_that_is_not_open_does_nothing()
    {
        using var run = new GameRun(copyContent: true);
        UseLayers(run, new() { [Key.SETTING] = new() });
        var ui = StartInLobby(run);
        Assert.Null(ui.ShowLayer(Key.AQUARIUM));
        Assert.Null(ui.ShowLayer((Key)40));
        Assert.Single(GameRun.LogLines("[warn] Layers: this scene has no layer template for AQUARIUM"));
        Assert.Single(GameRun.LogLines("[warn] Layers: this scene has no layer template for 40"));
#if DEBUG
        // A Debug build writes the debug line too, beside each warning.
        Assert.Equal(GameRun.LogLines("no layer template for").Count, GameRun.LogLines("[debug] [red] Obj no exits").Count);
#endif

        var layer = ui.ShowLayer(Key.SETTING);
        ui.HideLayer(layer);
        TestLayer.Calls.Clear();
        ui.HideLayer(layer);
        Assert.Empty(TestLayer.Calls);
        Assert.Single(ui.layerCachesDict[Key.SETTING]);
    }
}
