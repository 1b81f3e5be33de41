using System.Collections;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    /// <summary>A finished service sends the second queue's head onward only with this many places ahead.</summary>
    public const int SecondQueueReleaseVacancy = 3;

    /// <summary>The area holding the counter's kind, refreshed by every filter pass.</summary>
    public AreaScript? ThisAreaScript;

    private RoutineHandle? _seatRoutine;
    private WaitForEndOfFrameUntil? _untilListed;

    /// <summary>
    /// Accepts a passenger into the waiting list and marks it taken; no seat is chosen here. A first control
    /// tower, a passenger already listed, and one that used this kind refuse.
    /// </summary>
    public bool DoEnqueque(Passenger passenger)
    {
        if (GameUtil.IsControlTower_1_FromAllLobby(_machineType)) return false;
        if (pass.Contains(passenger) || passenger.visitedCheckPoints.Contains(_machineType)) return false;
        pass.Add(passenger);
        passenger.Reserv();
        return true;
    }

    /// <summary>
    /// A first-queue passenger is done at its desk: it is off the queued list and free again (it stays accepted
    /// until it leaves the area). With the second queue on, its head follows: into the same flight when the flight
    /// still takes passengers, or onward when the given vacancy is 3 or more.
    /// </summary>
    public void DoDequeue(Passenger passenger, Flight? flight, bool isFromBoarding, int vacancy)
    {
        if (isQueuedPassenger.Remove(passenger)) passenger.SetFree();
        if (!isFrom_Q2) return;
        if (isFromBoarding)
        {
            if (flight != null && Flight.CanStepIn(flight)) DoDequeue_FromQ2(flight);
        }
        else if (vacancy >= SecondQueueReleaseVacancy)
        {
            DoDequeue_FromQ2(null);
        }
    }

    /// <summary>Releases the second queue's head unserved: into the flight when one is given, else onward.</summary>
    public bool DoDequeue_FromQ2(Flight? flight)
    {
        if (isQueuedPassenger_Q2.Count == 0 || seatsFor_Q2.Count == 0) return false;
        var seat = seatsFor_Q2[0];
        var head = seat.passenger;
        if (head == null) return false;
        isQueuedPassenger_Q2.Remove(head);
        seat.SetFree();
        if (flight == null) head.KeepCheckingForNextAreaCapacityAndMove_Q2();
        else head.OnBoardedPassengerIntheFlight_Q2(flight, seat);
        seat.passenger = null;
        pass.Remove(head);
        return true;
    }

    /// <summary>Drops accepted passengers that are no longer in the area holding the counter's kind.</summary>
    public void Filter()
    {
        ThisAreaScript = AreaHoldingKind();
        var area = ThisAreaScript;
        for (var i = pass.Count - 1; i >= 0; i--)
        {
            var current = pass[i].currentArea;
            if (current == null || current != area) pass.RemoveAt(i);
        }
    }

    public void Filter_Q1()
    {
    }

    public PassengerPoint GetFirstPoint_Q2() => seatsFor_Q2[0];

    public PassengerPoint GetLastPoint_Q2() => seatsFor_Q2[^1];

    public bool HasFreeSeat_Q2() => seatsFor_Q2.Exists(static seat => seat.IsFree);

    public int GetOccupiedCount_Q2() => seatsFor_Q2.Count(static seat => !seat.IsFree);

    /// <summary>The first free seat, open desks in opening order and each desk from its head.</summary>
    public PassengerPoint? GetFreePassengerSeat()
    {
        foreach (var desk in _opendTables)
        {
            var seat = desk.GetFreeSeat();
            if (seat != null) return seat;
        }

        return null;
    }

    public bool HasFreePassengerSeat() => _opendTables.Exists(static desk => desk.HasFreeSeat());

    /// <summary>
    /// The passenger seat routine, one per counter for the rest of the scene: each pass drops passengers that left,
    /// draws one open desk for the whole pass and sends every waiting passenger to the tail of that desk (or of
    /// the second queue while it is shorter than the first), one per frame, then waits 0.1 s of game time.
    /// </summary>
    public IEnumerator KeepCheckingAndAssignQueueSeats_Passengers()
    {
        yield return Kavo.Constants.WFF_1;
        while (true)
        {
            Filter();
            if (pass.Count == 0 || _opendTables.Count == 0)
            {
                // With nobody listed a pass does nothing, so the routine is parked until someone is, at its own
                // place among the end-of-frame waits (the desk draws of all counters keep their order).
                yield return pass.Count == 0 ? _untilListed ??= new WaitForEndOfFrameUntil(() => pass.Count > 0)
                    : Kavo.Constants.WFF_1;
                continue;
            }

            var desk = _opendTables[World.Random.Range(0, _opendTables.Count)];
            for (var k = 0; k < pass.Count; k++)
            {
                var p = pass[k];
                if (isQueuedPassenger.Contains(p) || isQueuedPassenger_Q2.Contains(p)
                                                  || p.HasVisitedWithType(_machineType))
                    continue;
                if (isFrom_Q2 && seatsFor_Q2.Count > 0 && isQueuedPassenger.Count > 0
                    && isQueuedPassenger_Q2.Count < isQueuedPassenger.Count)
                {
                    isQueuedPassenger_Q2.Add(p);
                    p.GotoQPointsOfCounter_MachineQ2(GetLastPoint_Q2());
                }
                else
                {
                    isQueuedPassenger.Add(p);
                    p.GotoQPointsOfCounter(desk.GetLastPoint());
                }

                yield return Kavo.Constants.WFF_1;
            }

            yield return Kavo.Constants.WFS_0_1_sec;
        }
    }

    // The lobby's area that lists a counter of this kind; the seat routine asks every frame, so it must not allocate.
    private AreaScript? AreaHoldingKind()
    {
        if (areaController == null) return null;
        foreach (var area in areaController._allAreas)
        {
            if (ListsKind(area.primaryCounters) || ListsKind(area.secondryCounters)) return area;
        }

        return null;
    }

    private bool ListsKind(List<ComplexMachineTables> counters)
    {
        foreach (var counter in counters)
        {
            if (counter._machineType == _machineType) return true;
        }

        return false;
    }

    /// <summary>Starts the counter's seat routine once; a counter that is not showing starts it when enabled.</summary>
    private void StartSeatAssignment()
    {
        if (_seatRoutine is { IsRunning: true } || _opendTables.Count == 0 || !Entity.ActiveInHierarchy) return;
        _seatRoutine = StartRoutine(_isControlTower
            ? KeepCheckingAndAssignQueueSeats_Flights()
            : KeepCheckingAndAssignQueueSeats_Passengers());
    }

    // A passenger put away while queued holds nothing here any more: its lists and the seats it stood on.
    private void ReleaseHiddenPassenger(Passenger passenger)
    {
        isQueuedPassenger_Q2.Remove(passenger);
        if (passenger.SeatsHeld == 0) return;
        foreach (var desk in _machineTables) ReleaseSeatsOf(desk._seats, passenger);
        ReleaseSeatsOf(seatsFor_Q2, passenger);
    }

    private static void ReleaseSeatsOf(List<PassengerPoint> seats, Passenger passenger)
    {
        foreach (var seat in seats)
        {
            if (seat.passenger != passenger) continue;
            seat.passenger = null;
            seat.SetFree();
        }
    }
}
