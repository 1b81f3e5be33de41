using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Counters;

/// <summary>
/// Decides, lobby by lobby, which counters stand visible: in each counter family every bought counter and the next
/// one to buy; the first lounge, cafeteria and restroom get their buy button once a gating counter is bought; a
/// locked lobby shows its lock preview once a gating counter elsewhere is bought. Visibility is worked out anew from
/// the save record and the lobby flags each time a rule runs.
/// </summary>
public sealed partial class CounterDisplaySequenceHandler : MonoParent
{
    public List<AreaControllerBase> allAreaController = [];

    /// <summary>Camera pan points of lobby unlocks; the scene may override them.</summary>
    public SequnceLockCamerPanCoordinates cameraPanCoord = new();

    public Entity? infoDomesticDeparture;
    public Entity? infoDomesticArrival;
    public Entity? infoVIP;
    public Entity? infoInternationalDeparture;

    private static readonly Vector3 InternationalCheckInPan = new(39f, 16.73f, 35f);
    private static readonly Vector3 ArrivalLobbyPan = new(-60f, 16.73f, -7f);

    static CounterDisplaySequenceHandler() => GameStatics.Register(() => featureGoalId = null);

    /// <summary>
    /// The goal id after whose claim a feature key unlocks ("vip_unlock", "arrival_unlock", "international_unlock")
    /// on the map being played. Unset, the map's feature asset is asked.
    /// </summary>
    public static Func<string, int>? featureGoalId;

