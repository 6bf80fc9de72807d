using Gloop.Game.Audio;
using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;
using Liquix;

namespace Gloop.Game;

/// <summary>Plugs the game into a host: its content types, and a clean slate of the game's shared state.</summary>
public static class GloopGame
{
    public static void Install(GameHost host)
    {
        host.Content.Registry.RegisterAssembly(typeof(GloopGame).Assembly);
        ResetSharedState();
    }

    /// <summary>Forgets what a previous run in the same process left in static fields.</summary>
    static void ResetSharedState()
    {
        DataManager.instance = null;
        Singleton<LevelManager>.ResetCache();
        UICanvasController.ResetInstance();
        AudioAssistant.ResetShared();
        Liquix.ResizeQuadEffectController.instance = null;
        Liquix.SpawnersManager.instance = null;
        UI_GameOver.ResetRecord();
        Editor.EditorSession.Current = null;
        Editor.Play.EditorFlow.Reset();
    }
}
