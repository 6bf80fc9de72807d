/*
 * Loads the game's real interface content and proves that it can be built, in the lobby and in the
 * game play scene. The first test walks the widget and layer folders on disk, so a new template is
 * covered without a change here, then checks both layer lists. The second test changes scene and
 * compares the two controllers.
 */
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Tests;

public class UIContentTests
{
    [Fact]
    public void Every_user_interface_template_and_layer_list_loads_without_a_content_error_and_builds()
    {
        using var run = new GameRun();
        var ui = LayerRig.StartInLobby(run);
        var root = Path.Combine(run.ContentRoot, "Resources", "UI");
        var built = new List<string>();
        foreach (var folder in new[] { "Widgets", "Layers" })
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.json").Order())
            {
                var path = $"UI/{folder}/{Path.GetFileNameWithoutExtension(file)}";
                var template = Resources.LoadTemplate(path);
                Assert.True(template != null, path);
                Assert.NotNull(template.Instantiate());
                built.Add(path);
            }
        foreach (var list in new[] { "LobbyLayers", "GamePlayLayers" })
        {
            var data = Resources.Load<DataUICanvas>("Resources/UI/" + list);
            // The list has one entry fewer than the enum has members, so adding a kind means
            // extending both lists.
            Assert.Equal(Enum.GetValues<UICanvasKey>().Length - 1, data.listCanvas.Count);
            Assert.NotNull(data.TemplateOf(UICanvasKey.POPUP));
        }
        // Two frames run before the log is read, so errors from the first updates of the built
        // objects count too.
        run.Host.RunFrames(2);
        Assert.Contains("UI/Layers/Popup", built);
        Assert.Empty(GameRun.LogLines("[error]"));
    }

    [Fact]
    public void The_game_play_scene_has_its_own_controller_with_the_popup_ready()
    {
        using var run = new GameRun();
        LayerRig.StartInLobby(run);
        var lobbyController = UICanvasController.Instance;
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"));
        var ui = UICanvasController.Instance;
        Assert.NotSame(lobbyController, ui);
        // No popup has been opened here, so the one in the cache was put there by the scene's
        // start.
        Assert.Single(ui.layerCachesDict[UICanvasKey.POPUP]);
        Assert.NotNull(ui.layerLoading);
        Assert.Same(ui.uiCamera, ui.layerCachesDict[UICanvasKey.POPUP][0].canvas.worldCamera);
    }
}
