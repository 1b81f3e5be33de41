using System.Globalization;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// One zone of the air-traffic map: its authored table, its stored level and unlock state, its queues of planes and
/// the processing that pays the wallet. It owns no widgets; the view reads the public state every frame.
/// </summary>
public sealed partial class ZoneController : MonoParent
{
    public const string ZONE_UPGRADE_DATA_KEY = "ZoneUpgradeData_<level_number>_<zone_name>";
    public const string ZONE_UNLOCK_DATA_KEY = "ZoneUnlockState_<level_number>_<zone_name>";

    private const string Tag = "ATC";

    public ZoneType zoneType;
    public ZoneType nextZoneType;
    public bool upgradePopupBelow;

    /// <summary>The zone's JSON text; without it the zone keeps its construction values.</summary>
    public string? jsonData;

    /// <summary>Gates only: the airport's boarding counter this gate stands for.</summary>
    public MachinesType machineType;

    public PlaneSizeData? planeSizeData;
    public List<QueuePath> queuePaths = [];
    public List<PlaneController> queuedPlanes = [];
    public int maxQueueCapacity = 4;
    public int queueCount = 1;
    public float processingTime = 3f;
    public double earnings = 100;
    public double unlockCost = 100;
    public bool[] isProcessingArray = [];
    public ATCManager? atcManager;
    public ZoneJsonWrapper? wrapper;
    public Dictionary<int, int> passengerProgress = [];

    /// <summary>The lock cover: the zone is locked exactly while it shows.</summary>
    public bool unlockPatchShown = true;

    /// <summary>The unlock button's scale is one (true) or zero; the guide hides all but the one it needs.</summary>
    public bool unlockButtonShown = true;

    public bool upgradeIndicatorShown;
    public bool tutorialHandShown;

    /// <summary>Per queue: the processing slider's value (1 → 0) and whether it shows.</summary>
    public float[] sliderValue = [];

    public bool[] sliderShown = [];

    /// <summary>Gates, per queue: "done/total" and whether the count shows.</summary>
    public string[] passengerCountText = [];

    public bool[] passengerCountShown = [];

    public string upgradeKey = "";
    public string unlockKey = "";

    public int MaxQueueCapacity => maxQueueCapacity;

    public int QueueCount => queueCount;

    public string ZoneName => wrapper?.zoneName ?? Name;

    public int MaxLevel => Math.Max(1, wrapper?.maxLevel ?? 1);

    /// <summary>The stored level, read as 1 when it is missing or unreadable and held to 1..max.</summary>
    public int Level => ClampLevel(StoredLevelText(), log: false);

    /// <summary>The price of the next level; 0 at the maximum.</summary>
    public double CostToUpgrade => Level >= MaxLevel ? 0 : wrapper?.RowOf(Level)?.costToUpgrade ?? 0;

    public string UnlockCostText => unlockCost <= 0 ? "FREE" : CommonUtils.FormatCurrency(unlockCost);

    public bool CashIconShown => unlockCost > 0;

    /// <summary>The unlock button takes a press exactly while the wallet covers the price.</summary>
    public bool UnlockButtonInteractable => unlockCost <= Cash;

    public bool IsUnlocked => !IsZoneLocked();

    private static double Cash => MoneyController.Instance?.Money ?? 0;

    private static int MapNumber => GameManager.MapBeingPlayed;

    public void Init(ATCManager manager) => atcManager = manager;

    public bool IsZoneLocked() => unlockPatchShown;

    protected override void Awake()
    {
        isProcessingArray = new bool[queuePaths.Count];
        sliderValue = new float[queuePaths.Count];
        sliderShown = new bool[queuePaths.Count];
        passengerCountText = Enumerable.Repeat("", queuePaths.Count).ToArray();
        passengerCountShown = new bool[queuePaths.Count];
        unlockPatchShown = true;
        SetZoneData();
    }

    /// <summary>Builds the keys, opens a free zone where it opens by itself and applies the stored level.</summary>
    public void SetZoneData()
    {
        if (jsonData == null) return;
        wrapper = ZoneJsonWrapper.Parse(jsonData);
        if (wrapper == null)
        {
            World.Log.Warning(Tag, $"{Name}: the zone table could not be read; the zone keeps its defaults.");
            return;
        }

        var map = MapNumber.ToString(CultureInfo.InvariantCulture);
        upgradeKey = ZONE_UPGRADE_DATA_KEY.Replace("<zone_name>", wrapper.zoneName, StringComparison.Ordinal)
            .Replace("<level_number>", map, StringComparison.Ordinal);
        unlockKey = ZONE_UNLOCK_DATA_KEY.Replace("<zone_name>", wrapper.zoneName, StringComparison.Ordinal)
            .Replace("<level_number>", map, StringComparison.Ordinal);
        unlockCost = wrapper.unlockCost;

        // On the first map a free entry, gate or exit waits for a tap; the guide relies on it.
        if (unlockCost <= 0 && (MapNumber > 0 || zoneType == ZoneType.Runway)) Prefs.Store.SetInt(unlockKey, 1);
        SetUnlockPatchUI();
        UpdateZoneData(StoredLevelText());
    }

