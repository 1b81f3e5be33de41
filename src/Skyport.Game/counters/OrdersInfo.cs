using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// The economy of a counter kind as counters ask for it: cash per served passenger, service time, level and the
/// cost of the next level, and buying (level 1) or upgrading (level + 1) with the reward of milestone levels. It
/// keeps no state: levels and multipliers live in the save record of the map being played, values in its tables.
/// </summary>
public sealed class OrdersInfo : SingletonMono<OrdersInfo>
{
    public static readonly string levelKeySuffix = "Level";

    static OrdersInfo() => GameStatics.Register(() => OnLevelDoublePriceArrived = null);

    /// <summary>Heard by the counter upgrade panel; nothing in the game raises it.</summary>
    public static event Action<int, MachinesType>? OnLevelDoublePriceArrived;

    public static void RaiseLevelDoublePriceArrived(int level, MachinesType kind) =>
        GameEvents.Raise(OnLevelDoublePriceArrived, level, kind);

    /// <summary>The facade, created on the game manager's world the first time a counter asks without one in place.</summary>
    public static OrdersInfo Shared
    {
        get
        {
            if (instance != null) return instance;
            var world = GameStatics.World
                        ?? throw new InvalidOperationException("The game has not booted; there is no world for OrdersInfo.");
            // One made while a scene is still being built has not woken yet; it is the one to use.
            return world.FindObjectOfType<OrdersInfo>(includeInactive: true)
                   ?? world.CreateEntity<OrdersInfo>(nameof(OrdersInfo));
        }
    }

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    /// <summary>Cash per served passenger, the running booster included.</summary>
    public double GetPrice(MachinesType kind) => Record.GetEarningPrice(kind);

    public string GetPriceString(MachinesType kind) => CommonUtils.FormatNumber(GetPrice(kind));

    /// <summary>The cost of the kind's next level (the buying price at level 0).</summary>
    public double GetUpgradePrice(MachinesType kind) => Record.GetWorkstationUpgradeCost(kind);

    /// <summary>Seconds one service takes, divided by the fast-forward factor while fast-forward runs; the level is ignored.</summary>
    public float GetCookingTime(MachinesType kind, int level)
    {
        var seconds = Record.GetServiceTimeOfCounter(kind);
        if (FastForwardHandler.isFastForwarding) seconds /= FastForwardFactor();
        return (float)seconds;
    }

    public int GetLevel(MachinesType kind) => Record.GetWorkstationLevel(kind);

    /// <summary>Buys the kind: level 1, with the milestone reward when level 1 is a milestone level.</summary>
    public void UnlockOrder(MachinesType kind)
    {
        Record.SetWorkstationLevel(kind, 1);
        PayUnlockReward(kind);
    }

    /// <summary>The milestone reward of a kind just bought, when level 1 is a milestone level.</summary>
    public void PayUnlockReward(MachinesType kind) => PayMilestoneRewardIfAny(kind, Record.GetWorkstationLevel(kind));

    /// <summary>Raises the kind by one level, with the milestone reward of the new level when it is one.</summary>
    public void UpgradeOrder(MachinesType kind, ComplexMachineTables? counter)
    {
        Record.UpgradeWorkstationLevel(kind);
        PayMilestoneRewardIfAny(kind, Record.GetWorkstationLevel(kind));
        Prefs.Flush();
    }

    public void AddLevel(MachinesType kind)
    {
        var key = GetKey(kind, levelKeySuffix);
        Prefs.Store.SetInt(key, Prefs.Store.GetInt(key, 0) + 1);
    }

    /// <summary>The kind's member name, the suffix, "_" and the map being played: CheckInCounter_1Level_0.</summary>
    public static string GetKey(MachinesType kind, string suffix) => $"{kind}{suffix}_{GameManager.MapBeingPlayed}";

    private static void PayMilestoneRewardIfAny(MachinesType kind, int level)
    {
        var table = GameManager.Required.GetCurrentLevelTable(kind);
        if (!table.IsThisMilestoneLEvel(level)) return;
        var row = table.GetMileStoneInfoOfThisLEvel(level) ?? new MachineMilestoneInfo();
        Record.UpgradeEarningByXTimes(kind, row.earningMultiplier);
        MoneyController.Instance?.AddGems(row.gems);
        for (var i = 1; i <= row.addServicePoint; i++)
        {
            Record.AddMachineInBoxShowData(kind);
        }

        CounterAnalytics.SendMilestoneCollect(row.gems);
    }

    private static int FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
