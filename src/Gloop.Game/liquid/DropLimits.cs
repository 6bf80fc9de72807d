namespace Liquix;

/// <summary>
/// How many liquid particles content may ask for: a pool far beyond these makes a level take gigabytes and
/// never draw a frame. Both leave ample room above the heaviest level shipped; raise them here when levels need more.
/// </summary>
public static class DropLimits
{
    /// <summary>Particles one emitter may pool (its DropCount).</summary>
    public const int PerEmitter = 6000;
    /// <summary>Particles one level may hold in all: laid out in the template and pooled by its emitters.</summary>
    public const int PerLevel = 12000;
}
