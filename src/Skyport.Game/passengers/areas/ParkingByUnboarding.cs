using Skyport.Game.Counters;

namespace Skyport.Game.Passengers.Areas;

/// <summary>One arrival stand: the desk a flight parks at, the deboarding counter that owns it, and its spawner.</summary>
public sealed class ParkingByUnboarding
{
    public MachineTable? machineTable;
    public ComplexMachineTables? complexMachineTables;
    public ArrivalPassengerSpawner? arrivalPassengerSpawner;
}
