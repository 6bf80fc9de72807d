using Gloop.Game.Audio;
using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;
using Liquix;

namespace Gloop.Game;

/// <summary>
/// Plugs the game into a host: its content types, a clean slate of the game's shared state, and the
/// wiring between folders that must not know each other (a level's end opens the game-over screen).
/// </summary>
public static class GloopGame
{
    public const string SolutionsFolder = "Solutions";

    public static void Install(GameHost host)
    {
        host.Content.Registry.RegisterAssembly(typeof(GloopGame).Assembly);
        // The level tools keep each level's solution file beside the content; the game never reads them.
        host.Content.LeaveOutOfCheck(SolutionsFolder);
        host.Content.AddTemplateRule(typeof(LevelManager), LevelTemplateRule.Check, LevelTemplateRule.Reads);
        ResetSharedState();
        LevelManager.LevelEnded += ShowResult;
    }

    static void ShowResult(bool won) => UI_GameOver.OpenGameOver(won ? UI_GameOver.GameOverState.WIN : UI_GameOver.GameOverState.LOSE,
        LevelManager.Instant?.EndCause ?? LossCause.NONE);

    /// <summary>
    /// Forgets what a previous run in the same process left in static fields (the engine's own are reset
    /// by each new host). A test finds every mutable static by reflection and checks that it is reset here
    /// or named as process-wide there (SharedStateTests).
    /// </summary>
    static void ResetSharedState()
    {
        DataManager.instance = null;
        Singleton<LevelManager>.ResetCache();
        LevelManager.ResetShared();
        UICanvasController.ResetInstance();
        AudioAssistant.ResetShared();
        Liquix.ResizeQuadEffectController.instance = null;
        Liquix.SpawnersManager.instance = null;
        Liquix.SpawnersManager._scene = null;
        Liquix.LiquidFlow.ResetShared();
        Liquix.LiquidLandings.Listener = null;
        UI_GameOver.ResetRecord();
        Editor.EditorSession.Current = null;
        Editor.Play.EditorFlow.Reset();
        Editor.Proof.LevelProofs.Reset();
    }
}
