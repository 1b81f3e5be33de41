namespace Skyport.Engine.Timing;

/// <summary>The world's random numbers, seedable so runs and tests repeat.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); returns min when max is not above it.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}

/// <summary>Random numbers from a seeded generator.</summary>
public sealed class SeededRandom : IRandomSource
{
    private const int FloatSteps = 1 << 24;
    private readonly Random _random;

    /// <summary>Creates a generator with the given seed.</summary>
    public SeededRandom(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive]; both ends can come up.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var t = _random.Next(FloatSteps + 1) / (double)FloatSteps;
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
