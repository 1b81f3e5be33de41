using System.Collections;
using Kavo;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    /// <summary>
    /// Served at a gate: looks every half second for the flight parked at the gate's stand and steps in once it
    /// lets passengers in, holding the head seat meanwhile.
    /// </summary>
    private IEnumerator KeepCheckingForFlight(PassengerPoint seat, MachineTable? desk, ComplexMachineTables counter)
    {
        var towerKind = GameUtil.GetCorrspondingTowerType(counter.MachineType);
        while (true)
        {
            var parked = areaContoller?.flightController?.GetFlight(towerKind);
            if (Flight.CanStepIn(parked))
            {
                var life = _life;
                // A step-in that fills a flight with gate services calls back only at take-off; the seat is held
                // till then.
                parked!.DoStepInPassenger(this, desk, () => OnBoarded(life, seat, desk, counter, parked));
                yield break;
            }

            yield return Kavo.Constants.WFS_0_5_sec;
        }
    }

    private void OnBoarded(int life, PassengerPoint seat, MachineTable? desk, ComplexMachineTables counter,
        Flight boarded)
    {
        GameManager.Instance?.SavedLevelData.UpdatePassengrBoardedCountBy(1);
        // Hidden while it waited for the take-off: its seat went back then, and the object may serve someone new.
        if (life != _life) return;
        FreeDeskAndSeat(seat, desk);
        SetRoamingPointsFree();
        counter.DoDequeue(this, boarded, true, 1);
        currentArea?.RemovePassengerFromList(this);
        LeaveScene();
    }

    /// <summary>
    /// Served at the arrival lobby's baggage claim: a passenger who came with a flight keeps its desk until a bag
    /// has reached the end of its gate's belt and takes the oldest one; then it counts as through, gives its place
    /// back and walks out.
    /// </summary>
    /// <summary>Game seconds at which the passenger began to wait at the claim desk for a bag; null otherwise.</summary>
    public double? BagWaitStartedAt { get; private set; }

    private IEnumerator ExitAfterBaggageClaim(PassengerPoint seat, MachineTable? desk, ComplexMachineTables counter)
    {
        var belt = flight != null ? arrivalBelt : null;
        // Another waiter may take the bag first in the same frame: only a bag actually taken lets this one go.
        BagWaitStartedAt = Time.Seconds;
        while (belt != null && !belt.RemoveBagsFromEnd()) yield return null;
        BagWaitStartedAt = null;
        BeHappy();
        currentArea?.RemovePassengerFromList(this);
        GameManager.Instance?.SavedLevelData.UpdatePassengrBoardedCountBy(1);
        FreeDeskAndSeat(seat, desk);
        SetRoamingPointsFree();
        counter.DoDequeue(this, null, false, 4);
        GameBus.RaiseNoremalPassengerHidden(this);
        WalkOut();
    }

    /// <summary>Walks a random way out of the arrival lobby and leaves at its end (at once without one).</summary>
    private void WalkOut()
    {
        var points = (areaContoller as DomesticArrivalAreaController)?.arrivalAreaController?.ExitPointCollection
            .GetRandomPath();
        if (points == null || points.Count == 0)
        {
            LeaveScene();
            return;
        }

        _walkLife = _life;
        Move(points).OnComplete(_leaveAfterWalk ??= LeaveAfterWalk);
    }

    private void LeaveAfterWalk()
    {
        if (_walkLife == _life) LeaveScene();
    }
}
