using Gloop.Game.Audio;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The pause layer: game time stands still from the moment an instance is made until resume or home sets it
/// going again. Its template destroys it on hide, so each pause makes a fresh instance, and keeps the back
/// key from closing it (closing alone would leave the time stopped).
/// </summary>
public class UI_Pause : AbsUICanvas
{
    public Button btnGoHome;
    public Button btnResume;

    public override void StartLayer()
    {
        base.StartLayer();
        btnGoHome?.onClick.AddListener(OnGoHome);
        btnResume?.onClick.AddListener(OnClickResume);
        Time.timeScale = 0;
    }

    public void OnClickResume()
    {
        Time.timeScale = 1;
        Close();
    }

    /// <summary>Time runs again before the lobby loads: the scene change waits half a second of game time.</summary>
    public void OnGoHome()
    {
        Time.timeScale = 1;
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (!dataGlobal.IsAlive()) return;
        // Home from a level of the player's own is where its play began: the editor, or the list.
        if (dataGlobal.customLevel?.exit is { } exit) exit();
        else dataGlobal.LoadLevel(StringHelper.SCENE_NAME_LOBBY, UICanvasKey.CANVAS_LOBBY);
    }
}
