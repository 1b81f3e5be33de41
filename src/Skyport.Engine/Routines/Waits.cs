namespace Skyport.Engine.Routines;

/// <summary>Yielded from a routine: resume after this many seconds of scaled game time. Immutable, so it can be cached.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates a wait of the given scaled seconds.</summary>
    public WaitForSeconds(double seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Scaled seconds to wait.</summary>
    public double Seconds { get; }
}

/// <summary>Yielded from a routine: resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Creates a wait of the given real seconds.</summary>
    public WaitForSecondsRealtime(double seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Real seconds to wait.</summary>
    public double Seconds { get; }
}

/// <summary>Yielded from a routine: resume in the end-of-frame phase, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded from a routine: resume on the first frame the condition is true (checked once per frame).</summary>
public sealed class WaitUntil
{
    /// <summary>Creates a wait on a condition.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition polled each frame.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Yielded from a routine: resume on the first frame the condition is false.</summary>
public sealed class WaitWhile
{
    /// <summary>Creates a wait that lasts while the condition holds.</summary>
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition polled each frame.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>
/// Yielded from a routine: resume in the end-of-frame phase of the first frame the condition is true. The condition
/// is checked at the routine's own place among the end-of-frame waits, so a routine that waits this way instead of
/// yielding an end-of-frame wait and testing the condition itself resumes in the same order relative to the others.
/// Immutable, so it can be cached.
/// </summary>
public sealed class WaitForEndOfFrameUntil
{
    /// <summary>Creates an end-of-frame wait on a condition.</summary>
    public WaitForEndOfFrameUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition checked in each end-of-frame phase.</summary>
    public Func<bool> Condition { get; }
}
