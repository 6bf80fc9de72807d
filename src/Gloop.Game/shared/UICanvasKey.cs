namespace Gloop.Game.Shared;

/// <summary>The kinds of screen layer; the value indexes the layer template list.</summary>
public enum UICanvasKey
{
    NONE = -1,
    CANVAS_LOBBY = 0,
    POPUP = 1,
    INGAME = 2,
    SETTING = 3,
    DAILY = 4,
    AQUARIUM = 5,
    SHOP = 6,
    TUTORIAL = 7,
    SKIN_CHOOSE = 8,
    PAUSE_MENU = 9,
    GAME_OVER = 10,
    TEST_LEVEL = 11,
    /// <summary>The player's own levels (lobby).</summary>
    MY_LEVELS = 12,
    /// <summary>The level editor over the game-play view.</summary>
    LEVEL_EDITOR = 13,
    /// <summary>The end of a play of a player's own level.</summary>
    PLAY_RESULT = 14,
    /// <summary>A line of text to type (a level's name).</summary>
    TEXT_INPUT = 15,
}
