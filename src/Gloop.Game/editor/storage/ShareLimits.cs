namespace Gloop.Game.Editor.Storage;

/// <summary>How big a shared level may be: well above every shipped level (at most 256 objects and 201 particles).</summary>
public static class ShareLimits
{
    public const long MaxBytes = 4L * 1024 * 1024;
    /// <summary>Objects and lists inside one another.</summary>
    public const int MaxNesting = 32;
    /// <summary>Object descriptions of the level template, particles included.</summary>
    public const int MaxObjects = 4000;
    public const int MaxPieces = 300;
    /// <summary>Laid-out particles and particles a pool or nozzle makes, together.</summary>
    public const int MaxDrops = 3000;
    public const int MaxSolutionSteps = 20000;
}
