namespace Gloop.Game.Profile;

/// <summary>The simple profile values, each stored under "keyDataUser" + the member's name.</summary>
public enum USER_DATA_SIMPLE
{
    DIAMOND = 1,
    DAY_PLAY = 2,
    TIME_PLAY_SAVED = 3,
    IS_WATCHED_TUTORIAL = 4,
    LAST_LEVEL_REACHED = 5,
    CURRENT_LEVEL = 6,
    CURRENT_SKIN = 7,
    INDEX_DAILY_GIFT = 8,
}

/// <summary>A music or sound setting: on only when the stored value is 0.</summary>
public enum TypeSettingMusic
{
    ON = 0,
    OFF = 1,
}
