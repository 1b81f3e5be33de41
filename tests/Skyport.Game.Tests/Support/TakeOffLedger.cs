using Skyport.Game.Flights;
using Skyport.Game.State;

namespace Skyport.Game.Tests.Support;

/// <summary>Notes each flight's reward as it starts its engines to take off, the moment its reward is paid.</summary>
internal sealed class TakeOffLedger
{
    private readonly Dictionary<Flight, FlightState> _lastState = [];

    public List<double> Rewards { get; } = [];

    public void Observe(GameManager manager)
    {
        foreach (var flight in manager.currentActiveFlights)
        {
            var before = _lastState.GetValueOrDefault(flight, FlightState.None);
            if (flight.State == FlightState.StartingEngineToTakeOff && before != flight.State)
                Rewards.Add(flight.GetFlightReward());
            _lastState[flight] = flight.State;
        }
    }
}
