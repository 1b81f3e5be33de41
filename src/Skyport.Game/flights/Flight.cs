/// <summary>
/// A flight of a lobby; a reservable point so towers and routes can mark it taken. Its states, passengers and
/// services come with the flights code.
/// </summary>
public class Flight : FlightPoint
{
}
