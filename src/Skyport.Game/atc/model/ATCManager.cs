using System.Globalization;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

/// <summary>
/// The root of the air-traffic map: the registry of its zones and nodes, the choice of the zone a plane goes to next,
/// the three flight counters of the map, and opening and closing (the map's objects freeze while it is closed).
/// </summary>
public sealed partial class ATCManager : MonoParent
{
    public const string FeatureKey = "atc";
    public const string FLIGHTS_LANDED_COUNT = "FLIGHTS_LANDED_COUNT";
    public const string FLIGHTS_ONTIME_COUNT = "FLIGHTS_ONTIME_COUNT";
    public const string FLIGHTS_DELAYED_COUNT = "FLIGHTS_DELAYED_COUNT";

    /// <summary>Active exactly while the map is open.</summary>
    public Entity? atcParent;

    public PathNode[] allNodes = [];
    public ZoneController[] runways = [];
    public ZoneController[] entryPoints = [];
    public ZoneController[] gates = [];
    public ZoneController[] exits = [];
    public PlaneSpawner? planeSpawner;
    public List<PlaneController> activePlanes = [];
    public AtcLayout? layout;
    public int map;

    public string flightsLandedCountPrefKey = "";
    public string flightsOnTimeCountPrefKey = "";
    public string flightsDelayedCountPrefKey = "";

    /// <summary>Set by the camera while a drag is under way; a zone tap is ignored then.</summary>
    public bool isCameraDragging;

    /// <summary>The first-visit guide, when the map has one.</summary>
    public IAtcGuide? guide;

    /// <summary>The goal after whose claim the map opens; -1 (open at once) when the map's table has no key.</summary>
    public int unlockAtMilestone = -1;

    public event Action? MapOpened;
    public event Action? MapClosed;
    public event Action<ZoneController>? ZoneTapped;
    public event Action<ZoneController, double>? ZonePaid;
    public event Action<ZoneController>? ZoneUnlocked;
    public event Action<ZoneController>? ZoneUpgraded;
    public event Action<PlaneController>? PlaneLanded;
    public event Action<PlaneController, bool>? PlaneTookOff;

    public bool IsOpen => atcParent is { ActiveSelf: true };

    public IEnumerable<ZoneController> AllZones => runways.Concat(entryPoints).Concat(gates).Concat(exits);

    protected override void Awake()
    {
        var m = map.ToString(CultureInfo.InvariantCulture);
        flightsLandedCountPrefKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", FLIGHTS_LANDED_COUNT, m);
        flightsOnTimeCountPrefKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", FLIGHTS_ONTIME_COUNT, m);
        flightsDelayedCountPrefKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", FLIGHTS_DELAYED_COUNT, m);
        unlockAtMilestone = GameManager.Instance?.GetUnlockMissionId(FeatureKey) ?? -1;
        foreach (var zone in AllZones) zone.Init(this);
        planeSpawner?.Init(this);
    }

    public bool IsATCUnlocked()
    {
        var claimed = GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1;
        return claimed >= unlockAtMilestone;
    }

    /// <summary>Wakes the whole map; it resumes from where it stood when it closed.</summary>
    public void OpenATCMap()
    {
        atcParent?.SetActive(true);
        MapOpened?.Invoke();
    }

    /// <summary>Freezes the map; planes in flight finish their leg, running sliders still pay.</summary>
    public void CloseATCMap()
    {
        atcParent?.SetActive(false);
        MapClosed?.Invoke();
    }

    public ZoneController[] ZonesOf(ZoneType zoneType) => zoneType switch
    {
        ZoneType.Runway => runways,
        ZoneType.Entry => entryPoints,
        ZoneType.BoardingGate => gates,
        ZoneType.Exit => exits,
        _ => [],
    };

    /// <summary>Whether some zone of the type can take the plane (a gate must also dock its size).</summary>
    public bool CanEnterNextZone(ZoneType zoneType, PlaneController? plane)
    {
        foreach (var zone in ZonesOf(zoneType))
        {
            if (zoneType == ZoneType.BoardingGate ? zone.CanEnterZone(plane) : zone.CanEnterZone()) return true;
        }

        return false;
    }

    /// <summary>
    /// The zone of the type with the most free room among those that can take the plane; the earlier zone keeps a
    /// tie, and a zone whose room is below 0 is never chosen.
    /// </summary>
    public ZoneController? GetVacantZone(ZoneType zoneType, PlaneController? plane)
    {
        ZoneController? best = null;
        var most = -1;
        foreach (var zone in ZonesOf(zoneType))
        {
            if (!zone.CanEnterZone(plane) || zone.GetAvailableQueuePoint() == null) continue;
            var room = zone.FreeRoom;
            if (room <= most) continue;
            best = zone;
            most = room;
        }

        return best;
    }

    public void ToggleAllUnlockButtonInteractability(bool flag)
    {
        foreach (var zone in AllZones) zone.unlockButtonShown = flag;
    }

    public int GetFlightsLandedCount() => Prefs.Store.GetInt(flightsLandedCountPrefKey, 0);

    public int GetFlightsOnTimeCount() => Prefs.Store.GetInt(flightsOnTimeCountPrefKey, 0);

    public int GetFlightsDelayedCount() => Prefs.Store.GetInt(flightsDelayedCountPrefKey, 0);

    public void IncrementFlightsLandedCount() =>
        Prefs.Store.SetInt(flightsLandedCountPrefKey, GetFlightsLandedCount() + 1);

    public void IncrementFlightsOnTimeCount() =>
        Prefs.Store.SetInt(flightsOnTimeCountPrefKey, GetFlightsOnTimeCount() + 1);

    public void IncrementFlightsDelayedCount() =>
        Prefs.Store.SetInt(flightsDelayedCountPrefKey, GetFlightsDelayedCount() + 1);

    public void ResetFlightStatsDataForTutorial() => Prefs.Store.SetInt(flightsLandedCountPrefKey, 0);

    internal void RaiseZoneTapped(ZoneController zone) => ZoneTapped?.Invoke(zone);

    internal void RaiseZonePaid(ZoneController zone, double amount) => ZonePaid?.Invoke(zone, amount);

    internal void RaiseZoneUnlocked(ZoneController zone) => ZoneUnlocked?.Invoke(zone);

    internal void RaiseZoneUpgraded(ZoneController zone) => ZoneUpgraded?.Invoke(zone);

    internal void RaisePlaneLanded(PlaneController plane) => PlaneLanded?.Invoke(plane);

    internal void RaisePlaneTookOff(PlaneController plane, bool delayed) => PlaneTookOff?.Invoke(plane, delayed);
}
