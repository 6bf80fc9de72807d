namespace Gloop.Game.Audio;

/// <summary>The sound effects callers ask for by name.</summary>
public enum NameSound
{
    NONE = 0,
    UI_Touch = 1,
    WATER_DROP = 2,
    MONEY_COLLECT = 3,
    LETS_GO = 4,
    BOX_EXPLOSION = 5,
    LOSE = 6,
    WIN = 7,
    GROW_UP = 8,
    /// <summary>A pin pulled out (or sent back in).</summary>
    PIN_PULL = 9,
}
