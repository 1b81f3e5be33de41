using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers.Roaming;

/// <summary>The roaming record of one area: the zones it may send waiting passengers to, in priority order.</summary>
[Serializable]
public sealed partial class RoamingContainer
{
    public const int k_departure_launge = 1;
    public const int k_departure_cafe = 2;
    public const int k_departure_barding = 3;
    public const int k_departure_restroom = 4;

    /// <summary>The lobby controller; written by the area when it is created.</summary>
    public AreaControllerBase? areaController;

    public List<RoamingAreaScript> allList = [];

    /// <summary>The area that holds the record; written by the area when it is created.</summary>
    public AreaScript? _currArea;
}
