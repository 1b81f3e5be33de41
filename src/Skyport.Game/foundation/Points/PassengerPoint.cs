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

    private Passenger? _passenger;

    /// <summary>The passenger holding the seat, none when it is empty.</summary>
    public Passenger? passenger
    {
        get => _passenger;
        set
        {
            if (_passenger == value) return;
            if (_passenger != null) _passenger.SeatsHeld--;
            if (value != null) value.SeatsHeld++;
            _passenger = value;
        }
    }

    // How many seats name this passenger: a passenger put away with none skips every counter's scan of its seats.
    internal int SeatsHeld { get; private set; }
}
