using Skyport.Game.Foundation;

namespace Skyport.Game.Tutorial;

/// <summary>Sets the game's global time scale for the tutorial's steps; real-time waits and tweens keep running.</summary>
public static class TimeHandler
{
    public static void TimeScaleZero() => Set(0);

    public static void TimeScaleOne() => Set(1);

    public static void TimeScalePointFive() => Set(0.5);

    private static void Set(double scale)
    {
        if (GameStatics.World is { } world) world.Time.TimeScale = scale;
    }
}
