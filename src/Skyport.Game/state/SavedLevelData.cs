using Newtonsoft.Json;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

/// <summary>
/// The progress of one airport map: bought desks, levels and multipliers per counter kind, goal states, goal
/// counters and small pieces of feature state. It is stored as one JSON text under its map's key and rewritten
/// after every change. Field names, their order and their types are the stored format; do not rename them.
/// </summary>
public sealed partial class SavedLevelData
{
    public const int MilestoneCompleted = 1;
    public const int MilestoneClaimed = 2;

    public long _allPassengerBoardedCount;
    public long _allPassengerSpawnedCount;
    public float worker_movementSpeed = 1.5f;
    public int MaxClientOnCounter = 1;
    public int ClientServeCount;
    public bool isInProgress_topMileStoneClientServeCount;
    public int topMileStoneClientServeCount;
    public long topMileStone_Board_X_Passengers_Count;
    public long topMileStone_departed_X_Passengers_Count;
    public long boostPurchaseTime;
    public long boostForSeconds;
    public int extraLaneCount;
    public int totalVipServedCount;
    public int totalGroundServiceUsedCount;
    public int totalCounterUnlocked_Domestic;
    public int totalFlightsTakeoffCount;
    public int cleaningServiceRequestCount;
    public int baggageServiceRequestCount;
    public int repairServiceRequestCount;
    public int fuelServiceRequestCount;
    public int cleaningServiceUsedCount_ForMilestones;
    public int baggageServiceUsedCount_ForMilestones;
    public int repairServiceUsedCount_ForMilestones;
    public int fuelServiceUsedCount_ForMilestones;
    public int cleaningUpgradeCount_ForMilestones;
    public int baggageUpgradeCount_ForMilestones;
    public int repairUpgradeCount_ForMilestones;
    public int fuelUpgradeCount_ForMilestones;
    public int cleaningVehicleCount_ForMilestones;
    public int baggageVehicleCount_ForMilestones;
    public int repairVehicleCount_ForMilestones;
    public int fuelVehicleCount_ForMilestones;
    public int MaxUpgradeAvenueCount;
    public int UpgradePurchasedCount;
    public int MaxUpgradeBoardingGateCount;
    public bool isLevelMidTermGoalsCompleted;
    public string? mapSwitchTime;
    public string? mapSwitchTimeForAwayEarnings;
    public List<MachinesType>? machines = [];
    public List<MachinesType>? showBoxFormachines = [];
    public List<WorkerName>? workers = [];
    public List<WorkerName>? showBoxForWorker = [];
    public List<int>? upgradeListCompletedIds = [];
    public OrderedDictionary<MachinesType, double>? earningPerItemMultiplier = new();
    public OrderedDictionary<MachinesType, int>? workStationLevel = new();
    public OrderedDictionary<int, int>? milestones_1112 = new();
    public bool isInProgress_topMileStone_Board_X_Psassengers_inProgress;
    public long _departedFlightCount;
    public long _departedFlightCount_AfterGroundServiceIsActive;
    public bool isInProgress_topMileStone_Departed_X_Flight;
    public long topMileStone_Departed_X_Flight_Count;
    public OrderedDictionary<LobbyName, int>? upgrades_addOnPassengerCount = new();
    public OrderedDictionary<LobbyName, float>? passengersMovementSpeedMultiplier = new();
    public OrderedDictionary<LobbyName, float>? flightMovementSpeedMultiplier = new();
    public OrderedDictionary<MachinesType, double>? serviceTimePerCounterMultipier = new();
    public QnABoostData? qnaBossters;

    // Passengers present per lobby and area: only for this run, so it is never written.
    private readonly Dictionary<LobbyName, Dictionary<AreaType, int>> progressData = [];

    public OrderedDictionary<MachinesType, int>? counterTicketOpened = new();
    public OrderedDictionary<MachinesType, int>? counterStaffCount = new();
    public int miniGameLevelsCompleted;

    // The map whose key this record is written under; null for a record not loaded from the store.
    private int? ownMap;

    public long RegularDeparturePassengrBoardedCount
    {
        get => _allPassengerBoardedCount;
        // The stored copy is derived; reading it back must not overwrite the real count.
        set { }
    }

    public bool CanEarningBoost
    {
        get
        {
            if (boostPurchaseTime == 0) return false;
            var elapsedSeconds = (float)(CommonUtils.CurrentTimeInMilli(GameStatics.Clock) - boostPurchaseTime) / 1000f;
            return boostForSeconds - elapsedSeconds > 0f;
        }
    }

    public long DepartedFlightCount
    {
        get => _departedFlightCount;
        set { }
    }

    public long DepartedFlightCount_AfterGroundServiceIsActive
    {
        get => _departedFlightCount_AfterGroundServiceIsActive;
        set { }
    }

    public DateTime MapSwitchTimeForAwayEarnings =>
        PersistentTimer.TryUnpackDateTime(mapSwitchTimeForAwayEarnings, out var moment) ? moment : GameStatics.Clock.Now;

    public int GetMiniGameLevelsCompleted => miniGameLevelsCompleted;

    [JsonIgnore]
    public int CurrentExtraWorkerCount => workers?.Count ?? 0;

    [JsonIgnore]
    public int CurrentExtraWorkerInBoxCount => showBoxForWorker?.Count ?? 0;
}
