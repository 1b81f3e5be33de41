using Skyport.Engine.Timing;

namespace Skyport.Game.Tests.flights.ground;

/// <summary>The seeded source, except that while <see cref="Forced"/> is set every integer draw answers it.</summary>
internal sealed class ScriptedDraw : IRandomSource
{
    private readonly SeededRandom _seeded = new(1);

    public int? Forced { get; set; }

    public float Value => _seeded.Value;

    public int Range(int minInclusive, int maxExclusive) => Forced ?? _seeded.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => _seeded.Range(minInclusive, maxInclusive);
}
