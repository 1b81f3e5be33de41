using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    private LobbyFamilies? _families;

    /// <summary>The counter families of the area's lobby, built once per lobby; never change the lists.</summary>
    internal LobbyFamilies Families
    {
        get
        {
            var lobby = Lobby;
            if (_families == null || _families.Lobby != lobby) _families = new LobbyFamilies(lobby);
            return _families;
        }
    }

    /// <summary>Some kind is in both lists; a plain scan, as both hold a handful of kinds.</summary>
    internal static bool SharesKind(List<MachinesType> a, List<MachinesType> b)
    {
        foreach (var kind in a)
        {
            if (b.Contains(kind)) return true;
        }

        return false;
    }

    /// <summary>
    /// The lobby's kinds per family, kept so the tests passengers run every tenth of a second do not build new
    /// lists each time.
    /// </summary>
    internal sealed class LobbyFamilies(LobbyName lobby)
    {
        public LobbyName Lobby { get; } = lobby;
        public List<MachinesType> CheckIn { get; } = GameUtil.GetAllCheckinTypes(lobby);
        public List<MachinesType> Security { get; } = GameUtil.GetAllSecurityTypes(lobby);
        public List<MachinesType> Immigration { get; } = GameUtil.GetAllImmigrationTypes(lobby);
        public List<MachinesType> Boarding { get; } = GameUtil.GetAllBoardingTypes(lobby);
        public List<MachinesType> Towers { get; } = GameUtil.GetAllControlTowerTypes(lobby);
        public List<MachinesType> Lounges { get; } = GameUtil.GetAllDepartureLoungeType(lobby);
        public List<MachinesType> Cafeterias { get; } = GameUtil.GetAllDepartureCafeteriaType(lobby);
        public List<MachinesType> RestRooms { get; } = GameUtil.GetAllDepartureRestRoomTypes(lobby);
    }
}
