using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters;

/// <summary>
/// The card of a new staff member shown at a counter's milestone. Only its place as a tap blocker lives here so
/// far; its picture, report and animations come with the counter milestone code.
/// </summary>
public class StaffTicket : MonoParent
{
    public LobbyName lobbyName;
    public StaffServinPlace servingPlace;
}
