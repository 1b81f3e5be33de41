using Skyport.Game.Atc;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// Visits the air-traffic map once it is unlocked: opens it, buys and upgrades the zones the wallet covers, stays a
/// while and goes back to the airport; later it comes again. Invariants, logged as errors: no plane waits in a zone
/// longer than its countdown allows (<see cref="MaxOverrunSeconds"/> past zero), and after closing and reopening every
/// plane is still on its way: flying, queued in one zone, or taking off.
/// </summary>
public sealed class AtcStrategy : ISoakStrategy
{
    public const double StaySeconds = 120;
    public const double AwaySeconds = 180;

    /// <summary>How far a queued plane's countdown may run below zero before the plane counts as stuck.</summary>
    public const double MaxOverrunSeconds = 900;

    private ATCManager? _manager;
    private double _nextChange;
    private int _handled;
    private int _upgrades;
    private int _unlocks;
    private int _visits;
    private int _stuck;
    private int _leftBehind;
    private List<PlaneController> _atClose = [];

    public void Act(SoakContext ctx)
    {
        var manager = ctx.World.FindObjectOfType<ATCManager>();
        if (manager != _manager) Follow(manager);
        if (manager == null || !manager.IsATCUnlocked()) return;

        if (manager.IsOpen)
        {
            BuyAndUpgrade(ctx, manager);
            CheckWaiting(ctx, manager);
            if (ctx.SimSeconds < _nextChange) return;
            _atClose = [.. manager.activePlanes.Where(p => !p.isTakingOff)];
            manager.CloseATCMap();
            _nextChange = ctx.SimSeconds + AwaySeconds;
            return;
        }

        // The map's button is on the airport, out of reach under a popup or the card game.
        if (ctx.SimSeconds < _nextChange || TutorialHandler.instance?.IsAirportInView() == false) return;
        manager.OpenATCMap();
        _visits++;
        CheckNoneLeftBehind(ctx, manager);
        _nextChange = ctx.SimSeconds + StaySeconds;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["atc_planes_handled"] = SoakFormat.Int(_handled);
        summary["atc_upgrades"] = SoakFormat.Int(_upgrades);
        summary["atc_unlocks"] = SoakFormat.Int(_unlocks);
        summary["atc_visits"] = SoakFormat.Int(_visits);
        summary["atc_planes_stuck"] = SoakFormat.Int(_stuck);
        summary["atc_planes_left_behind"] = SoakFormat.Int(_leftBehind);
    }

    // A new map (after travel) brings its own side map, or none.
    private void Follow(ATCManager? manager)
    {
        if (_manager != null) _manager.PlaneTookOff -= OnTookOff;
        _manager = manager;
        _atClose = [];
        if (manager != null) manager.PlaneTookOff += OnTookOff;
    }

    private void OnTookOff(PlaneController plane, bool delayed) => _handled++;

    // Cheapest first, so the wallet spreads over the zones instead of maxing one.
    private void BuyAndUpgrade(SoakContext ctx, ATCManager manager)
    {
        foreach (var zone in manager.AllZones.Where(z => z.IsZoneLocked()).OrderBy(z => z.unlockCost))
        {
            if (zone.unlockCost > ctx.Wallet.Money) break;
            if (zone.TryUnlockForCash()) _unlocks++;
        }

        foreach (var zone in manager.AllZones.Where(z => !z.IsZoneLocked()).OrderBy(z => z.CostToUpgrade).ToList())
        {
            if (zone.CostToUpgrade > ctx.Wallet.Money) break;
            if (zone.TryUpgradeForCash()) _upgrades++;
        }
    }

    private void CheckWaiting(SoakContext ctx, ATCManager manager)
    {
        foreach (var zone in manager.AllZones)
        {
            foreach (var plane in zone.queuedPlanes)
            {
                if (plane.planeWaitingTimer.currentTime >= -MaxOverrunSeconds) continue;
                _stuck++;
                var over = -plane.planeWaitingTimer.currentTime;
                ctx.World.Log.Error(nameof(AtcStrategy),
                    $"{plane.Name} has waited in {zone.ZoneName} for {over:F0} s past its time");
            }
        }
    }

    private void CheckNoneLeftBehind(SoakContext ctx, ATCManager manager)
    {
        foreach (var plane in _atClose)
        {
            var queuedIn = manager.AllZones.Count(z => z.queuedPlanes.Contains(plane));
            var onItsWay = plane.IsMoving() || plane.isTakingOff || queuedIn == 1;
            // A plane that took off while the map was closed is back in its pool, which is fine.
            if (!manager.activePlanes.Contains(plane) || onItsWay) continue;
            _leftBehind++;
            ctx.World.Log.Error(nameof(AtcStrategy),
                $"{plane.Name} is neither flying nor queued after the map reopened (queued in {queuedIn} zones, " +
                $"heading for {plane.currentZone?.ZoneName ?? "no zone"}, at {plane.currentNode?.Name ?? "no node"}, " +
                $"booked {plane.targetNode?.Name ?? "nothing"}, leg {plane.pathIndex}/{plane.currentPath.Count})");
        }

        _atClose = [];
    }
}
