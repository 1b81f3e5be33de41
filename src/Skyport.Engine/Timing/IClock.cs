namespace Skyport.Engine.Timing;

/// <summary>Wall-clock time, injectable so tests can move it (away earnings, cooldowns).</summary>
public interface IClock
{
    /// <summary>Local date and time (kind Local).</summary>
    DateTime Now { get; }

    /// <summary>UTC date and time (kind Utc).</summary>
    DateTime UtcNow { get; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    long EpochMilliseconds => (long)(UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

/// <summary>The machine's real clock; the only place the engine reads wall time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one real clock.
    /// <summary>Local time now.</summary>
    public DateTime Now => DateTime.Now;

    /// <summary>UTC time now.</summary>
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that moves only when told to, for tests.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;
    private readonly TimeSpan _localOffset;

    /// <summary>Starts at the given UTC instant; local time is UTC plus the offset.</summary>
    public ManualClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        _utc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        _localOffset = localOffset;
    }

    /// <summary>Starts at 2026-01-01 12:00 UTC.</summary>
    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    /// <summary>Local time (kind Local).</summary>
    public DateTime Now => DateTime.SpecifyKind(_utc + _localOffset, DateTimeKind.Local);

    /// <summary>UTC time.</summary>
    public DateTime UtcNow => _utc;

    /// <summary>Moves the clock forward (or back with a negative span).</summary>
    public void Advance(TimeSpan span) => _utc += span;

    /// <summary>Sets the clock to a UTC instant.</summary>
    public void SetUtc(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
