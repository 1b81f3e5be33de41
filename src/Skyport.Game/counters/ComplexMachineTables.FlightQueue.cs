using System.Collections;
using Kavo;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    /// <summary>
    /// A lobby's first control tower takes a flight into the list of the first stand, in opening order, that has
    /// room in its queue and marks the flight taken; other kinds and full towers refuse.
    /// </summary>
    public bool DoEnqueque(Flight flight)
    {
        if (!GameUtil.IsControlTower_1_FromAllLobby(_machineType)) return false;
        foreach (var desk in _opendTables)
        {
            if (!flights.TryGetValue(desk, out var held) || held.Count >= desk._seats.Count) continue;
            held.Add(flight);
            flight.Reserv();
            return true;
        }

        return false;
    }

    /// <summary>The flight leaves the tower queue to park; it is marked free even when no list held it.</summary>
    public bool DoDequeue(Flight flight)
    {
        flight.isFree = true;
        foreach (var held in flights.Values)
        {
            if (!held.Remove(flight)) continue;
            isQueuedFlight.Remove(flight);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The tower's flight routine for the rest of the scene: every flight held for a stand and not yet sent goes to
    /// that stand's last queue point, 0.2 s of game time apart; 0.3 s between rounds, 1 s while the tower has no
    /// stand.
    /// </summary>
    public IEnumerator KeepCheckingAndAssignQueueSeats_Flights()
    {
        yield return Kavo.Constants.WFF_1;
        while (true)
        {
            if (flights.Count == 0)
            {
                yield return Kavo.Constants.WFS_1_sec;
                continue;
            }

            for (var m = 0; m < _opendTables.Count; m++)
            {
                var desk = _opendTables[m];
                if (!flights.TryGetValue(desk, out var held)) continue;
                for (var i = 0; i < held.Count; i++)
                {
                    var flight = held[i];
                    if (isQueuedFlight.Contains(flight)) continue;
                    isQueuedFlight.Add(flight);
                    flight.GotoQPointsOfCounter(desk.GetLastPoint());
                    yield return Kavo.Constants.WFS_0_2_sec;
                }
            }

            yield return Kavo.Constants.WFS_0_3_sec;
        }
    }
}
