using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    private const int NoGroup = -1;

    // The group (check-in, security, immigration, boarding) of each kind asked about, worked out once: the
    // membership tests build every lobby's lists at each call, and passengers ask at every counter.
    private static readonly Dictionary<MachinesType, int> GroupOfKind = [];

    private AreaScript.LobbyFamilies? _families;

    /// <summary>The counter families of the lobby, kept while the passenger stays there; never change them.</summary>
    private AreaScript.LobbyFamilies FamiliesOf(LobbyName lobby)
    {
        if (_families == null || _families.Lobby != lobby) _families = new AreaScript.LobbyFamilies(lobby);
        return _families;
    }

    private static List<MachinesType>? GroupIn(AreaScript.LobbyFamilies families, MachinesType kind)
    {
        if (!GroupOfKind.TryGetValue(kind, out var group))
        {
            group = GameUtil.IsThisCheckInTypes(kind) ? 0
                : GameUtil.IsThisSecurityCheckTypes(kind) ? 1
                : GameUtil.IsImmigrationTypes(kind) ? 2
                : GameUtil.IsThisBoardingType(kind) ? 3
                : NoGroup;
            GroupOfKind[kind] = group;
        }

        return group switch
        {
            0 => families.CheckIn,
            1 => families.Security,
            2 => families.Immigration,
            3 => families.Boarding,
            _ => null,
        };
    }
}
