using System.Collections;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights;

/// <summary>
/// Releases a lobby's flights onto their approach once a boarding gate of the lobby is bought: one flight every
/// spawn delay minus 2 s per extra lane, never faster than one a second. In a lobby with lanes of its own (the
/// domestic departures, or a map's international lobby) each flight takes one of the open lanes.
/// </summary>
public sealed class FlightSpawner : MonoParent
{
    /// <summary>Seconds each extra lane takes off the pause between flights.</summary>
    public const float SecondsPerExtraLane = 2f;

    /// <summary>The shortest pause between flights, however many lanes are bought.</summary>
    public const float MinSpawnPauseSeconds = 1f;

    public AreaControllerBase? areaController;

    /// <summary>One pool per flight template; left empty, the spawner makes one per flight size.</summary>
    public FlightPool[] _pool = [];

    /// <summary>Seconds between flights before the lane bonus.</summary>
    public float _spawnDelay = 10f;

    /// <summary>The approach used when no lane applies.</summary>
    public List<Transform> _startPoint_from_runway_1 = [];

    /// <summary>Where every approach ends, inside the runway area.</summary>
    public Transform? _endPoint;

    public GameManager? gm;

    /// <summary>The lobby's boarding-gate types, rebuilt at each unlock check.</summary>
    public List<MachinesType> allBoardings = [];

    private WaitForSeconds? _pause;

    private LobbyName Lobby => areaController?.LobbyName ?? LobbyName.None;

    /// <summary>
    /// The pause between two flights: the delay less 2 s per extra lane, floored at 1 s so that many lanes never
    /// release a flight every frame.
    /// </summary>
    public static float SpawnPauseSeconds(float spawnDelay, int extraLaneCount) =>
        MathF.Max(MinSpawnPauseSeconds, spawnDelay - SecondsPerExtraLane * extraLaneCount);

    /// <summary>True when the save record lists any boarding gate of the lobby.</summary>
    public bool IsControlTowerUnlocked()
    {
        allBoardings = GameUtil.GetAllBoardingTypes(Lobby);
        var record = (gm ??= GameManager.Instance)?.SavedLevelData;
        return record != null && record.IsAnyMachinePurchased(allBoardings);
    }

    /// <summary>A free flight of a pool drawn at random; null without pools.</summary>
    public Flight? GetPlaneObject() =>
        _pool.Length == 0 ? null : _pool[World.Random.Range(0, _pool.Length)].GetFreeElement();

    /// <summary>Grounds the flight; it is free again in the pool that made it.</summary>
    public void ReturnToPool(Flight flight)
    {
        if (_pool.Length == 0) flight.Entity.SetActive(false);
        else _pool[World.Random.Range(0, _pool.Length)].ReturnToPool(flight);
    }

    public IEnumerator SpawningRoutine()
    {
        while (!UnlockCheck()) yield return Kavo.Constants.WFS_0_5_sec;
        yield return Kavo.Constants.WFS_0_1_sec;
        var record = (gm ??= GameManager.Instance)?.SavedLevelData;
        while (true)
        {
            try
            {
                Spawn();
            }
            catch (Exception ex)
            {
                LogsManager.LogException(ClassName, "PlaneSpwn_2", ex);
            }

            yield return Pause(SpawnPauseSeconds(_spawnDelay, record?.extraLaneCount ?? 0));
        }
    }

    protected override void Awake()
    {
        gm = GameManager.Instance;
        if (_pool.Length == 0) _pool = FlightLook.CreatePools(this);
    }

    protected override void Start()
    {
        if (_startPoint_from_runway_1.Count > 0)
        {
            foreach (var pool in _pool) pool.Transform.Position = _startPoint_from_runway_1[0].Position;
        }

        if (areaController != null) FlightLook.CreateDelayPanels(this, areaController);
    }

    protected override void OnEnable() => StartRoutine(SpawningRoutine());

    private bool UnlockCheck()
    {
        try
        {
            return IsControlTowerUnlocked();
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, "PlaneSpwn_1", ex);
            return false;
        }
    }

    private void Spawn()
    {
        var flight = GetPlaneObject();
        if (flight == null) return;
        var path = ApproachPath();
        var end = _endPoint?.Position ?? (path.Count > 0 ? path[^1].Position : flight.Transform.Position);
        if (path.Count > 0) flight.Transform.Position = path[0].Position;
        var facing = path.Count >= 2 ? path[1].Position : end;
        if (flight._modelObject != null && facing != flight.Transform.Position) flight._modelObject.LookAt(facing);
        flight.SetFlightSpawner(this);
        flight.Init(path, end, 0, areaController);
    }

    private List<Transform> ApproachPath()
    {
        var lanes = areaController?.LaneController;
        if (lanes == null || lanes._laneNode.Count == 0) return _startPoint_from_runway_1;
        // Until the tutorial has flown the camera along the first flight, every flight takes the first lane.
        var beforeFlyOver = Prefs.CameraMovement_kk_flight == 0;
        return beforeFlyOver ? lanes.GetLanePathNode(0) : lanes.GetRandomPathNode();
    }

    private WaitForSeconds Pause(float seconds)
    {
        if (_pause == null || _pause.Seconds != seconds) _pause = new WaitForSeconds(seconds);
        return _pause;
    }
}
