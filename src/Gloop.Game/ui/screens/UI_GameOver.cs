namespace Gloop.Game;

/// <summary>
/// The game-over layer. For now only its entry point exists: it records the result the level rules
/// reported, so play can be checked; the screen itself comes with the screen layers.
/// </summary>
public partial class UI_GameOver : Component
{
    public enum GameOverState { WIN = 0, LOSE = 1 }

    /// <summary>The last result the game-over layer was opened with, or null before any level ended.</summary>
    public static GameOverState? LastOpened { get; private set; }

    /// <summary>How many times the layer was opened since the game started.</summary>
    public static int TimesOpened { get; private set; }

    /// <summary>Opens the game-over layer with the result of the level.</summary>
    public static void OpenGameOver(GameOverState state)
    {
        LastOpened = state;
        TimesOpened++;
        Log.Info("Game over: " + state);
    }

    internal static void ResetRecord()
    {
        LastOpened = null;
        TimesOpened = 0;
    }
}