    public List<AreaControllerBase> AllArea => allAreaController;

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.counterSequenceHandler = this;
    }

    protected override void OnEnable()
    {
        ComplexMachineTables.OnUnlocked += OnUnlockedTableCallback;
        Progression.Goals.MilestonePanel.OnClaimed += HandleMilestoneClaimed;
    }

    protected override void OnDisable()
    {
        ComplexMachineTables.OnUnlocked -= OnUnlockedTableCallback;
        Progression.Goals.MilestonePanel.OnClaimed -= HandleMilestoneClaimed;
    }

    protected override void Start()
    {
        RunDomesticDepartureRules();
        RunInternationalRules();
        RunArrivalRules();
        RunVipRules();
    }

    public void ShowCheckInCounter(LobbyName lobby) => ShowCounter(FamilyOf(lobby, GameUtil.GetAllCheckinTypes));

    public void ShowSecurityCounter(LobbyName lobby) => ShowCounter(FamilyOf(lobby, GameUtil.GetAllSecurityTypes));

    /// <summary>The boarding gates, then by the same rule the lobby's control towers.</summary>
    public void ShowBoardingCounter(LobbyName lobby)
    {
        ShowCounter(FamilyOf(lobby, GameUtil.GetAllBoardingTypes));
        ShowCounter(FamilyOf(lobby, GameUtil.GetAllControlTowerTypes));
    }

    public void ShowImmigrationCounter(LobbyName lobby) =>
        ShowCounter(FamilyOf(lobby, GameUtil.GetAllImmigrationTypes));

    public void ShowRestRoomCounter(LobbyName lobby) =>
        ShowCounter_Cafe_RestRoom_Lounge(FamilyOf(lobby, GameUtil.GetAllDepartureRestRoomTypes));

    public void ShowCafeteriaCounter(LobbyName lobby) =>
        ShowCounter_Cafe_RestRoom_Lounge(FamilyOf(lobby, GameUtil.GetAllDepartureCafeteriaType));

    public void ShowLoungeCounter(LobbyName lobby) =>
        ShowCounter_Cafe_RestRoom_Lounge(FamilyOf(lobby, GameUtil.GetAllDepartureLoungeType));

    /// <summary>
    /// Shows every bought counter of the family and the first one, in scene order, that is not bought yet; the rest
    /// shrink to nothing. A counter bought out of scene order therefore stays in view.
    /// </summary>
    public void ShowCounter(List<ComplexMachineTables> counters)
    {
        var record = GameManager.Required.SavedLevelData;
        var nextShown = false;
        foreach (var counter in counters)
        {
            var bought = record.IsAnyMachinePurchased(counter.MachineType);
            var visible = bought || !nextShown;
            if (!bought) nextShown = true;
            counter.Transform.LocalScale = visible ? Vector3.One : Vector3.Zero;
        }
    }

    /// <summary>The family's first counter shows, with its buy button and without its lock icon; others stay as they are.</summary>
    public void ShowCounter_Cafe_RestRoom_Lounge(List<ComplexMachineTables> counters)
    {
        if (counters.Count == 0) return;
        var first = counters[0];
        first.Transform.LocalScale = Vector3.One;
        first._unlockButton?.Entity.SetActive(true);
        first.golockIcon?.SetActive(false);
    }

    /// <summary>The counters of the list whose kind is among the kinds, in the list's order.</summary>
    public List<ComplexMachineTables> GetCommonTable(IEnumerable<ComplexMachineTables> counters,
        IReadOnlyCollection<MachinesType> kinds) => counters.Where(c => kinds.Contains(c.MachineType)).ToList();

    public AreaControllerBase? GetAreaScript(LobbyName lobby) =>
        allAreaController.Find(controller => controller != null && controller.LobbyName == lobby);

    public void ForceHideLockContent(LobbyName lobby) => GetAreaScript(lobby)?.AreaLockContent.HideLockContent();

    /// <summary>The lobby's information card, shown, and its pan point; the other lobbies have no card.</summary>
    public (Entity? Card, Vector3 Position) ShowLobbyUnlockPopup(LobbyName lobby)
    {
        var card = lobby switch
        {
            LobbyName.DepartureInternational => infoInternationalDeparture,
            LobbyName.DomesticArrival => infoDomesticArrival,
            LobbyName.VIP => infoVIP,
            _ => null,
        };
        card?.SetActive(true);
        return (card, GetPanPosition(lobby));
    }

    /// <summary>The pan point of the international, arrival or VIP lobby; the camera's position for any other.</summary>
    public Vector3 GetPanPosition(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureInternational => cameraPanCoord.lobbyUnlockDepartureInternational,
        LobbyName.DomesticArrival => cameraPanCoord.lobbyUnlockDepartureArrival,
        LobbyName.VIP => cameraPanCoord.lobbyUnlockVIP,
        _ => Camera.Main(World)?.Transform.Position ?? Vector3.Zero,
    };

    /// <summary>A lobby was unlocked by the player: its rules run again.</summary>
    public void OnLobbyUnlocked(LobbyName lobby)
    {
        switch (lobby)
        {
            case LobbyName.DepartureInternational:
                RunInternationalRules();
                break;
            case LobbyName.DomesticArrival:
                RunArrivalRules();
                CameraMovement.instance?.PanCamera(ArrivalLobbyPan, true);
                break;
            case LobbyName.VIP:
                RunVipRules();
                break;
        }
    }

    /// <summary>A claimed goal that unlocks a lobby re-runs that lobby's rules.</summary>
    public void HandleMilestoneClaimed(int milestoneId, object? itemSO)
    {
        var goalOf = featureGoalId ?? (key => GameManager.Instance?.GetUnlockMissionId(key) ?? -1);
        if (milestoneId == goalOf("vip_unlock"))
        {
            RunDomesticDepartureRules();
            RunVipRules();
        }
        else if (milestoneId == goalOf("arrival_unlock"))
        {
            RunArrivalRules();
        }
        else if (milestoneId == goalOf("international_unlock"))
        {
            RunInternationalRules();
        }
    }

    private List<ComplexMachineTables> FamilyOf(LobbyName lobby, Func<LobbyName, List<MachinesType>> family)
    {
        var controller = GetAreaScript(lobby);
        if (controller == null) return [];
        var counters = controller.GetComponentsInChildren<ComplexMachineTables>(includeInactive: true);
        return GetCommonTable(counters, family(lobby));
    }
}
