/*
 * Draws share one generator, so a seed repeats its results only when the calls come in the same
 * order.
 */
namespace Stuntway.Engine.Platform;

/// <summary>The engine's random numbers from one seed.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// An empty range, such as 5 to 5, returns 5 without advancing the generator.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)_random.NextDouble();
}
