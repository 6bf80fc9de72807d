namespace Gloop.Game.Core;

/// <summary>
/// A level from outside the catalogue, one a player made: played, recorded or edited in the game-play scene. The
/// hub keeps it across the scene changes of a test play, a replay and the way back to the editor; going to the
/// lobby lets it go.
/// </summary>
public sealed class CustomLevel
{
    /// <summary>What the game-play scene builds (none while editing).</summary>
    public Template template;
    /// <summary>Shown on the in-game bar.</summary>
    public string title = "";
    /// <summary>The scene is the editor: the game-play scene builds no level, the editor shows its own picture.</summary>
    public bool editing;
    /// <summary>The way out of the play (the pause layer's home, the bar's stop): back to the editor or to the list.</summary>
    public Action exit;
    /// <summary>Called with the level's root once the level is built (a recording hooks in here).</summary>
    public Action<GameObject> levelBuilt;
}
