using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Areas;

/// <summary>
/// The arrival lobby's deboarding: a parked flight either deboards at once or arms its stand's deboard button;
/// deboarding starts the stand's spawner, which walks the passengers in. It also holds the lobby's way out.
/// </summary>
public class ArrivalAreaController : MonoParent
{
    public Transform? gateTransform;
    public List<ParkingByUnboarding> parkingByUnboardingArray = [];
    public ArrivalExitPointCollection exitPointCollection = new();

    public ArrivalExitPointCollection ExitPointCollection => exitPointCollection;

    /// <summary>Deboards at once at a counter without a deboard button, else arms the button for this flight.</summary>
    public void FlightParked(Flight flight, MachineTable? machineTable, int capacity, Action? callback, float timeLimit,
        ComplexMachineTables? cmTable)
    {
        var manager = cmTable?.deboardingManager;
        if (manager == null)
        {
            DeboardPassengers(flight, machineTable, capacity, callback, timeLimit, cmTable);
            return;
        }

        manager.deboardClick += () => DeboardPassengers(flight, machineTable, capacity, callback, timeLimit, cmTable);
        manager.ActivateDeboardingButton(flight);
    }

    /// <summary>Starts the spawner of the stand's entry; the counter's pending deboardings are dropped either way.</summary>
    public void DeboardPassengers(Flight? flight, MachineTable? machineTable, int capacity, Action? callback,
        float timeLimit, ComplexMachineTables? cmTable)
    {
        var entry = parkingByUnboardingArray.Find(p => p.machineTable == machineTable && machineTable != null);
        if (entry?.arrivalPassengerSpawner != null)
            entry.arrivalPassengerSpawner.SpawnPassengers(flight, capacity, callback, timeLimit, cmTable);
        else
            World.Log.Warning(ClassName, $"{machineTable?.Name ?? "no desk"} is not an arrival stand; nobody deboards.");
        cmTable?.deboardingManager?.ClearPending();
    }

    /// <summary>The deboarding counter of the stand's entry; null for a desk no entry lists.</summary>
    public ComplexMachineTables? GetComplexMachineTablesByMachineTable(MachineTable? machineTable) =>
        parkingByUnboardingArray.Find(p => p.machineTable == machineTable && machineTable != null)
            ?.complexMachineTables;
}
