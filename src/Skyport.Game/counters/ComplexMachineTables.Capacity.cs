using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    /// <summary>The milestone staff index from which the second queue is on.</summary>
    public const int SecondQueueFromIndex = 3;

    /// <summary>
    /// Places for the area's admission: the seats of the most recently opened desk (not all desks, unlike the queue
    /// test), the second queue's seats while it is on, and the roaming zone's paths.
    /// </summary>
    public int PassengerCapacity => _passengerCapacity + (roamingArea?.AllPaths.Count ?? 0);

    /// <summary>The load: queued passengers, held roaming paths and, while it is on, the second queue.</summary>
    public int PassengerSize
    {
        get
        {
            var size = isQueuedPassenger.Count + (roamingArea?.AllPaths.Count(path => !path.IsFree) ?? 0);
            if (isFrom_Q2) size += isQueuedPassenger_Q2.Count;
            _passengerSize = size;
            return size;
        }
    }

    /// <summary>Seats summed over every open desk, plus the second queue while it is on.</summary>
    public int QuequPointCount()
    {
        var seats = _opendTables.Sum(desk => desk._seats.Count);
        return isFrom_Q2 ? seats + seatsFor_Q2.Count : seats;
    }

    /// <summary>
    /// Whether one more passenger (or, at a lobby's first control tower, one more flight) fits; served passengers
    /// still hold their place until they leave the area.
    /// </summary>
    public bool CanEnqueue()
    {
        var places = QuequPointCount();
        if (GameUtil.IsControlTower_1_FromAllLobby(_machineType))
            return places - flights.Values.Sum(held => held.Count) > 0;
        return places - pass.Count > 0;
    }

    /// <summary>A milestone staff member opened: the second queue from index 3, and the counter's picture.</summary>
    public void OnMilestoneStaffTicketClicked(int index)
    {
        isFrom_Q2 = index >= SecondQueueFromIndex;
        if (isFrom_Q2)
        {
            _walkingStrap_Q2?.SetActive(true);
            UpdateCapacity();
        }

        if (srCounter == null) return;
        var sprite = GameManager.Instance?.counterSpriteSO.GetSprite(_machineType, index);
        if (sprite != null) srCounter.SpriteId = sprite;
    }

    /// <summary>A passenger went back to its pool: it no longer holds a place here.</summary>
    public void OnNoremalPassengerHiddenCallback(Passenger passenger)
    {
        isQueuedPassenger.Remove(passenger);
        pass.Remove(passenger);
        ReleaseHiddenPassenger(passenger);
    }
}
