using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;

namespace Skyport.Game.Foundation.Points;

/// <summary>A queue seat of a counter desk; also the base of <see cref="Passenger"/>, which ignores the seat fields.</summary>
public class PassengerPoint : UnitPoint<Passenger>
{
    /// <summary>0 is the head seat at the desk; higher numbers stand further back.</summary>
    public int qIndex;

    /// <summary>The counter kind that owns the seat.</summary>
    public MachinesType queuePointType;

    /// <summary>The passenger holding the seat, none when it is empty.</summary>
    public Passenger? passenger;
}
