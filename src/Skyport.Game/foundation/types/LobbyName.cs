namespace Skyport.Game.Foundation.Types;

/// <summary>The lobbies of an airport map.</summary>
public enum LobbyName
{
    None = 0,
    DepartureRegular = 1,
    DepartureInternational = 2,
    DomesticArrival = 3,
    VIP = 4,
}
