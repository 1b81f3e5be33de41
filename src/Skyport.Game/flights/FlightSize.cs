namespace Skyport.Game.Flights;

/// <summary>The size of a plane; it picks a flight's reward factor and the side map's plane size.</summary>
public enum FlightSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
