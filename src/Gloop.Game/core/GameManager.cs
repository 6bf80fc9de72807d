/*
 * Builds the level once, when the scene starts: a custom level brings its own template, otherwise
 * the hub's level name is loaded from Resources. The template is instantiated first, then
 * LevelManager.Instant gives the Cam_Size copied to the living cameras, and a custom level's
 * levelBuilt callback runs last. A custom level still being edited builds nothing here.
 */
using Gloop.Game.Level;

namespace Gloop.Game.Core;

/// <summary>In the game-play scene: builds the level the hub chose and sizes every camera to it.</summary>
public sealed class GameManager : Component
{
    [NonSerialized] public DataManager dataGlobal;
    public List<Camera> Cams = new();

    public override void OnCreated() => dataGlobal = DataManager.instance;

    public override void OnStart() => LoadLevel();

    public void LoadLevel()
    {
        if (!dataGlobal.IsAlive()) { Log.Warn("GameManager: no data hub; the scene stays without a level"); return; }
        var custom = dataGlobal.customLevel;
        if (custom is { editing: true }) return;   // the editor shows a picture of its own
        string path = custom != null ? custom.title : dataGlobal.GetLevelTemplateName;
        var template = custom != null ? custom.template : path == null ? null : Resources.LoadTemplate<LevelManager>(path);
        if (template == null)
        {
            Log.Warn($"GameManager: no level template at \"{path}\"; the scene stays without a level");
            return;
        }
        var built = template.Instantiate();
        var level = LevelManager.Instant;
        // Leaving here also skips levelBuilt, so a custom level's callback runs only once a
        // LevelManager has been found.
        if (level == null) return;
        foreach (var cam in Cams)
            if (cam.IsAlive()) cam.orthographicSize = level.Cam_Size;
        custom?.levelBuilt?.Invoke(built);
    }
}
