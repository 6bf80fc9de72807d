#nullable enable
using System.Globalization;

namespace Gloop.Engine;

/// <summary>
/// The numbers content may give a field: a number, each part of a vector, and each item of a list of them,
/// from Min to Max inclusive. Anything else (and any number that is not finite) is bad content with its JSON path.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentRangeAttribute : Attribute
{
    public readonly double Min, Max;

    public ContentRangeAttribute(double min, double max) { Min = min; Max = max; }

    public bool Holds(double v) => v >= Min && v <= Max;

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"from {Min:G} to {Max:G}");
}

/// <summary>Bounds for the numbers every object description carries.</summary>
public static class ContentLimits
{
    /// <summary>Positions and offsets: well beyond any view, well inside where the physics still computes.</summary>
    public const double MaxPosition = 100_000;
    /// <summary>Scale of an object, each way.</summary>
    public const double MaxScale = 10_000;
    /// <summary>Euler angles, in degrees.</summary>
    public const double MaxAngle = 100_000;
}
