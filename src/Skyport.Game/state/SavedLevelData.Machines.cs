using Skyport.Game.Counters.Legacy;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;

namespace Skyport.Game.State;

public sealed partial class SavedLevelData
{
    public void AddMachine(MachinesType kind)
    {
        (machines ??= []).Add(kind);
        SaveIt();
    }

    public void RemoveMachine(MachinesType kind)
    {
        if (machines == null) return;
        machines.Remove(kind);
        SaveIt();
    }

    public int GetMachineCount(MachinesType kind) => GameUtil.GetCount(machines, kind);

    public void AddMachineInBoxShowData(MachinesType kind)
    {
        (showBoxFormachines ??= []).Add(kind);
        SaveIt();
    }

    public void RemoveMachineInBoxShowData(MachinesType kind)
    {
        showBoxFormachines?.Remove(kind);
        SaveIt();
    }

    public int GetMachineBoxCount(MachinesType kind) => GameUtil.GetCount(showBoxFormachines, kind);

    public bool IsAnyMachinePurchased(MachinesType kind) =>
        (showBoxFormachines?.Contains(kind) ?? false) || (machines?.Contains(kind) ?? false);

    // Asked every frame by the spawners: a loop, so no predicate or boxed enumerator is made per call.
    public bool IsAnyMachinePurchased(IEnumerable<MachinesType> kinds)
    {
        if (kinds is List<MachinesType> list)
        {
            foreach (var kind in list)
            {
                if (IsAnyMachinePurchased(kind)) return true;
            }

            return false;
        }

        foreach (var kind in kinds)
        {
            if (IsAnyMachinePurchased(kind)) return true;
        }

        return false;
    }

    public void AddWorker(WorkerName name)
    {
        (workers ??= []).Add(name);
        SaveIt();
    }

    public void AddWorkerInBoxShowData(WorkerName name)
    {
        (showBoxForWorker ??= []).Add(name);
        SaveIt();
    }

    public void RemoveWorkerInBoxShowData(WorkerName name)
    {
        showBoxForWorker?.Remove(name);
        SaveIt();
    }

    public void AddClientCount(int n)
    {
        MaxClientOnCounter += n;
        SaveIt();
    }

    /// <summary>The kind's level; a kind without one is entered at 0 first (and the record saved).</summary>
    public int GetWorkstationLevel(MachinesType kind)
    {
        var levels = workStationLevel ??= new();
        if (levels.TryGetValue(kind, out var level)) return level;
        levels.Add(kind, 0);
        SaveIt();
        return 0;
    }

    public void SetWorkstationLevel(MachinesType kind, int level)
    {
        (workStationLevel ??= new())[kind] = level;
        SaveIt();
    }

    public void UpgradeWorkstationLevel(MachinesType kind)
    {
        var level = GetWorkstationLevel(kind) + 1;
        workStationLevel![kind] = level;
        if (level >= GameManager.Required.GetMaxLevel(kind))
        {
            MaxUpgradeAvenueCount++;
            if (GameUtil.IsThisBoardingType(kind)) MaxUpgradeBoardingGateCount++;
        }

        SaveIt();
    }

    public void ResetWorkstationLevel(MachinesType kind)
    {
        workStationLevel?.Remove(kind);
        SaveIt();
    }

    /// <summary>Sum of the levels of every counter kind; enters the missing kinds at 0 (one save for all of them).</summary>
    public int GetTotalUpgradeCountInAllWorkstations()
    {
        var levels = workStationLevel ??= new();
        var added = false;
        var total = 0;
        foreach (var kind in GameUtil.GetAllCounterTypes())
        {
            if (levels.TryGetValue(kind, out var level))
            {
                total += level;
                continue;
            }

            levels.Add(kind, 0);
            added = true;
        }

        if (added) SaveIt();
        return total;
    }

    /// <summary>
    /// The lowest level in the map's order, where a 0 level restarts the search: the next entry sets the value
    /// again. The goal panel shows it for goals that ask every counter to reach a level.
    /// </summary>
    public int GetMinLevelFromAllWorkstation()
    {
        var min = 0;
        if (workStationLevel == null) return min;
        foreach (var level in workStationLevel.Values)
        {
            min = min == 0 ? level : Math.Min(min, level);
        }

        return min;
    }

