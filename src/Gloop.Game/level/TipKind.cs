namespace Gloop.Game.Level;

/// <summary>The controls and kinds of liquid a first-time tip teaches, each once per profile.</summary>
public enum TipKind
{
    POINT_PIN,
    PIN_ORDER,
    POISON,
    SLIDE_BAR,
    TURNING_WALL,
    TWO_COLOURS,
    TELEPORT,
    BELT,
    AIMED_EMITTER,
    SHAPED_POOL,
    LAVA,
}
