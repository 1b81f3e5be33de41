/// <summary>
/// A lobby's registry of parked flights per control tower. Only its data lives here so far; parking and take-off
/// come with the flights code.
/// </summary>
public class FlightController : MonoParent
{
    /// <summary>One stand taken: the tower that owns it and the flight parked there.</summary>
    [Serializable]
    public sealed class ParkingSlot
    {
        public ParkingSlot(MachinesType controlSpot, Flight flight)
        {
            this.controlSpot = controlSpot;
            this.flight = flight;
        }

        public MachinesType controlSpot;
        public Flight flight;
    }

    /// <summary>Slots in the order they were added.</summary>
    public List<ParkingSlot> parkingSlots = [];
}
