using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    /// <summary>Seconds every service takes until the boarding-gate step of the tutorial is done.</summary>
    public const float TutorialServiceSeconds = 5f;

    /// <summary>
    /// Serves the passenger on a desk's head seat: the desk's timer runs for the counter's service time (game
    /// time, so a stopped clock delays payment), then the counter's price is paid into the wallet unless the map is
    /// finished, the coin burst and cash toast show, the callback gets the desk and "collect" is sent.
    /// </summary>
    public void ProcessCounterPassenger(PassengerPoint seat, Action<MachineTable>? callback)
    {
        var seconds = OrdersInfo.Shared.GetCookingTime(seat.queuePointType, -1);
        if (!TutorialHandler.IsListed(TutConstant.Boarding_Gate_InProgress)) seconds = TutorialServiceSeconds;
        var counter = GetCounterTableHavingPoint(seat);
        var desk = GetInnerTableHavingPoint(seat);
        desk?.ShowLoader(seconds);
        CallAfterSeconds(this, seconds, () => Pay(seat.queuePointType, counter, desk, callback));
    }

    /// <summary>The first counter, primary then secondary, whose desks or second queue hold the seat.</summary>
    public ComplexMachineTables? GetCounterTableHavingPoint(PassengerPoint seat) =>
        primaryCounters.Find(c => HoldsSeat(c, seat)) ?? secondryCounters.Find(c => HoldsSeat(c, seat));

    /// <summary>The first desk, open or not, whose seats hold the seat; none for a second-queue seat.</summary>
    public MachineTable? GetInnerTableHavingPoint(PassengerPoint seat) =>
        DeskHolding(primaryCounters, seat) ?? DeskHolding(secondryCounters, seat);

    /// <summary>The seat one place nearer the desk; none for a head seat or one no desk of the area holds.</summary>
    public PassengerPoint? GetNextQueuePointFromCOunter(PassengerPoint seat)
    {
        var desk = GetInnerTableHavingPoint(seat);
        if (desk == null) return null;
        var index = desk._seats.IndexOf(seat);
        return index > 0 ? desk._seats[index - 1] : null;
    }

    /// <summary>The second-queue seat one place nearer the head, in the first counter that holds the seat.</summary>
    public PassengerPoint? GetNextQueuePointFromCOunter_Q2(PassengerPoint seat)
    {
        var counter = primaryCounters.Find(c => c.seatsFor_Q2.Contains(seat))
                      ?? secondryCounters.Find(c => c.seatsFor_Q2.Contains(seat));
        if (counter == null) return null;
        var index = counter.seatsFor_Q2.IndexOf(seat);
        return index > 0 ? counter.seatsFor_Q2[index - 1] : null;
    }

    private void Pay(MachinesType kind, ComplexMachineTables? counter, MachineTable? desk,
        Action<MachineTable>? callback)
    {
        var price = OrdersInfo.Shared.GetPrice(counter?.MachineType ?? kind);
        if (counter != null)
        {
            counter.SHowCoinBurst();
            counter.ShowCashToast(price);
        }

        if (!Record.isLevelMidTermGoalsCompleted) MoneyController.Instance?.AddCoins(price);
        if (desk != null) callback?.Invoke(desk);
        else if (callback != null) World.Log.Warning(ClassName, $"{Name}: no desk holds the served seat of {kind}.");
        SendCollect(price);
    }

    private static void SendCollect(double price)
    {
        var parameters = new Dictionary<string, object>
        {
            [EventParam.source] = EventParamVal.source_counter,
            [EventParam.soft_a] = AnalyticsHandler.FormatBalance(price),
            [EventParam.hc] = EventParamVal.zero,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, parameters);
    }

    private static bool HoldsSeat(ComplexMachineTables counter, PassengerPoint seat)
    {
        foreach (var desk in counter._machineTables)
        {
            if (desk._seats.Contains(seat)) return true;
        }

        return counter.seatsFor_Q2.Contains(seat);
    }

    private static MachineTable? DeskHolding(List<ComplexMachineTables> counters, PassengerPoint seat)
    {
        foreach (var counter in counters)
        {
            foreach (var desk in counter._machineTables)
            {
                if (desk._seats.Contains(seat)) return desk;
            }
        }

        return null;
    }
}
