using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The unlock of one lockable lobby. Only its data and the lobby flags live here so far; the price, the popup and
/// the unlock itself come with the lobby-unlock code. On the first two maps the regular departure lobby is open
/// from the start, so every handler there opens it when created.
/// </summary>
public class AreaUnlockHandler : MonoParent
{
    public LobbyName lobbyName;

    /// <summary>The lobby's open content.</summary>
    public Entity? areaObject;

    /// <summary>The lobby's locked content.</summary>
    public Entity? areaLockedObject;

    /// <summary>When set, the lobby unlocks at start.</summary>
    public bool isUnlocked;

    /// <summary>Writes the lobby's unlock flag for the map being played; lobbies without a flag are ignored.</summary>
    public static void SetUnlockPrefsByLobbyType(LobbyName lobby, bool unlocked)
    {
        switch (lobby)
        {
            case LobbyName.DepartureRegular:
                Prefs.DEPARTURE_UNLOCKED = unlocked;
                break;
            case LobbyName.DepartureInternational:
                Prefs.INTERNATIONAL_UNLOCKED = unlocked;
                break;
            case LobbyName.DomesticArrival:
                Prefs.ARRIVAL_UNLOCKED = unlocked;
                break;
            case LobbyName.VIP:
                Prefs.VIP_UNLOCKED = unlocked;
                break;
        }
    }

    /// <summary>The lobby's unlock flag for the map being played; lobbies without a flag count as open.</summary>
    public static bool IsUnlockedByPrefs(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureRegular => Prefs.DEPARTURE_UNLOCKED,
        LobbyName.DepartureInternational => Prefs.INTERNATIONAL_UNLOCKED,
        LobbyName.DomesticArrival => Prefs.ARRIVAL_UNLOCKED,
        LobbyName.VIP => Prefs.VIP_UNLOCKED,
        _ => true,
    };

    protected override void Awake()
    {
        if (GameManager.MapBeingPlayed is 0 or 1) SetUnlockPrefsByLobbyType(LobbyName.DepartureRegular, true);
    }

    // An open lobby no longer shows its padlock and fence over its halls.
    protected override void Start()
    {
        if (areaLockedObject != null && IsUnlockedByPrefs(lobbyName)) areaLockedObject.SetActive(false);
    }
}
