using System.Collections;
using Kavo;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Flights;

public sealed partial class Flight
{
    /// <summary>
    /// The runway area saw the flight come in: it joins the queue of the lobby's first control tower, or, when that
    /// queue is full, the area drops it back into its pool without reward. The area has seen it then, so its
    /// collider goes off: queue seats and stands lie in and out of the area, and crossing back in must not queue the
    /// flight, or list it in the area, a second time.
    /// </summary>
    public void OnAreaEntered(AreaScript areaScript)
    {
        currentArea = areaScript;
        timeAreaEntered = (float)Time.Seconds;
        var tower = areaScript.GetComplexeMachineTable(GameUtil.GetControlTower_1(Lobby));
        if (tower == null) return;
        SetCollider(false);
        if (!tower.CanEnqueue())
        {
            areaScript.FlightOverflow(this);
            var firstDesk = tower.GetMachineTableAtIndex(0);
            if (firstDesk != null && tower.flights.TryGetValue(firstDesk, out var held)) held.Remove(this);
            World.Log.Info(ClassName, $"{Name}: the queue of {tower.MachineType} is full; the flight turns back.");
            return;
        }

        tower.DoEnqueque(this);
    }

    /// <summary>The tower hands the flight a queue seat (the tail seat of its desk); it flies there and moves up.</summary>
    public void GotoQPointsOfCounter(PassengerPoint? mPoint)
    {
        if (mPoint == null) return;
        if (!Entity.ActiveInHierarchy)
        {
            World.Log.Info(ClassName, $"{Name} is not in the air; its queue seat is ignored.");
            return;
        }

        StartRoutine(CourGotoPoints(mPoint));
    }

    private IEnumerator CourGotoPoints(PassengerPoint seat)
    {
        Reserv(this);
        seat.Reserv();
        if (landingInProgress) yield break;
        sequenceMove = Move(seat.Transform.Position);
        sequenceMove.OnComplete(() =>
        {
            if (Entity.ActiveInHierarchy) StartRoutine(OnCompletedCourGotoPointsStep(seat));
        });
    }

    private IEnumerator OnCompletedCourGotoPointsStep(PassengerPoint seat)
    {
        if (seat.qIndex == 0)
        {
            GoAndPark(seat);
            yield break;
        }

        SetState(FlightState.InQueue);
        var next = currentArea?.GetNextQueuePointFromCOunter(seat);
        if (next == null) yield break;
        while (!next.IsFree) yield return Kavo.Constants.WFS_0_5_sec;
        seat.SetFree();
        StartRoutine(CourGotoPoints(next));
    }

    private void GoAndPark(PassengerPoint seat)
    {
        if (parkingCheck is { IsRunning: true } || !Entity.ActiveInHierarchy) return;
        parkingCheck = StartRoutine(KeepCheckingSpotAndPark(seat));
    }

    /// <summary>
    /// Every 0.5 s of game time, looks for the first free stand over the towers of the bought gates, lowest tower
    /// first; once found, leaves the tower queue and lands there.
    /// </summary>
    private IEnumerator KeepCheckingSpotAndPark(PassengerPoint seat)
    {
        var mainTower = currentArea?.GetComplexeMachineTable(GameUtil.GetControlTower_1(Lobby));
        while (true)
        {
            ResetUnlockTowerType();
            var found = false;
            foreach (var towerType in unlockedTowerType)
            {
                machineTable = _areaController?.GetControlTower(towerType)?.GetFreeMachineTable();
                if (machineTable == null) continue;
                Land(seat, mainTower, towerType, machineTable);
                found = true;
                break;
            }

            yield return Kavo.Constants.WFS_0_5_sec;
            if (found) yield break;
        }
    }

