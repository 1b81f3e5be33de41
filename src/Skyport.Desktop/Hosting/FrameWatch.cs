using System.Globalization;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Watches the time between frames once the game is playable, so a hitch (a frame that took far longer than the
/// frame rate allows) shows in the log with how often and how bad, and whether a garbage collection ran in it.
/// </summary>
public sealed class FrameWatch
{
    /// <summary>A frame interval above this is a visible hitch at the host's frame rate.</summary>
    public const double HitchMilliseconds = 20;

    private long _frames;
    private long _hitches;
    private long _hitchesWithCollection;
    private double _slowest;
    private double _total;
    private int _collections = -1;

    /// <summary>Frames seen.</summary>
    public long Frames => _frames;

    /// <summary>Frames whose interval was over <see cref="HitchMilliseconds"/>.</summary>
    public long Hitches => _hitches;

    /// <summary>Hitches in whose interval the collection count went up.</summary>
    public long HitchesWithCollection => _hitchesWithCollection;

    /// <summary>The longest interval seen, in milliseconds.</summary>
    public double SlowestMilliseconds => _slowest;

    /// <summary>
    /// Adds one frame's interval and the process's collection count at its end (-1: not known); returns the log
    /// line of a hitch, or null.
    /// </summary>
    public string? Add(double milliseconds, int collections = -1)
    {
        var collected = _collections >= 0 && collections > _collections;
        if (collections >= 0) _collections = collections;
        _frames++;
        _total += milliseconds;
        if (milliseconds > _slowest) _slowest = milliseconds;
        if (milliseconds <= HitchMilliseconds) return null;
        _hitches++;
        if (collected) _hitchesWithCollection++;
        return string.Create(CultureInfo.InvariantCulture,
            $"Slow frame {_frames}: {milliseconds:0.0} ms{(collected ? ", with a garbage collection" : "")}");
    }

    /// <summary>One line for the log.</summary>
    public string Summary() => _frames == 0
        ? "No frame after start-up"
        : string.Create(CultureInfo.InvariantCulture,
            $"Frames after start-up: {_frames}, mean {_total / _frames:0.00} ms, slowest {_slowest:0.0} ms, "
            + $"{_hitches} over {HitchMilliseconds:0} ms ({_hitchesWithCollection} with a garbage collection)");
}
