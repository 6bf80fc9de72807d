namespace Gloop.Game.Checking;

/// <summary>How a play came out.</summary>
public enum PlayEnd
{
    Won,
    Lost,
    /// <summary>The level had not ended when the play stopped (its limit passed, or a win was out of reach).</summary>
    NotEnded,
    /// <summary>The pause asked for could not be taken (the in-game bar or the pause layer did not answer).</summary>
    PauseFailed,
}

/// <summary>The end of one play: how it came out, when, and where the liquid was then.</summary>
public readonly struct PlayOutcome
{
    public readonly PlayEnd End;
    /// <summary>Frames run until the level ended or the play stopped.</summary>
    public readonly int Frames;
    /// <summary>Seconds of game time from the start of the play until the level ended, or −1.</summary>
    public readonly double EndTime;
    /// <summary>The liquid's fingerprint (<see cref="LiquidHash"/>) when the play stopped.</summary>
    public readonly ulong Liquid;
    /// <summary>Each holder's fill and poison when the play stopped.</summary>
    public readonly string Holders;

    public PlayOutcome(PlayEnd end, int frames, double endTime, ulong liquid, string holders)
    {
        End = end;
        Frames = frames;
        EndTime = endTime;
        Liquid = liquid;
        Holders = holders;
    }

    public bool Won => End == PlayEnd.Won;

    /// <summary>"won", "lost", "did not end" or "could not pause".</summary>
    public string Said => End switch { PlayEnd.Won => "won", PlayEnd.Lost => "lost", PlayEnd.NotEnded => "did not end", _ => "could not pause" };
}
