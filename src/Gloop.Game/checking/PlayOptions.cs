namespace Gloop.Game.Checking;

/// <summary>What a play does on its way besides its steps.</summary>
public sealed class PlayOptions
{
    public static readonly PlayOptions Plain = new();

    /// <summary>Seconds of game time after which the player pauses the game and resumes it, or −1 for no pause.</summary>
    public double PauseAt = -1;
    /// <summary>Stop as soon as a win is out of reach: a holder poisoned, or every step played and everything at rest.</summary>
    public bool StopWhenHopeless;
    /// <summary>Called after every frame with the seconds of game time played so far.</summary>
    public Action<double> AfterFrame;
}
