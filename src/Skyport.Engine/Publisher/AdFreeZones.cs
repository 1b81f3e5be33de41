namespace Skyport.Engine.Publisher;

/// <summary>The named ad-free zones and timed ad-free periods in force, and which ad units they block.</summary>
internal sealed class AdFreeZones
{
    private static readonly AdKind[] _allKinds = Enum.GetValues<AdKind>();

    private readonly List<(string Name, AdKind[] Blocked)> _zones = [];
    private readonly List<Period> _periods = [];

    public void StartZone(string name, AdKind[] blocked)
    {
        EndZone(name);
        _zones.Add((name, Normalise(blocked)));
    }

    public void EndZone(string name) => _zones.RemoveAll(z => z.Name == name);

    public void EndAllZones() => _zones.Clear();

    public void StartPeriod(double seconds, AdKind[] blocked)
    {
        if (seconds > 0) _periods.Add(new Period(seconds, Normalise(blocked)));
    }

    /// <summary>Counts the periods down by real seconds and drops the ones that are over.</summary>
    public void Advance(double seconds)
    {
        for (var i = _periods.Count - 1; i >= 0; i--)
        {
            _periods[i].Remaining -= seconds;
            if (_periods[i].Remaining <= LocalPublisher.Epsilon) _periods.RemoveAt(i);
        }
    }

    /// <summary>
    /// Whether any zone or period blocks <paramref name="kind"/>; allocation-free, for per-frame checks.
    /// </summary>
    public bool Blocks(AdKind kind)
    {
        foreach (var (_, blocked) in _zones)
        {
            if (Array.IndexOf(blocked, kind) >= 0) return true;
        }

        foreach (var period in _periods)
        {
            if (Array.IndexOf(period.Blocked, kind) >= 0) return true;
        }

        return false;
    }

    /// <summary>A short description of the first zone or period that blocks <paramref name="kind"/>, or null.</summary>
    public string? FindBlock(AdKind kind)
    {
        foreach (var (name, blocked) in _zones)
        {
            if (Array.IndexOf(blocked, kind) >= 0) return $"ad-free zone \"{name}\"";
        }

        foreach (var period in _periods)
        {
            if (Array.IndexOf(period.Blocked, kind) >= 0) return "ad-free period";
        }

        return null;
    }

    private static AdKind[] Normalise(AdKind[]? blocked) =>
        blocked is { Length: > 0 } ? (AdKind[])blocked.Clone() : _allKinds;

    private sealed class Period(double remaining, AdKind[] blocked)
    {
        public double Remaining { get; set; } = remaining;

        public AdKind[] Blocked { get; } = blocked;
    }
}
