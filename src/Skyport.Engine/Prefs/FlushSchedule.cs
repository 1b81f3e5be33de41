namespace Skyport.Engine.Prefs;

/// <summary>
/// Flushes a preference store every few seconds of real time, because a desktop game can be killed at any moment
/// and waiting for a pause or a quit would lose too much.
/// </summary>
public sealed class FlushSchedule
{
    private readonly IPreferenceStore _store;
    private readonly double _intervalSeconds;
    private double _sinceFlushSeconds;

    /// <summary>Flushes <paramref name="store"/> at most once per <paramref name="intervalSeconds"/>.</summary>
    public FlushSchedule(IPreferenceStore store, double intervalSeconds = 2.0)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(intervalSeconds);
        _store = store;
        _intervalSeconds = intervalSeconds;
    }

    /// <summary>
    /// Counts one frame's real (unclamped) seconds and flushes once they sum to the interval. Every flush raises the
    /// store's flushing event, so values kept elsewhere are taken even when the store itself is clean. A long
    /// frame flushes once, not once per interval it spanned.
    /// </summary>
    public void Update(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            _sinceFlushSeconds += realSeconds;
        }

        if (_sinceFlushSeconds >= _intervalSeconds)
        {
            FlushNow();
        }
    }

    /// <summary>Flushes at once (after a purchase, a claim or a reward) and starts the interval again.</summary>
    public void FlushNow()
    {
        _sinceFlushSeconds = 0;
        _store.Flush();
    }
}
