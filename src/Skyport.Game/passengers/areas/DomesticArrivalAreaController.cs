using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

/// <summary>The controller of the domestic arrival lobby, with the lobby's deboarding controller.</summary>
public class DomesticArrivalAreaController : AreaControllerBase
{
    public ArrivalAreaController? arrivalAreaController;

    protected override void Awake()
    {
        _lobbyName = LobbyName.DomesticArrival;
        base.Awake();
    }
}
