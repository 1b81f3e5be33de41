using Skyport.Engine.Diagnostics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.Progression;

namespace Skyport.Game.State;

/// <summary>
/// The persistent hub of the game's state: which map is played and under which slot it is saved, that map's save
/// record and level tables, the authored assets, and the registry where the scene's managers enter themselves.
/// Managers of later features add their registry fields in partial files of their own.
/// </summary>
public sealed partial class GameManager : SingletonMono<GameManager>
{
    /// <summary>Game-clock seconds at which the splash screen started.</summary>
    public static float timeLoadedSplaceScreen;

    /// <summary>Game-clock seconds at which the gameplay screen's interface started.</summary>
    public static float timeLoadedGamePlayScreen;

    public float SpeedFlight_MIN = 5f;
    public float SpeedFlight_MAX = 8f;
    public float Speed_MIN_Passenger = 2f;
    public float Speed_MAX_Passenger = 3.5f;

    private SavedLevelData? savedLevelData;
    private WorkstationLevelUpgradeDataSO? workstationLevelUpgradeDataSO;

    /// <summary>The level tables of the map being played; set by <see cref="InitSaveledata"/>.</summary>
    public WorkstationLevelUpgradeChapterData? workstationLevelUpgrade;

    public TextFilesSO? textFilesSO;

    public int CurrentLevel;
    public int MaskedLevelNo;
    public int currentTutorialPhase;

    /// <summary>The bottom action bar; features reach the fast-forward state through its handler.</summary>
    public BUDScript? initialBUDScript;

    public bool canOpenUpgradePanel = true;

    /// <summary>Flights add themselves when enabled and leave when disabled.</summary>
    public List<Flight> currentActiveFlights = [];

    public GroundServiceManager? groundServiceManager;

    /// <summary>The save record re-checks the travel tasks through it.</summary>
    public TravelPopupManager? travelPopupManager;

    public bool isGateExtendPopupActive;
    public bool IsMiniGameActive;

    /// <summary>Passengers carrying a lost item; the card game takes its lost-item cards from them.</summary>
    public List<Passenger> lostItemsList = [];

    static GameManager() => GameStatics.Register(ResetStatics);

    /// <summary>The manager, for code that cannot go on without it.</summary>
    /// <exception cref="InvalidOperationException">No game manager exists yet.</exception>
    public static GameManager Required =>
        Instance ?? throw new InvalidOperationException("No GameManager exists; the game has not started.");

    /// <summary>The save slot of the map being played; slot 0 before any map is loaded.</summary>
    public static int MapBeingPlayedSlot => Instance?.MaskedLevelNo ?? 0;

    /// <summary>The map being played; map 0 before any map is loaded.</summary>
    public static int MapBeingPlayed => Instance?.CurrentLevel ?? 0;

    /// <summary>The held save record, loaded (with the tables of map 0 before any map was loaded) on first read.</summary>
    public SavedLevelData SavedLevelData
    {
        get
        {
            if (savedLevelData == null) InitSaveledata();
            return savedLevelData!;
        }
    }

    /// <summary>The save record already loaded, without loading one; none before the first read.</summary>
    internal SavedLevelData? HeldSavedLevelData => savedLevelData;

    /// <summary>The counter level tables of all maps; the authored ones from content unless a scene gave others.</summary>
    public WorkstationLevelUpgradeDataSO WorkstationLevelUpgradeDataSO
    {
        get => workstationLevelUpgradeDataSO ??= WorkstationLevelUpgradeDataSO.LoadFromContent();
        set => workstationLevelUpgradeDataSO = value;
    }

    public int MaxClientOnCounter
    {
        get => SavedLevelData.MaxClientOnCounter;
        // Only the older client loop ever wrote it, through the record itself.
        set { }
    }

