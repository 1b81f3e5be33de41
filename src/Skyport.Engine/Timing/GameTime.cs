namespace Skyport.Engine.Timing;

/// <summary>Frame time of one world: scaled and unscaled deltas and totals, in seconds.</summary>
public sealed class GameTime
{
    private double _timeScale = 1.0;

    /// <summary>The longest unscaled frame the world accepts; longer frames are clamped to it.</summary>
    public double MaxDeltaSeconds { get; set; } = 0.25;

    /// <summary>Multiplier from unscaled to scaled time; 0 freezes scaled time.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || double.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public double DeltaSeconds { get; private set; }

    /// <summary>Unscaled (real) seconds of the current frame, after clamping.</summary>
    public double UnscaledDeltaSeconds { get; private set; }

    /// <summary>
    /// Real seconds of the current frame as given to Tick, not clamped (a 10 s stall reads 10; bad values read 0).
    /// Only for counters of real time such as ad pacing; movement and game time use the clamped deltas.
    /// </summary>
    public double RealDeltaSeconds { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Seconds { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledSeconds { get; private set; }

    /// <summary>Frames ticked so far; the first Tick makes it 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled frame delta as a float, for movement maths.</summary>
    public float DeltaF => (float)DeltaSeconds;

    /// <summary>Unscaled frame delta as a float.</summary>
    public float UnscaledDeltaF => (float)UnscaledDeltaSeconds;

    /// <summary>Unclamped real frame delta as a float (see <see cref="RealDeltaSeconds"/>).</summary>
    public float RealDeltaF => (float)RealDeltaSeconds;

    /// <summary>Starts a frame: keeps the real delta, clamps it once, then advances both clocks.</summary>
    internal void BeginFrame(double unscaledSeconds)
    {
        if (double.IsNaN(unscaledSeconds) || unscaledSeconds < 0) unscaledSeconds = 0;
        RealDeltaSeconds = double.IsFinite(unscaledSeconds) ? unscaledSeconds : 0;
        if (unscaledSeconds > MaxDeltaSeconds) unscaledSeconds = MaxDeltaSeconds;
        UnscaledDeltaSeconds = unscaledSeconds;
        DeltaSeconds = unscaledSeconds * _timeScale;
        UnscaledSeconds += UnscaledDeltaSeconds;
        Seconds += DeltaSeconds;
        FrameCount++;
    }
}