    public void SetUnlockPatchUI() => unlockPatchShown = Prefs.Store.GetInt(unlockKey, 0) == 0;

    /// <summary>
    /// Stores and applies a level. Text that is not a number counts as 1 and a level outside 1..max is held to it,
    /// both logged, so a counter level beyond the zone's table cannot leave the zone without a row.
    /// </summary>
    public void UpdateZoneData(string upgradeLevelKey)
    {
        if (wrapper == null) return;
        var level = ClampLevel(upgradeLevelKey, log: true);
        var text = level.ToString(CultureInfo.InvariantCulture);
        Prefs.Store.SetString(upgradeKey, text);
        maxQueueCapacity = wrapper.GetQueueCapacityForLevel(level);
        var row = wrapper.RowOf(level);
        if (row != null)
        {
            processingTime = row.baseServiceTime;
            earnings = row.baseEarnings;
        }
        else
        {
            World.Log.Warning(Tag, $"{ZoneName}: level {level} has no row; time and pay stay as they were.");
        }

        queueCount = wrapper.GetQueueCountForLevel(level);
        EnableQueuePaths(queueCount);
    }

    public void EnableQueuePaths(int count)
    {
        for (var i = 0; i < queuePaths.Count; i++)
        {
            var open = i < count && !IsZoneLocked();
            foreach (var node in queuePaths[i].queuePathNodes) node.isEnabled = open;
        }
    }

    /// <summary>True when queue <paramref name="index"/> is open.</summary>
    public bool QueueOpen(int index) =>
        index >= 0 && index < queuePaths.Count && index < queueCount && !IsZoneLocked();

    /// <summary>
    /// Buys the zone: only while locked and only when the wallet covers the price at this moment (a free zone opens
    /// on the tap). Then the queues open, a gate opens its airport counter, and the guide moves on.
    /// </summary>
    public bool TryUnlockForCash()
    {
        if (!IsZoneLocked() || wrapper == null) return false;
        if (unlockCost > 0)
        {
            var wallet = MoneyController.Instance;
            if (wallet == null || wallet.Money < unlockCost) return false;
            wallet.DeductCoins(unlockCost);
        }

        unlockPatchShown = false;
        Prefs.Store.SetInt(unlockKey, 1);
        UpdateZoneData(StoredLevelText());
        UnlockBoardingGateInMainGame();
        atcManager?.guide?.PlayNextStep();
        atcManager?.RaiseZoneUnlocked(this);
        return true;
    }

    /// <summary>One level for cash, when the wallet covers the price now; the held button repeats it.</summary>
    public bool TryUpgradeForCash()
    {
        if (IsZoneLocked() || wrapper == null) return false;
        var level = Level;
        if (level >= MaxLevel || wrapper.RowOf(level + 1) == null) return false;
        var cost = wrapper.RowOf(level)?.costToUpgrade ?? 0;
        var wallet = MoneyController.Instance;
        if (wallet == null || wallet.Money < cost) return false;
        wallet.DeductCoins(cost);
        UpdateZoneData((level + 1).ToString(CultureInfo.InvariantCulture));
        RaiseAirportCounterToZone();
        atcManager?.RaiseZoneUpgraded(this);
        return true;
    }

    /// <summary>
    /// Raises the level by up to <paramref name="levels"/> without cash (a rewarded video). The level is read from
    /// the store each time, so an older popup can never lower it. Returns the levels gained.
    /// </summary>
    public int UpgradeByLevels(int levels)
    {
        if (IsZoneLocked() || wrapper == null || levels <= 0) return 0;
        var level = Level;
        var target = Math.Min(MaxLevel, level + levels);
        if (target <= level) return 0;
        UpdateZoneData(target.ToString(CultureInfo.InvariantCulture));
        RaiseAirportCounterToZone();
        atcManager?.RaiseZoneUpgraded(this);
        return target - level;
    }

    /// <summary>Locks the zone again for the first-visit guide.</summary>
    public void ResetZoneStateForTutorial()
    {
        Prefs.Store.SetInt(unlockKey, 0);
        SetUnlockPatchUI();
        EnableQueuePaths(queueCount);
    }

    public void ToggleTutorialHand(bool flag) => tutorialHandShown = flag;

    /// <summary>A tap on the zone opens its popup, once the guide is over and the map is not being dragged.</summary>
    public void HandleZoneButton()
    {
        if (atcManager == null || atcManager.isCameraDragging) return;
        if (!TutorialHandler.IsListed(TutConstant.FlightStats_DONE)) return;
        atcManager.RaiseZoneTapped(this);
    }

    private string StoredLevelText() => Prefs.Store.GetString(upgradeKey, "1");

    private int ClampLevel(string text, bool log)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            if (log) World.Log.Warning(Tag, $"{ZoneName}: level \"{text}\" is not a number; read as 1.");
            return 1;
        }

        var held = Math.Clamp(level, 1, MaxLevel);
        if (held != level && log) World.Log.Warning(Tag, $"{ZoneName}: level {level} held to {held}.");
        return held;
    }
}
