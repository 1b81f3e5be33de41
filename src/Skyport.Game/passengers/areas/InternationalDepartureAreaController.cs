using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

/// <summary>The controller of the international departure lobby.</summary>
public class InternationalDepartureAreaController : AreaControllerBase
{
    protected override void Awake()
    {
        _lobbyName = LobbyName.DepartureInternational;
        base.Awake();
    }
}
