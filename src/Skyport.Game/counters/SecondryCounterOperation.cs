using System.Collections;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// Lets a counter earn without passengers: once bought it runs a service cycle of its own, over and over, with the
/// timer on its first desk, and pays its price at the end of each cycle (not into the wallet once the map is
/// finished, though the cycle and its event go on).
/// </summary>
public sealed class SecondryCounterOperation : MonoParent
{
    public const float WatchSeconds = 0.1f;

    /// <summary>Below this a service time is taken as unset, and the cycle waits <see cref="FallbackWaitSeconds"/>.</summary>
    public const float ShortestServiceSeconds = 0.05f;

    public const float FallbackWaitSeconds = 2f;

    public ComplexMachineTables? counter;
    public MachinesType tableType;
    public bool isUnlocked;

    /// <summary>Completed cycles since the scene started.</summary>
    public int CycleCount { get; private set; }

    protected override void Awake() => counter ??= GetComponent<ComplexMachineTables>();

    protected override void Start()
    {
        if (counter == null) return;
        tableType = counter.MachineType;
        isUnlocked = IsBought();
        StartRoutine(KeepCheckingForUnlocking());
    }

    /// <summary>Waits for the purchase, then starts the cycle.</summary>
    public IEnumerator KeepCheckingForUnlocking()
    {
        yield return Kavo.Constants.WFS_0_1_sec;
        while (!IsBought()) yield return Kavo.Constants.WFS_0_1_sec;
        isUnlocked = true;
        StartRoutine(KeepMakingMoney());
    }

    /// <summary>The endless earning cycle: t + 0.1 s each (2.1 s when t is 0.05 s or less).</summary>
    public IEnumerator KeepMakingMoney()
    {
        yield return Kavo.Constants.WFS_0_1_sec;
        while (counter != null)
        {
            var orders = OrdersInfo.Shared;
            var seconds = orders.GetCookingTime(tableType, -1);
            counter.GetMachineTableAtIndex(0)?._canvas?.ShowPassengerProcessingLoader(seconds);
            yield return new Engine.Routines.WaitForSeconds(seconds > ShortestServiceSeconds ? seconds : FallbackWaitSeconds);
            Pay(orders.GetPrice(tableType));
            yield return Kavo.Constants.WFS_0_1_sec;
        }
    }

    private void Pay(double cash)
    {
        CycleCount++;
        counter!.SHowCoinBurst();
        counter.ShowCashToast(cash);
        if (!GameManager.Required.SavedLevelData.isLevelMidTermGoalsCompleted) MoneyController.Instance?.AddCoins(cash);
        var parameters = new Dictionary<string, object>
        {
            [EventParam.source] = EventParamVal.source_counter,
            [EventParam.soft_a] = AnalyticsHandler.FormatBalance(cash),
            [EventParam.hc] = EventParamVal.zero,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, parameters);
    }

    // A tower is never bought by a tap: its stands open with its gates, and an open stand counts as bought.
    private bool IsBought() =>
        GameManager.Required.SavedLevelData.IsAnyMachinePurchased(tableType) || counter?._opendTables.Count > 0;
}
