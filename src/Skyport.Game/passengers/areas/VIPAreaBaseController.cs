using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

/// <summary>The controller of the VIP lobby.</summary>
public class VIPAreaBaseController : AreaControllerBase
{
    protected override void Awake()
    {
        _lobbyName = LobbyName.VIP;
        base.Awake();
    }
}
