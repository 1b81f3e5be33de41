using Skyport.Engine;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights;

/// <summary>
/// Owns one delay panel per gate: when a flight parks, the gate's panel counts down the allowed turnaround time and
/// then counts the time over until the flight takes off. Panels enter themselves when they are created.
/// </summary>
public sealed class FlightDelayHandler : SingletonMono<FlightDelayHandler>
{
    public FlightDelayedPanel[] delayPatches = [];

    /// <summary>Seconds a parked flight may stand before it counts as delayed.</summary>
    public int delayTimer = 120;

    public int minDuration = 1;

    public int maxDuration = 200;

    /// <summary>The handler of the world, created on first use.</summary>
    public static FlightDelayHandler Ensure(World world) =>
        Instance is { IsDestroyed: false } handler
            ? handler
            : world.CreateEntity<FlightDelayHandler>(nameof(FlightDelayHandler));

    /// <summary>Lists a panel; panels of a map left behind are dropped on the way.</summary>
    public void Register(FlightDelayedPanel panel)
    {
        if (Array.IndexOf(delayPatches, panel) >= 0) return;
        delayPatches = [.. delayPatches.Where(p => !p.IsDestroyed), panel];
    }

    /// <summary>The first live panel of the gate type; null when none.</summary>
    public FlightDelayedPanel? GetDelayPatches(MachinesType mType) =>
        Array.Find(delayPatches, p => !p.IsDestroyed && p.counterType == mType);

    public int GetDuration(int level) => delayTimer;

    public void HideAllPatches(MachinesType mType) => GetDelayPatches(mType)?.HideAllPatchs();
}