    /// <summary>The kind's earnings multiplier; a kind without one is entered at 1 first (and the record saved).</summary>
    public double GetWorkstationEarningMultiplier(MachinesType kind)
    {
        var multipliers = earningPerItemMultiplier ??= new();
        var quiz = QuizEarningsFactor();
        if (multipliers.TryGetValue(kind, out var multiplier)) return multiplier * quiz;
        multipliers.Add(kind, 1.0);
        SaveIt();
        return quiz;
    }

    public void UpgradeEarningByXTimes(MachinesType kind, double x)
    {
        var multipliers = earningPerItemMultiplier ??= new();
        multipliers[kind] = (multipliers.TryGetValue(kind, out var m) ? m : 1.0) * x;
        SaveIt();
    }

    public void UpgradeEarningByXTimesToAllCounters(double x)
    {
        MultiplyAllCounters(earningPerItemMultiplier ??= new(), x);
        SaveIt();
    }

    public void UpgradeEarningByXTimesForAllMachineTypes(double x)
    {
        SaveIt();
        var multipliers = earningPerItemMultiplier ??= new();
        foreach (var kind in multipliers.Keys.ToList())
        {
            multipliers[kind] *= x;
        }

        SaveIt();
    }

    /// <summary>The kind's service-time multiplier, with a running quiz effect.</summary>
    public double GetServiceTimeOfCounterMultiplier(MachinesType kind) =>
        StoredServiceTimeMultiplier(kind) * (qnaBossters?.ServiceTimeFactor(QnABoostData.Now()) ?? 1.0);

    public void UpgradeServiceTimeOfCounterByXTimes(MachinesType kind, double x)
    {
        var multipliers = serviceTimePerCounterMultipier ??= new();
        multipliers[kind] = StoredServiceTimeMultiplier(kind) * x;
        SaveIt();
    }

    public void UpgradeServiceTimeByXTimesToAllCounters(double x)
    {
        MultiplyAllCounters(serviceTimePerCounterMultipier ??= new(), x);
        SaveIt();
    }

    /// <summary>Cash per served passenger: base earnings of at least row 1, the kind's multiplier and a running booster.</summary>
    public double GetEarningPrice(MachinesType kind)
    {
        var level = GetWorkstationLevel(kind);
        var price = LevelTable(kind).GetBaseEarning(Math.Max(level, 1));
        var multiplier = GetWorkstationEarningMultiplier(kind);
        var booster = BoostEarningsTimer.Instance;
        return booster is { active: true }
            ? price * multiplier * booster.earningMultiplier
            : price * multiplier;
    }

    /// <summary>Seconds one service takes: base service time of at least row 1 times the kind's multiplier.</summary>
    public double GetServiceTimeOfCounter(MachinesType kind)
    {
        var level = GetWorkstationLevel(kind);
        return LevelTable(kind).GetBaseServiceTime(Math.Max(level, 1)) * GetServiceTimeOfCounterMultiplier(kind);
    }

    public double GetWorkstationUpgradeCost(MachinesType kind) =>
        LevelTable(kind).GetUpgradeCost(GetWorkstationLevel(kind));

    /// <summary>The buying price, which the tables keep as the earnings of level 0.</summary>
    public double GetWorkstationUnlockCost(MachinesType kind) => LevelTable(kind).GetBaseEarning(0);

    public void UpgradeWorkerMovementSPeedByXTime(float x)
    {
        worker_movementSpeed *= x;
        SaveIt();
    }

    private double StoredServiceTimeMultiplier(MachinesType kind) =>
        serviceTimePerCounterMultipier != null && serviceTimePerCounterMultipier.TryGetValue(kind, out var m) ? m : 1.0;

    // A quiz effect is a factor on the stored value, so the stored multipliers come back exactly when it ends.
    private double QuizEarningsFactor() => qnaBossters?.EarningsFactor(QnABoostData.Now()) ?? 1.0;

    private static void MultiplyAllCounters(OrderedDictionary<MachinesType, double> multipliers, double x)
    {
        foreach (var kind in GameUtil.GetAllCounterTypes())
        {
            multipliers[kind] = multipliers.TryGetValue(kind, out var m) ? m * x : x;
        }
    }

    // Always the tables of the map being played, also for another map's record.
    private static WorkstationUpgradeData LevelTable(MachinesType kind) => GameManager.Required.GetCurrentLevelTable(kind);
}
