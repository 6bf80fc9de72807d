namespace Gloop.Game.Shared;

/// <summary>Why a level was lost, as the game-over card says it; NONE for a win or when the cause is not known.</summary>
public enum LossCause
{
    NONE,
    /// <summary>A liquid no slime takes (poison) reached a slime.</summary>
    POISON,
    /// <summary>A slime took in another slime's colour.</summary>
    WRONG_COLOUR,
    /// <summary>Lava reached a slime.</summary>
    LAVA,
    /// <summary>The liquid ran out before every slime was full.</summary>
    RAN_OUT,
}
