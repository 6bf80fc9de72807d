namespace Gloop.Game.Checking;

/// <summary>Which proofs the checker runs besides the plain ones, and how many random plays it makes.</summary>
public sealed class CheckOptions
{
    /// <summary>The solution must also win with its moves jittered, with a pause in the middle of the pour, and on a replay.</summary>
    public bool Robust;
    /// <summary>Seeded jitters of the solution per level.</summary>
    public int Jitters = 4;
    /// <summary>Most seconds a jitter shifts a move by, either way.</summary>
    public float JitterSeconds = 0.3f;
    /// <summary>Seeded random plays per level, for its random_win_rate; 0 makes none.</summary>
    public int RandomPlays = 50;
    /// <summary>The report names the moves of every random play that won (for a level designer closing a level's loopholes).</summary>
    public bool ShowChanceWins;
}
