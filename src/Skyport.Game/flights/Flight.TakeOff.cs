using System.Collections;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights;

public sealed partial class Flight
{
    /// <summary>The turnaround's lever: take-off with the desk and continuation of the passenger who boarded last.</summary>
    public void TakeOffFlight() => TakeOffFlight(machineTable, action_Passenger);

    /// <summary>
    /// The reward of a departing flight: the map's earnings per second × 60 × the size factor, doubled for a flight
    /// that received gate services.
    /// </summary>
    public double GetFlightReward()
    {
        var manager = Manager;
        if (manager == null) return 0;
        var perSecond = GameUtil.GetEarningsPerSecond(manager.CurrentLevel);
        // The factors are short decimals held as floats; read as decimals, a reward of 30 is not 30.0000004.
        var factor = flightRewardsDictionary.TryGetValue(flightSize, out var f) ? (double)(decimal)f : 0;
        var reward = perSecond * 60 * factor;
        return isServiceFlight ? reward * (double)(decimal)serviceFlightMultiplier : reward;
    }

    /// <summary>
    /// A departing flight leaves: its reward flies in as coins and is credited when they land; one frame later it
    /// frees its own stand and the handed desk, leaves the registry and flies the take-off path back to its pool.
    /// </summary>
    public void TakeOffFlight(MachineTable? table, Action? action)
    {
        SetState(FlightState.StartingEngineToTakeOff);
        var reward = GetFlightReward();
        MachinesType gate;
        if (Lobby != LobbyName.DomesticArrival)
        {
            if (isServiceFlight && !TutorialHandler.IsListed(TutConstant.FlightCashCollect_InProgress)
                                && TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_DONE))
                TutorialHandler.instance?.SetTutorialStep(TutConstant.FlightCashCollect_InProgress);
            PayReward(reward);
            gate = GameUtil.GetCorrspondingBoardingType(parkedOnTowerType);
        }
        else
        {
            gate = StandCounterGroup()?.MachineType ?? MachinesType.None;
        }

        HideDelayPatch(gate);
        canvas?.HidePassengerCount();
        canvas?.ShowLoader(0f, null);
        StartRoutine(TakeOffNextFrame(table, action));
    }

    /// <summary>An empty arriving flight leaves: counters at once, then one frame later it frees its stand and flies off.</summary>
    public void TakeOffFlight(MachineTable? table)
    {
        SetState(FlightState.StartingEngineToTakeOff);
        arrivalAreaController = FindArrivalAreaController();
        HideDelayPatch(StandCounterGroup()?.MachineType ?? MachinesType.None);
        CountTakeOff();
        canvas?.HidePassengerCount();
        canvas?.ShowLoader(0f, null);
        StartRoutine(ArrivalTakeOffNextFrame(table));
    }

    private IEnumerator TakeOffNextFrame(MachineTable? table, Action? action)
    {
        yield return null;
        var tower = parkedOnTowerType;
        FreeOwnStand();
        _areaController?.flightController?.RemoveFlight(this);
        if (table != null) table.IsFree = true;
        serviceRequestManager = null;
        action?.Invoke();
        SetState(FlightState.TakeOff);
        CountTakeOff();
        SetCollider(false);
        FlyOut(tower, turnColliderBackOn: true);
    }

    private IEnumerator ArrivalTakeOffNextFrame(MachineTable? table)
    {
        yield return null;
        var tower = parkedOnTowerType;
        FreeOwnStand();
        if (table != null) table.IsFree = true;
        SetState(FlightState.TakeOff);
        FlyOut(tower, turnColliderBackOn: false);
    }

    // The stand the flight parked at, not the tower's first desk, which another flight may be standing on.
    private void FreeOwnStand()
    {
        if (machineTable != null) machineTable.IsFree = true;
    }

    private void FlyOut(MachinesType tower, bool turnColliderBackOn)
    {
        var path = _areaController?.Paths?.GetTakeOffPathAt(tower);
        if (path == null) World.Log.Warning(ClassName, $"{tower} has no take-off path; {Name} leaves from its stand.");
        sequenceMove = MoveForTakeOff(path?.Select(p => p.Position).ToList() ?? []);
        sequenceMove.OnComplete(() =>
        {
            Entity.SetActive(false);
            flightSpawner?.ReturnToPool(this);
            StopRoutine(parkingCheck);
            parkingCheck = null;
            if (turnColliderBackOn) SetCollider(true);
        });
    }

    // The coins credit the wallet when they land; without the interface shell the pay still arrives, at once.
    private void PayReward(double reward)
    {
        var ui = Manager?.UIManager;
        if (ui is { IsDestroyed: false }) ui.PlayCoinCollectAnimationWithText(Transform.Position, reward);
        else MoneyController.Instance?.AddCoins(reward);
    }

    private static void CountTakeOff()
    {
        var manager = Manager;
        if (manager == null) return;
        var record = manager.SavedLevelData;
        record.UpdateDepartedFlightCountBy(1);
        record.UpdateTotalFlightsTakeoffCountBY(1);
        Prefs.DEPARTED_FLIGHT_COUNT += 1;
        if (manager.CanGroundServiceStart()) record.UpdateDepartedFlightCountBy_AfterGroundServiceIsActive(1);
    }
}
