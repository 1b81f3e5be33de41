using System.Globalization;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Flights;

public sealed partial class Flight
{
    /// <summary>
    /// Whether a passenger may board now: a parked flight that is not full, and at a gate with a turnaround on a map
    /// whose ground services are open, only while the gate's boarding service runs.
    /// </summary>
    public static bool CanStepIn(Flight? flight) =>
        flight != null
        && flight.size != flight.capacity
        && flight.State == FlightState.Parked
        && !(flight.serviceRequestManager != null && flight.canGroundServiceStart && !flight.isOnBoardingServiceActive);

    /// <summary>
    /// One passenger boards. The flight that becomes full takes off at once unless its gate has a turnaround,
    /// whose lever sends it later; the last passenger's continuation runs at take-off, the others' at once.
    /// </summary>
    public void DoStepInPassenger(Passenger? passenger, MachineTable? table, Action? action)
    {
        action_Passenger = action;
        size++;
        canvas?.ShowPassengerCount(capacity, size);
        if (IsFull)
        {
            if (serviceRequestManager == null) TakeOffFlight(table, action);
            return;
        }

        action?.Invoke();
    }

    /// <summary>One arriving passenger walks out; the last one ends the deboarding unless a turnaround waits for it.</summary>
    public void DoStepOutPassenger()
    {
        size--;
        canvas?.ShowPassengerCount(capacity, size);
        if (size == 0 && serviceRequestManager == null) OnPassengersUnboarded();
    }

    /// <summary>The empty arriving flight pays the stand counter's price per passenger for its capacity and leaves.</summary>
    public void OnPassengersUnboarded()
    {
        var group = StandCounterGroup();
        var amount = (group?.GetEarningsPerPassenger() ?? 0) * capacity;
        MoneyController.Instance?.AddCoins(amount);
        group?.SHowCoinBurst();
        group?.GetMachineTableAtIndex(0)?.HideLoader();
        TakeOffFlight(machineTable);
        var parameters = new Dictionary<string, object>
        {
            [EventParam.source] = EventParamVal.source_counter,
            [EventParam.soft_a] = amount.ToString(CultureInfo.InvariantCulture),
            [EventParam.hc] = EventParamVal.zero,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.collect, parameters);
    }

    /// <summary>Starts the countdown of the gate's delay panel; a gate without a panel shows nothing.</summary>
    private void ShowDelay(MachinesType mType)
    {
        var handler = FlightDelayHandler.Instance;
        handler?.GetDelayPatches(mType)?.ShowTimer(handler.delayTimer);
    }

    private void HideDelayPatch(MachinesType mType) => FlightDelayHandler.Instance?.HideAllPatches(mType);

    // Arrival stands pair with the gate counter of the same number.
    private ComplexMachineTables? StandCounterGroup() =>
        _areaController?.GetComplexMachine(GameUtil.GetCorrspondingBoardingType(parkedOnTowerType));
}
