namespace Skyport.Game.Flights;

/// <summary>Where a flight of the main airport stands on its trip; only Parked is tested outside the flight.</summary>
public enum FlightState
{
    None = 0,
    InLane = 1,
    InQueue = 2,
    GoingToPark = 3,
    Parked = 4,
    StartingEngineToTakeOff = 5,
    GoingToTakeOff = 6,
    TakeOff = 7,
}
