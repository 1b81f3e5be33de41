using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

/// <summary>The controller of the domestic departure lobby.</summary>
public class DepartureAreaController : AreaControllerBase
{
    protected override void Awake()
    {
        _lobbyName = LobbyName.DepartureRegular;
        base.Awake();
    }
}