    /// <summary>Loads the level tables and save record of the map being played and drops levels it has no table for.</summary>
    public void InitSaveledata()
    {
        WorkstationLevelUpgradeDataSO.ForgetParsedTables();
        workstationLevelUpgrade = WorkstationLevelUpgradeDataSO.GetDataByLevelNumber(CurrentLevel);
        savedLevelData = Prefs.GetSavedLevelData(MaskedLevelNo);
        if (workstationLevelUpgrade == null)
        {
            // Filtering against no tables would wipe every level of the map.
            World.Log.Error("GameManager", $"Map {CurrentLevel} has no level tables; its levels are kept as stored.");
            return;
        }

        var problems = new List<string>();
        savedLevelData.KeepLevelsWithin(GetMaxLevel, problems);
        if (problems.Count > 0)
        {
            // The record saved just below holds the kept levels, so this is reported once.
            World.Log.Error("GameManager",
                $"Map {CurrentLevel}'s record had levels outside their tables: {LogText.Clip(string.Join("; ", problems))}.");
        }

        savedLevelData.Filter(workstationLevelUpgrade.GetAllMachineTypes());
        ParseEarningsTables();
    }

    // The take-off reward sums the map's earnings; parsing its tables now keeps that work out of the first take-off.
    private void ParseEarningsTables()
    {
        var tables = WorkstationLevelUpgradeDataSO;
        if (CurrentLevel < 0 || CurrentLevel >= tables.items.Count) return;
        foreach (var kind in workstationLevelUpgrade!.GetAllMachineTypes()) tables.GetData(CurrentLevel, kind);
        foreach (var kind in savedLevelData!.machines ?? []) tables.GetData(CurrentLevel, kind);
    }

    /// <summary>The level table of a kind on the map being played; an empty table for a map without a chapter.</summary>
    public WorkstationUpgradeData GetCurrentLevelTable(MachinesType kind)
    {
        workstationLevelUpgrade ??= WorkstationLevelUpgradeDataSO.GetDataByLevelNumber(CurrentLevel);
        return workstationLevelUpgrade?.GetData(kind) ?? new WorkstationUpgradeData();
    }

    public bool IsThisMaxLEvelWorkstation(MachinesType kind) =>
        SavedLevelData.GetWorkstationLevel(kind) >= GetMaxLevel(kind);

    public int GetMaxLevel(MachinesType kind) => GetCurrentLevelTable(kind).maxLevel;

    /// <summary>Claimed goals over the stored records of every unlocked map (0 to the newest), for analytics.</summary>
    public int GetCumulativeMissionsClaimedCount()
    {
        var total = 0;
        for (var map = 0; map <= Prefs.MAPS_UNLOCKED_COUNT; map++)
        {
            total += Prefs.GetSavedLevelData(map).GetMilestoenClaimedCount();
        }

        return total;
    }

    public bool CanGroundServiceStart() =>
        groundServiceManager != null
        && SavedLevelData.GetLastMilestoenClaimedID() >= groundServiceManager.unlockMilestoneCount;

    /// <summary>Kills the tweens of the leaf transforms at and below <paramref name="transform"/>; parents keep theirs.</summary>
    public void KillAllTween(Transform transform)
    {
        if (transform.ChildCount == 0)
        {
            TweenManager.Of(World).Kill(transform);
            return;
        }

        foreach (var child in transform.Children.ToArray())
        {
            KillAllTween(child);
        }
    }

    protected override void Awake()
    {
        GameStatics.Bind(World);
        currentTutorialPhase = Prefs.TutorialPhase;
        textFilesSO ??= LoadTextTables();
        canOpenUpgradePanel = true;
        base.Awake();
    }

    // A missing content folder leaves the maps without text tables rather than without a game.
    private TextFilesSO LoadTextTables()
    {
        try
        {
            return TextFilesSO.LoadFromContent();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error("GameManager", $"The text tables cannot be read: {e.Message}");
            return new TextFilesSO();
        }
    }

    // A paused app may be killed without another word, so what waits in memory is made durable now.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Prefs.Flush();
    }

    // The host flushes the store right after the quit callbacks; the records must be in it by then.
    protected override void OnApplicationQuit() => SavedRecordCache.WritePending();

    private static void ResetStatics()
    {
        timeLoadedSplaceScreen = 0f;
        timeLoadedGamePlayScreen = 0f;
    }
}
