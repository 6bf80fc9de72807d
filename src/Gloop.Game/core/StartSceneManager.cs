using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Core;

/// <summary>Moves on from the first scene to the lobby at once, without the loading picture.</summary>
public sealed class StartSceneManager : Component
{
    public override void OnStart()
    {
        if (DataManager.instance.IsAlive()) DataManager.instance.fisrtLayer = UICanvasKey.CANVAS_LOBBY;
        StartRoutine(LoadLobby());
    }

    IEnumerator LoadLobby()
    {
        var op = SceneManager.LoadSceneAsync(StringHelper.SCENE_NAME_LOBBY);
        while (!op.isDone) yield return null;
    }
}