    private void Land(PassengerPoint seat, ComplexMachineTables? mainTower, MachinesType towerType, MachineTable stand)
    {
        parkedOnTowerType = towerType;
        stand.IsFree = false;
        seat.SetFree();
        mainTower?.DoDequeue(this);
        SetState(FlightState.GoingToPark);
        var path = _areaController?.Paths?.GetLandingPathAt(towerType);
        if (path == null)
        {
            World.Log.Warning(ClassName, $"{towerType} has no landing path; {Name} taxis straight to its stand.");
        }

        var points = path?.Select(p => p.Position).ToList() ?? [stand.Transform.Position];
        sequenceMove = MoveForLanding(points);
        sequenceMove.OnComplete(() =>
        {
            OnFlightParked(towerType);
            landingInProgress = false;
        });
    }

    /// <summary>Adds the towers paired with the lobby's bought boarding gates, kept in ascending order.</summary>
    private void ResetUnlockTowerType()
    {
        var record = Manager?.SavedLevelData;
        if (record == null) return;
        foreach (var gate in GameUtil.GetAllBoardingTypes(Lobby))
        {
            if (!record.IsAnyMachinePurchased(gate)) continue;
            var tower = GameUtil.GetCorrspondingTowerType(gate);
            if (!unlockedTowerType.Contains(tower)) unlockedTowerType.Add(tower);
        }

        unlockedTowerType.Sort();
    }

    /// <summary>
    /// Parked at a stand of the tower: the gate's capacity, then in a departure lobby the registry entry, the delay
    /// panel and the turnaround; an arriving flight parks full.
    /// </summary>
    private void OnFlightParked(MachinesType slotIndex)
    {
        isOnBoardingServiceActive = false;
        canGroundServiceStart = Manager?.CanGroundServiceStart() ?? false;
        var gateType = GameUtil.GetCorrspondingBoardingType(slotIndex);
        var gate = _areaController?.GetComplexMachine(gateType);
        capacity = gate is { isFrom_Q2: true } ? capacityQ2 : capacityQ1;
        SetState(FlightState.Parked);
        if (Lobby == LobbyName.DomesticArrival)
        {
            size = capacity;
            arrivalAreaController = FindArrivalAreaController();
            ShowDelay(gateType);
            serviceRequestManager = gate?.Entity.GetComponentInChildren<ServiceRequestManager>(includeInactive: true);
        }
        else
        {
            var registry = _areaController?.flightController;
            registry?.AddFlight(slotIndex, this);
            var listedTower = registry?.GetFlightIndex(this) ?? slotIndex;
            ShowDelay(GameUtil.GetCorrspondingBoardingType(listedTower));
            serviceRequestManager = gate?.Entity.GetComponentInChildren<ServiceRequestManager>(includeInactive: true);
        }

        canvas?.ShowPassengerCount(capacity, size);
        if (Lobby == LobbyName.DomesticArrival) Deboard(gate);
        // A turnaround shows the count with its bubbles; the flight's own would sit right over them.
        if (serviceRequestManager == null) canvas?.RevealPassengerCount();
        if (Lobby != LobbyName.DomesticArrival) serviceRequestManager?.OnFlightParked(this);
    }

    /// <summary>
    /// Hands the parked flight to the lobby's deboarding with the stand counter's service time. A stand that no
    /// arrival entry lists falls back on the gate of its tower's number rather than leave the flight stuck.
    /// </summary>
    private void Deboard(ComplexMachineTables? gate)
    {
        var arrivals = arrivalAreaController;
        if (arrivals == null)
        {
            World.Log.Warning(ClassName, $"{Name} parked in the arrival lobby without its deboarding controller.");
            return;
        }

        var group = arrivals.GetComplexMachineTablesByMachineTable(machineTable);
        if (group == null)
        {
            World.Log.Warning(ClassName,
                $"{machineTable?.Name ?? "no desk"} is not listed as an arrival stand; {Name} uses {gate?.Name}.");
            group = gate;
        }

        arrivals.FlightParked(this, machineTable, size, OnPassengersUnboarded, group?.GetCookingTime() ?? 0f, group);
    }

    private ArrivalAreaController? FindArrivalAreaController() =>
        currentArea?.Transform.Parent?.Entity.GetComponentInParent<ArrivalAreaController>()
        ?? (_areaController as DomesticArrivalAreaController)?.arrivalAreaController;
}
