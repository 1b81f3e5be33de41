using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The unlock of one lockable lobby: it owns the lobby flags and switches the lobby's content between locked and
/// open. On the first two maps the regular departure lobby is open from the start, so every handler there opens it
/// when created.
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

    /// <summary>The popup on the locked content that sells the lobby.</summary>
    public AreaUnlockPopup? areaUnlockPopup;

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

    protected override void Start()
    {
        UpdateLockState();
        areaUnlockPopup?.Init(this);
        if (isUnlocked) UnlockArea();
    }

    /// <summary>
    /// The locked content stands exactly while the flag is unset, the open content exactly while it is set.
    /// </summary>
    public void UpdateLockState()
    {
        var open = IsUnlockedByPrefs(lobbyName);
        areaLockedObject?.SetActive(!open);
        areaObject?.SetActive(open);
    }

    /// <summary>
    /// Opens the lobby for good: the flag is written at once, so a crash right after keeps the purchase.
    /// </summary>
    public void UnlockArea()
    {
        SetUnlockPrefsByLobbyType(lobbyName, true);
        Prefs.Flush();
        UpdateLockState();
        GameManager.Instance?.counterSequenceHandler?.OnLobbyUnlocked(lobbyName);
    }
}
