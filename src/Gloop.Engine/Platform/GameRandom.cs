#nullable enable
namespace Gloop.Engine;

/// <summary>The engine's random source; seeded per host so headless runs repeat.</summary>
public static class GameRandom
{
    static System.Random Source => GameHost.Current.RandomSource;

    /// <summary>A whole number from min up to, not including, maxExclusive (min when the range is empty).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A number from min to max inclusive.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A number from 0 to 1 inclusive.</summary>
    public static float value => (float)Source.NextDouble();
}
