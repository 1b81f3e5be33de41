using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Flights;

/// <summary>
/// A lobby's registry of parked departing flights per control tower: a flight enters it when it parks and leaves
/// it when it takes off, and boarding passengers look up the flight at the tower paired with their gate.
/// </summary>
public sealed class FlightController : MonoParent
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

    /// <summary>Records the flight at the tower; a tower already listed gets its flight replaced, keeping one slot.</summary>
    public void AddFlight(MachinesType controlSpot, Flight flight)
    {
        var slot = parkingSlots.Find(s => s.controlSpot == controlSpot);
        if (slot != null) slot.flight = flight;
        else parkingSlots.Add(new ParkingSlot(controlSpot, flight));
    }

    public void FillSlot(MachinesType slotIndex, Flight flight) => AddFlight(slotIndex, flight);

    /// <summary>Removes the first slot holding the flight, slot and all; nothing when none holds it.</summary>
    public void RemoveFlight(Flight flight)
    {
        var index = parkingSlots.FindIndex(s => s.flight == flight);
        if (index >= 0) parkingSlots.RemoveAt(index);
    }

    public void DoRemove(Flight flight) => RemoveFlight(flight);

    /// <summary>Removes the first slot of the tower.</summary>
    public void RemoveFlightAt(MachinesType controlSpot)
    {
        var index = parkingSlots.FindIndex(s => s.controlSpot == controlSpot);
        if (index >= 0) parkingSlots.RemoveAt(index);
    }

    public void VacantSlot(MachinesType slotIndex) => RemoveFlightAt(slotIndex);

    public bool HasFlight(MachinesType controlSpot) =>
        parkingSlots.Exists(s => s.controlSpot == controlSpot && s.flight != null);

    /// <summary>The flight parked at the tower, or null.</summary>
    public Flight? GetFlight(MachinesType mIndex) => parkingSlots.Find(s => s.controlSpot == mIndex)?.flight;

    /// <summary>The tower the flight is listed under; None when it is not listed.</summary>
    public MachinesType GetFlightIndex(Flight flight) =>
        parkingSlots.Find(s => s.flight == flight)?.controlSpot ?? MachinesType.None;
}
