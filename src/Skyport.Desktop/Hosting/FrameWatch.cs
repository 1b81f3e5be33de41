using System.Globalization;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Watches the time between frames once the game is playable, so a hitch (a frame that took far longer than the
/// frame rate allows) shows in the log with how often and how bad.
/// </summary>
public sealed class FrameWatch
{
    /// <summary>A frame interval above this is a visible hitch at the host's frame rate.</summary>
    public const double HitchMilliseconds = 20;

    private long _frames;
    private long _hitches;
    private double _slowest;
    private double _total;

    /// <summary>Frames seen.</summary>
    public long Frames => _frames;

    /// <summary>Frames whose interval was over <see cref="HitchMilliseconds"/>.</summary>
    public long Hitches => _hitches;

    /// <summary>The longest interval seen, in milliseconds.</summary>
    public double SlowestMilliseconds => _slowest;

    /// <summary>Adds one frame's interval.</summary>
    public void Add(double milliseconds)
    {
        _frames++;
        _total += milliseconds;
        if (milliseconds > _slowest) _slowest = milliseconds;
        if (milliseconds > HitchMilliseconds) _hitches++;
    }

    /// <summary>One line for the log.</summary>
    public string Summary() => _frames == 0
        ? "No frame after start-up"
        : string.Create(CultureInfo.InvariantCulture,
            $"Frames after start-up: {_frames}, mean {_total / _frames:0.00} ms, slowest {_slowest:0.0} ms, "
            + $"{_hitches} over {HitchMilliseconds:0} ms");
}
