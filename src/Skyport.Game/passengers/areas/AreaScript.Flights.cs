using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    /// <summary>
    /// A flight rolls into the runway area: one of another lobby is ignored; any other is marked free, listed and
    /// told, and queues itself at the lobby's first control tower (or overflows).
    /// </summary>
    public void NewFlightEnter(Flight flight)
    {
        if (flight.areaController?.LobbyName != Lobby) return;
        flight.SetFree();
        flights.Add(flight);
        flight.OnAreaEntered(this);
    }

    /// <summary>The tower had no room: the flight is dropped from the list and put away.</summary>
    public void FlightOverflow(Flight flight)
    {
        if (flights.Remove(flight)) flight.SetActiveFalse();
    }

    public void FlightTripCompleted(Flight flight) => FlightOverflow(flight);
}
