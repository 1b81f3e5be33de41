using System.Numerics;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters;

/// <summary>The camera pan points of lobby unlocks.</summary>
public sealed class SequnceLockCamerPanCoordinates
{
    public Vector3 lobbyUnlockVIP = new(-34.8f, 16.7f, 15f);
    public Vector3 lobbyUnlockDepartureArrival = new(-51.7f, 16.7f, -5.8f);
    public Vector3 lobbyUnlockDepartureInternational = new(46.8f, 16.7f, -20.4f);
    public Vector3 defaultCorrd = Vector3.Zero;

    /// <summary>The pan point of a lobby; the arrival point for the arrival lobby and for any unknown lobby.</summary>
    public Vector3 GetCoordinates(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => defaultCorrd,
        LobbyName.DepartureInternational => lobbyUnlockDepartureInternational,
        LobbyName.VIP => lobbyUnlockVIP,
        _ => lobbyUnlockDepartureArrival,
    };
}
