using Skyport.Game.Counters;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Foundation.Types;

namespace Skyport.Soak;

/// <summary>
/// Counter levels and the staff their milestones bring. At most once a minute the player opens the upgrade panel of
/// the bought counter whose next level is cheapest and holds its button while three times the next cost stays in
/// hand, so buying counters comes first; milestone staff come from the panel's own milestone event.
/// </summary>
public sealed class CounterStaffStrategy : ISoakStrategy
{
    private const double LevelEverySeconds = 60;
    private const double CashCover = 3;

    private readonly List<SecondryCounterOperation> _towers = [];
    private double _nextLevel = LevelEverySeconds;
    private int _holds;
    private int _milestones;
    private int _staffOpened;
    private long _cycles;

    public void Act(SoakContext ctx)
    {
        if (ctx.SimSeconds >= _nextLevel)
        {
            _nextLevel = ctx.SimSeconds + LevelEverySeconds;
            TakeLevel(ctx);
        }

        _milestones = MilestonesReached(ctx);
        var opened = 0;
        foreach (var (_, index) in ctx.Record.counterTicketOpened ?? [])
            opened += Math.Max(0, Math.Min(ObjectAsPerCounterMilestone.MAX_MILE_INDEX, index));
        _staffOpened = opened;
        ctx.World.FindObjectsOfType(_towers, includeInactive: true);
        _cycles = Math.Max(_cycles, _towers.Sum(t => (long)t.CycleCount));
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["level_holds"] = SoakFormat.Int(_holds);
        summary["milestones_reached"] = SoakFormat.Int(_milestones);
        summary["staff_opened"] = SoakFormat.Int(_staffOpened);
        summary["secondary_cycles"] = SoakFormat.Int((int)Math.Min(int.MaxValue, _cycles));
    }

    private static int MilestonesReached(SoakContext ctx)
    {
        var reached = 0;
        foreach (var (kind, level) in ctx.Record.workStationLevel ?? [])
        {
            var milestones = ctx.Manager.GetCurrentLevelTable(kind).milestoneData;
            // Level 1 comes with the purchase, not from the panel.
            if (milestones != null) reached += milestones.Keys.Count(m => m > 1 && m <= level);
        }

        return reached;
    }

    private void TakeLevel(SoakContext ctx)
    {
        var record = ctx.Record;
        MachinesType? best = null;
        var bestCost = double.MaxValue;
        foreach (var (kind, _) in record.workStationLevel ?? [])
        {
            if (!record.IsAnyMachinePurchased(kind)) continue;
            var table = ctx.Manager.GetCurrentLevelTable(kind);
            if (record.GetWorkstationLevel(kind) >= table.maxLevel) continue;
            var cost = record.GetWorkstationUpgradeCost(kind);
            if (cost > 0 && cost < bestCost)
            {
                best = kind;
                bestCost = cost;
            }
        }

        // Cash saved for a lobby the goals ask for is not spent on levels.
        if (best is not { } chosen || GoalStrategy.SpareCash(ctx) < CashCover * bestCost) return;
        if (UpgradePanelHand.TryHold(ctx, chosen, CashCover)) _holds++;
    }
}

/// <summary>
/// What the counter staff must never do: show staff the save does not hold, or stand stuck on a walk. Walkers are
/// looked at every few seconds (a walk stands for up to about 3 s where it turns at its ends, so a slower look could
/// catch it at the same spot each time).
/// </summary>
public sealed class StaffWatch
{
    public const double MaxStillSeconds = 60;

    private readonly Dictionary<StaffBase, (System.Numerics.Vector3 At, double Since)> _still = [];
    private readonly List<ObjectAsPerCounterMilestone> _counters = [];
    private readonly List<StaffBase> _staff = [];

    private string? _stuck;

    /// <summary>Notes where each walker stands; called at every act of the player.</summary>
    public void Observe(SoakContext ctx)
    {
        // Walkers stand still while time does.
        var now = ctx.GameSeconds;
        ctx.World.FindObjectsOfType(_staff);
        foreach (var walker in _staff)
        {
            if (!walker.CanWalk || walker.Model is not { } model) continue;
            // Where the figure stands on its counter: a counter not yet shown (scaled to nothing) puts every step of
            // the walk on one world spot, though the walk goes on.
            var at = model.LocalPosition;
            if (!_still.TryGetValue(walker, out var seen) || System.Numerics.Vector3.DistanceSquared(seen.At, at) > 1e-4f)
            {
                _still[walker] = (at, now);
                continue;
            }

            if (_stuck == null && now - seen.Since > MaxStillSeconds)
            {
                var walk = walker.sequenceMove is { } w
                    ? $"walk active {w.IsActive}, playing {w.IsPlaying}, time scale {w.TimeScale}"
                    : "no walk";
                _stuck = $"{walker.GetType().Name} {walker.Name} has stood at {model.Position} for {now - seen.Since:F0} s on a "
                         + $"walk of {walker.Nodes!.Points.Count} points ({walk})";
            }
        }
    }

    public string? Check(SoakContext ctx)
    {
        ctx.World.FindObjectsOfType(_counters);
        foreach (var counter in _counters)
        {
            var saved = counter.Opened;
            foreach (var item in counter.itemsOnMilestones)
            {
                if (item.milestoneIndex <= saved || item.staffObject is not { ActiveSelf: true }) continue;
                return $"{counter.tableType} shows the staff of index {item.milestoneIndex}, but the save holds {saved}";
            }
        }

        return _stuck;
    }
}
