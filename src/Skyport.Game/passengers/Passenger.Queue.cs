/*
 * Takes a passenger through a counter's queue, from its first seat to its release. The counter
 * hands over a seat, WalkToSeat claims it and walks there, and ReachSeat then either polls for the
 * seat ahead to free or, at the head, asks the area for service. After service the passenger
 * boards, goes on once the next area has room, or leaves the scene. Second-queue passengers stop
 * at the head unserved until one of the two _Q2 release methods is called. _heldSeat and
 * _queueCounter record the current place and must be cleared before the passenger joins another
 * queue.
 */
using System.Collections;
using Kavo;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    private const float SeatAheadPollSeconds = 0.5f;

    /// <summary>The counter sent the passenger to a seat of a desk's queue; it walks there and moves up.</summary>
    public void GotoQPointsOfCounter(PassengerPoint? seat)
    {
        if (seat == null) return;
        WalkToSeat(seat);
    }

    /// <summary>The counter sent the passenger to its second queue, where it waits to be released unserved.</summary>
    public void GotoQPointsOfCounter_MachineQ2(PassengerPoint? seat)
    {
        if (seat == null) return;
        isFrom_Q2 = true;
        WalkToSeat(seat);
    }

    private void WalkToSeat(PassengerPoint seat)
    {
        // Checked before anything is reserved: a seat is given back on hiding, and a passenger
        // already hidden would keep it.
        if (!Entity.ActiveInHierarchy)
        {
            World.Log.Warning(ClassName, $"{Name} is inactive and cannot walk to {seat.Name}.");
            return;
        }

        // Read before _heldSeat is overwritten. Moving up within a queue finds a seat still held,
        // so the counter kind is recorded as visited once per queue, not once per seat.
        var first = _heldSeat == null;
        seat.Reserv(this);
        seat.passenger = this;
        Reserv(this);
        _heldSeat = seat;
        if (first)
        {
            AddVisitedPoint(seat.queuePointType);
            _queueCounter = currentArea?.GetCounterTableHavingPoint(seat);
        }

        SetRoamingPointsFree();
        // ReachSeat is one cached delegate without a closure, so the life and the seat it needs
        // travel in these fields.
        _walkLife = _life;
        _walkSeat = seat;
        Move(seat.Transform.Position).OnComplete(_reachSeat ??= ReachSeat);
    }

    private void ReachSeat()
    {
        // A passenger put away and reused during the walk has a higher _life, so the old arrival
        // is ignored.
        if (_walkLife == _life && Entity.ActiveInHierarchy && _walkSeat != null) OnSeatReached(_walkSeat);
    }

    private void OnSeatReached(PassengerPoint seat)
    {
        // Index 0 is the head of the queue; from any other seat the passenger has to move up
        // first.
        if (seat.qIndex != 0)
        {
            StartRoutine(MoveUpWhenSeatAheadFrees(seat));
            return;
        }

        StopMoodDisplays();
        if (isFrom_Q2) return;
        var area = currentArea;
        if (area == null)
        {
            World.Log.Warning(ClassName, $"{Name} reached a head seat outside any area and is not served.");
            return;
        }

        var life = _life;
        area.ProcessCounterPassenger(seat, desk =>
        {
            // Put away during its service, the object may already be someone else.
            if (life == _life) OnCounterProcessPassenger(seat, desk);
        });
    }

    /// <summary>
    /// Looks before its first wait, so a gap already there is taken at once. The routine ends with
    /// the move, and arriving at the new seat starts another one unless that seat is the head.
    /// </summary>
    private IEnumerator MoveUpWhenSeatAheadFrees(PassengerPoint seat)
    {
        while (true)
        {
            var area = currentArea;
            var ahead = area == null
                ? null
                : isFrom_Q2 ? area.GetNextQueuePointFromCOunter_Q2(seat) : area.GetNextQueuePointFromCOunter(seat);
            if (ahead is { IsFree: true })
            {
                // The old seat is freed here because WalkToSeat only claims the new one; _heldSeat
                // stays set so the move does not count as joining a queue.
                seat.passenger = null;
                seat.SetFree();
                WalkToSeat(ahead);
                yield break;
            }

            yield return Kavo.Constants.WFS_0_5_sec;
        }
    }

    /// <summary>Served at the head seat: board at a boarding gate, otherwise wait for room further on.</summary>
    private void OnCounterProcessPassenger(PassengerPoint seat, MachineTable? desk)
    {
        // The counter remembered on joining stands in when the area is gone or does not know the
        // seat.
        var counter = currentArea?.GetCounterTableHavingPoint(seat) ?? _queueCounter;
        if (counter == null) return;
        if (GameUtil.IsThisBoardingType(counter.MachineType))
        {
            StartRoutine(KeepCheckingForFlight(seat, desk, counter));
            return;
        }

        switch (Lobby)
        {
            case LobbyName.DepartureRegular:
            case LobbyName.DepartureInternational:
            case LobbyName.DomesticArrival:
                StartRoutine(KeepCheckingForNextAreaCapacity(seat, desk, counter));
                break;
            default:
                LeaveWithoutNextArea(seat, desk, counter, $"lobby {Lobby} has no route on from {counter.MachineType}");
                break;
        }
    }

    /// <summary>Holds the head seat, so the queue behind stands still, until the area further on has room.</summary>
    private IEnumerator KeepCheckingForNextAreaCapacity(PassengerPoint seat, MachineTable? desk,
        ComplexMachineTables counter)
    {
        var lobby = Lobby;
        if (lobby == LobbyName.DomesticArrival && currentArea?.areaType == AreaType.DepartureGate)
        {
            yield return ExitAfterBaggageClaim(seat, desk, counter);
            yield break;
        }

        while (true)
        {
            // Without a current area this test is passed over, and the loop keeps waiting with no
            // target and a margin of 0.
            if (currentArea != null && NextAreaOf(currentArea) == null)
            {
                LeaveWithoutNextArea(seat, desk, counter, $"{currentArea.Name} is the last area of its lobby");
                yield break;
            }

            var target = currentArea == null ? null : GetTargetArea(currentArea, out _);
            var margin = target?.GetMarginWithCapacity() ?? 0;
            // Both tests must pass: a margin of 3 is enough if the area also admits, while 2 keeps
            // the passenger at the desk.
            if (target != null && target.CanEnterWithCapacity() && margin > 2)
            {
                ReleaseHeadSeat(seat, desk, counter, margin);
                yield break;
            }

            // Regular departures always take the short wait. In the other lobbies a margin of 2
            // gives the long one, but a margin of 5 with entry refused gives the short one.
            var slow = lobby != LobbyName.DepartureRegular && (target == null || margin < 3);
            yield return slow ? Kavo.Constants.WFS_0_2_sec : Kavo.Constants.WFS_0_1_sec;
        }
    }

    private void ReleaseHeadSeat(PassengerPoint seat, MachineTable? desk, ComplexMachineTables counter, int margin)
    {
        // Must come before OnMoveCompleted, which may join another queue: with the old seat still
        // remembered, the new counter would be neither recorded as visited nor stored.
        FreeDeskAndSeat(seat, desk);
        SetRoamingPointsFree();
        counter.DoDequeue(this, null, false, margin);
        OnMoveCompleted(false, true);
        BeHappy();
    }

    /// <summary>The second queue let the passenger go at a gate: it boards the flight unserved and leaves.</summary>
    public void OnBoardedPassengerIntheFlight_Q2(Flight? flight, PassengerPoint? seat)
    {
        // A released passenger queues like any other from here on.
        isFrom_Q2 = false;
        ForgetSeat(seat);
        GameManager.Instance?.SavedLevelData.UpdatePassengrBoardedCountBy(1);
        SetRoamingPointsFree();
        // Done while currentArea is still set, since LeaveScene deactivates the passenger and
        // OnDisable clears it.
        currentArea?.RemovePassengerFromList(this);
        var counter = seat == null ? _queueCounter : currentArea?.GetCounterTableHavingPoint(seat) ?? _queueCounter;
        flight?.DoStepInPassenger(this, counter?.GetMachineTableAtIndex(0), null);
        LeaveScene();
    }

    /// <summary>The second queue let the passenger go elsewhere: it moves on unserved, as its lobby allows.</summary>
    public void KeepCheckingForNextAreaCapacityAndMove_Q2()
    {
        // A released passenger queues like any other from here on.
        isFrom_Q2 = false;
        // Passing the held seat always matches, so both the seat and the counter are forgotten.
        ForgetSeat(_heldSeat);
        var area = currentArea;
        switch (Lobby)
        {
            case LobbyName.DepartureRegular:
                if (area == null || GetTargetArea(area, out _) == null)
                {
                    LeaveUnrouted("it was released from a second queue with no area to go on to");
                    return;
                }

                SetRoamingPointsFree();
                OnMoveCompleted(false, false);
                BeHappy();
                break;
            case LobbyName.DepartureInternational:
                SetRoamingPointsFree();
                OnMoveCompleted(false, false);
                BeHappy();
                break;
            case LobbyName.DomesticArrival:
                SetRoamingPointsFree();
                if (area?.areaType == AreaType.DepartureGate)
                {
                    // Raised before the walk out; OnDisable raises it again when the passenger is
                    // put away, so listeners can hear it twice.
                    GameBus.RaiseNoremalPassengerHidden(this);
                    WalkOut();
                }
                else
                {
                    OnMoveCompleted(false, false);
                }

                BeHappy();
                break;
            default:
                LeaveUnrouted($"lobby {Lobby} has no route on from a second queue");
                break;
        }
    }

    /// <summary>No area lies ahead: the passenger gives its place back and leaves rather than block the desk.</summary>
    private void LeaveWithoutNextArea(PassengerPoint seat, MachineTable? desk, ComplexMachineTables counter,
        string why)
    {
        FreeDeskAndSeat(seat, desk);
        counter.DoDequeue(this, null, false, 0);
        LeaveUnrouted(why);
    }

    private void LeaveUnrouted(string why)
    {
        World.Log.Warning(ClassName, $"{Name} leaves the scene: {why}.");
        SetRoamingPointsFree();
        currentArea?.RemovePassengerFromList(this);
        LeaveScene();
    }

    /// <summary>
    /// A null desk is skipped, but the seat is freed regardless. _queueCounter may be cleared here,
    /// which is why callers pass their counter along separately.
    /// </summary>
    private void FreeDeskAndSeat(PassengerPoint seat, MachineTable? desk)
    {
        if (desk != null)
        {
            desk.IsFree = true;
            desk.HideLoader();
        }

        seat.passenger = null;
        seat.SetFree();
        ForgetSeat(seat);
    }

    /// <summary>
    /// Null forgets whatever is held. A seat other than the held one changes nothing, so letting go
    /// of an old seat cannot wipe out a newer claim.
    /// </summary>
    private void ForgetSeat(PassengerPoint? seat)
    {
        if (seat == null || seat == _heldSeat)
        {
            _heldSeat = null;
            _queueCounter = null;
        }
    }
}
