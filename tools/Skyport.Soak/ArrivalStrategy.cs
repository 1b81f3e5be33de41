using Skyport.Engine;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Luggage;

namespace Skyport.Soak;

/// <summary>
/// Works the arrival lobby once it is open: the counter strategy buys its counters like any others, the ground
/// strategy taps its baggage bubbles, and this one taps the deboard buttons that wait.
/// </summary>
public sealed class ArrivalStrategy : ISoakStrategy
{
    public const string UnlockKey = "ARRIVAL_UNLOCKED_0";

    /// <summary>Longest a passenger may wait at a claim desk while a bag lies at its belt's end.</summary>
    public const double MaxBagWaitSeconds = 60;

    private readonly List<DeboardingManager> _buttons = [];
    private readonly List<LuggageConveyorBagManager> _belts = [];
    private int _deboarded;

    public void Act(SoakContext ctx)
    {
        ctx.World.FindObjectsOfType(_buttons);
        ctx.World.FindObjectsOfType(_belts, includeInactive: true);
        foreach (var button in _buttons)
        {
            if (!button.IsButtonShown || button.startDeboardButton is not { Interactable: true } tap) continue;
            tap.Click();
            _deboarded++;
        }
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["arrivals_deboarded"] = SoakFormat.Int(_deboarded);
        summary["bags_delivered"] = SoakFormat.Int(_belts.Sum(b => b.DeliveredCount));
        summary["bags_claimed"] = SoakFormat.Int(_belts.Sum(b => b.TakenCount));
    }

    /// <summary>The arrival pools lose no one, and no one waits long for a bag that lies at the belt's end.</summary>
    public static string? Check(World world)
    {
        var now = world.Time.Seconds;
        // A stand's pool grows only while more of its passengers are out at once than it holds; every one it made
        // is either out or back in the pool.
        foreach (var spawner in world.FindObjectsOfType<ArrivalPassengerSpawner>(includeInactive: true))
        {
            var pooled = spawner.passengerPool.Count;
            var outside = world.FindObjectsOfType<Passenger>().Count(p => p.arrivalSpawner == spawner);
            if (spawner.CreatedCount > Math.Max(spawner.initialPoolSize, pooled + outside))
            {
                return $"{spawner.Name} made {spawner.CreatedCount} passengers but holds {pooled} and has {outside} out";
            }
        }

        foreach (var passenger in world.FindObjectsOfType<Passenger>())
        {
            if (passenger.BagWaitStartedAt is not { } since || passenger.arrivalBelt is not { } belt) continue;
            if (belt.LuggageItemList.Count > 0 && now - since > MaxBagWaitSeconds)
                return $"{passenger.Name} has waited {now - since:F0} s with a bag at the end of {belt.Name}";
        }

        return null;
    }
}
