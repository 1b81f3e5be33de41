namespace Skyport.Soak;

/// <summary>
/// Catches objects piling up. The airport rightly grows when the player buys, and the count swings with the
/// passengers on the map, so it compares peaks: over a window with no purchase in it, the peak of its last stretch
/// may not exceed the peak of its first stretch by more than a margin. A window that spans a trip to another map is
/// not judged: the airport was built anew.
/// </summary>
public sealed class EntityGrowthCheck(int windowSamples = 30, int stretchSamples = 10, int minMargin = 50,
    double marginFraction = 0.05)
{
    private readonly List<(int Entities, int Purchases, int Map)> _samples = [];

    public int Peak { get; private set; }

    /// <summary>Adds one sample (taken every simulated minute); returns why the count looks unbounded, or null.</summary>
    public string? Add(int entities, int purchases, int map = 0)
    {
        _samples.Add((entities, purchases, map));
        Peak = Math.Max(Peak, entities);
        if (_samples.Count <= windowSamples) return null;
        var start = _samples.Count - 1 - windowSamples;
        if (_samples[start].Purchases != purchases) return null;
        for (var i = start; i < _samples.Count; i++)
            if (_samples[i].Map != map) return null;

        var early = PeakOf(start, stretchSamples);
        var late = PeakOf(_samples.Count - stretchSamples, stretchSamples);
        var margin = Math.Max(minMargin, early * marginFraction);
        if (late <= early + margin) return null;
        return $"entities grew from a peak of {early} to {late} over the last {windowSamples} samples " +
               "with nothing bought";
    }

    private int PeakOf(int from, int count)
    {
        var peak = 0;
        for (var i = from; i < from + count; i++) peak = Math.Max(peak, _samples[i].Entities);
        return peak;
    }
}
