using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Areas;

/// <summary>
/// The controller of one lobby: its areas in walking order, control towers, flight registry, flight paths, lanes and
/// lock preview. Passengers, counters and flights reach their lobby through it. When the map is created it hides the
/// lobby's counters, except the free first lounge, cafeteria and restroom, so the reveal sequence can show them one
/// by one.
/// </summary>
public abstract class AreaControllerBase : MonoParent
{
    // The first lounge, cafeteria and restroom of each departure lobby stand open from the start, without a buy button.
    private static readonly MachinesType[] AlwaysShown =
    [
        MachinesType.DepartureLounge_1, MachinesType.DepartureCafeteria_1, MachinesType.DepartureRestRoom_1,
        MachinesType.International_DepartureLounge_1, MachinesType.International_DepartureCafeteria_1,
        MachinesType.International_DepartureRestRoom_1,
    ];

    protected LobbyName _lobbyName;

    /// <summary>The lobby's control towers; when left empty the towers below the controller are searched.</summary>
    public List<ComplexMachineTables> _allControlTowers = [];

    /// <summary>The lobby's areas in walking order.</summary>
    public List<AreaScript> _allAreas = [];

    private AreaScript? _checkInArea;

    public FlightController? flightController;

    public FlightPathContainer? _flightPaths;

    /// <summary>Approach lanes; flights use them only in the domestic departure lobby.</summary>
    public LaneController? _laneController;

    public AreaLockContent _areaLockContent = new();

    /// <summary>Every counter of the scene, active or not, found when the controller is created.</summary>
    public ComplexMachineTables[] allCounters = [];

    public LobbyName LobbyName => _lobbyName;

    public List<AreaScript> AllAreas => _allAreas;

    public FlightPathContainer? Paths => _flightPaths;

    public LaneController? LaneController => _laneController;

    public AreaLockContent AreaLockContent => _areaLockContent;

    /// <summary>The lobby's entrance area; searched again on every read until one is found.</summary>
    public AreaScript? CheckInArea => _checkInArea ??= _allAreas.Find(a => a.areaType == AreaType.DepartureGate);

    /// <summary>Subclasses write their lobby first, then run these steps.</summary>
    protected override void Awake()
    {
        HideCounters();
        allCounters = [.. World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true)];
    }

    /// <summary>The area after the given one; an area outside the list gets the first area.</summary>
    public AreaScript? GetNextAreaScript(AreaScript? area)
    {
        if (area == null) return null;
        var index = _allAreas.IndexOf(area);
        if (index < 0) return _allAreas.Count > 0 ? _allAreas[0] : null;
        return index + 1 < _allAreas.Count ? _allAreas[index + 1] : null;
    }

    /// <summary>The area before the given one; null for the first area or one outside the list.</summary>
    public AreaScript? GetPreviousScript(AreaScript? area)
    {
        if (area == null) return null;
        var index = _allAreas.IndexOf(area);
        return index > 0 ? _allAreas[index - 1] : null;
    }

    /// <summary>The first active counter of the kind in scene order, in any lobby; any kind works.</summary>
    public ComplexMachineTables? GetControlTower(MachinesType kind)
    {
        foreach (var counter in allCounters)
        {
            if (!counter.IsDestroyed && counter.Entity.ActiveInHierarchy && counter.MachineType == kind) return counter;
        }

        return null;
    }

    public ComplexMachineTables? GetComplexMachine(MachinesType kind)
    {
        foreach (var area in _allAreas)
        {
            var counter = area.GetComplexeMachineTable(kind);
            if (counter != null) return counter;
        }

        return null;
    }

    public AreaScript? GetAreaScriptHaving(MachinesType kind) =>
        _allAreas.Find(a => a.HasThisMachineType(kind) != null);

    /// <summary>A boarding gate opened a desk: its paired tower gets one more stand.</summary>
    public void AddParkingSLots(MachinesType boardingKind)
    {
        var towerKind = GameUtil.GetCorrspondingTowerType(boardingKind);
        if (towerKind == MachinesType.None) return;
        var candidates = _allControlTowers.Count > 0
            ? _allControlTowers
            : GetComponentsInChildren<ComplexMachineTables>();
        candidates.Find(c => c.MachineType == towerKind)?.OpenNewWorkTable();
    }

    private void HideCounters()
    {
        foreach (var counter in GetComponentsInChildren<ComplexMachineTables>())
        {
            if (Array.IndexOf(AlwaysShown, counter.MachineType) >= 0)
            {
                counter._unlockButton?.Entity.SetActive(false);
                counter.Transform.LocalScale = Vector3.One;
            }
            else
            {
                counter.Transform.LocalScale = Vector3.Zero;
            }
        }
    }
}
