using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Passengers;

public partial class PassengerSpawner
{
    /// <summary>The largest group, extra passengers included; the warm-up doubles it.</summary>
    public const int MaxGroupSize = 5;

    /// <summary>A spawner with <see cref="isLTR"/> false waits for this many groups from all spawners first.</summary>
    public const int GroupsBeforeSecondSpawner = 7;

    /// <summary>Past this many groups passengers may get random speeds (nothing reads the flag).</summary>
    public const int GroupsBeforeRandomSpeed = 25;

    /// <summary>Half the width of the band across the entrance that passengers spread over.</summary>
    public const float MaxSpawnOffset = 1.5f;

    private static readonly WaitForSeconds SecondSpawnerPoll = new(0.325);
    private static readonly WaitForSeconds WarmUpGroupGap = new(0.05);

    public PassengerPool[] _clientsPool = [];

    /// <summary>Not read: the group cap is fixed.</summary>
    public int minCount = 1;

    public int maxCount = MaxGroupSize;

    public RoutineHandle? spawnCor;
    public GameManager? gm;

    /// <summary>Group sizes drawn so far: the pattern is taken in order, then drawn from at random.</summary>
    public int calledCount;

    /// <summary>Groups spawned by all spawners since the program started.</summary>
    public static int currentGroupCount;

    /// <summary>The draw order the next passenger takes; it only ever grows.</summary>
    public static int initialSortingOrder = 5;

    public static bool canPassengerHaveRandomSpeed;
    public static int currentItemOnCounter;

    private WaitForSeconds? _betweenPassengers;
    private bool _warnedNoPath;

    static PassengerSpawner() => GameStatics.Register(() =>
    {
        currentGroupCount = 0;
        initialSortingOrder = 5;
        canPassengerHaveRandomSpeed = false;
        currentItemOnCounter = 0;
    });

    private LobbyName Lobby => areaController?.LobbyName ?? LobbyName.None;

    /// <summary>A passenger from a random pool, active.</summary>
    public Passenger GetFreeClient()
    {
        if (_clientsPool.Length == 0) _clientsPool = [CreatePool()];
        return _clientsPool[World.Random.Range(0, _clientsPool.Length)].GetFreeElement();
    }

    /// <summary>Puts the passenger away through a random pool; it stays listed in the pool that made it.</summary>
    public void ReturnToPool(Passenger passenger)
    {
        if (_clientsPool.Length == 0)
        {
            passenger.Entity.SetActive(false);
            return;
        }

        _clientsPool[World.Random.Range(0, _clientsPool.Length)].ReturnToPool(passenger);
    }

    /// <summary>The entrance path's node positions in order, each moved by the offset along z.</summary>
    public List<Vector3> InitStartingNodesValues(float offset) => NodesFrom(0, offset);

    /// <summary>
    /// The warm-up path: from the third node on, so the crowd appears inside the entrance. A path that would be
    /// left with a single point keeps its last two, so the passenger still walks into the first area's volume.
    /// </summary>
    public List<Vector3> InitStartingNodesValues_OnStartup(float offset) =>
        NodesFrom(Math.Max(0, Math.Min(2, _startPointNodes.Length - 2)), offset);

    /// <summary>Any boarding gate of the spawner's lobby is bought.</summary>
    public bool IsControlTowerUnlocked()
    {
        // Asked every frame; a lobby's gate kinds never change, so the list is made once per lobby.
        var lobby = Lobby;
        if (_boardingKinds is not { } kinds || kinds.Lobby != lobby)
            _boardingKinds = kinds = (lobby, GameUtil.GetAllBoardingTypes(lobby));
        return GameManager.Required.SavedLevelData.IsAnyMachinePurchased(kinds.Kinds);
    }

    private (LobbyName Lobby, List<MachinesType> Kinds)? _boardingKinds;

    /// <summary>The authored pattern in order, then a random entry of it per draw.</summary>
    public int GetRandomCount()
    {
        if (passCountRandom.Length == 0) return 1;
        var index = calledCount < passCountRandom.Length
            ? calledCount
            : World.Random.Range(0, passCountRandom.Length);
        calledCount++;
        return passCountRandom[index];
    }

    /// <summary>A random gap between groups, in game seconds; halved (by the factor) while fast-forward runs.</summary>
    public float GetRandomDelay()
    {
        if (delayOptions.Length == 0) return 0f;
        var delay = delayOptions[World.Random.Range(0, delayOptions.Length)];
        return FastForwardHandler.isFastForwarding ? delay / Passenger.FastForwardFactor() : delay;
    }

    public void SpawnPassgengerForTutorials()
    {
    }

    public static void AddPlusOneToCout() => currentItemOnCounter++;

    public static void MinusPlusOneToCout() => currentItemOnCounter--;

    protected override void Awake() => gm = GameManager.Instance;

    protected override void OnEnable()
    {
        StopRoutine(spawnCor);
        spawnCor = StartRoutine(SpawnPassengers());
    }

    protected override void OnDisable() => spawnCor = null;

    private IEnumerator SpawnPassengers()
    {
        while (!IsControlTowerUnlocked()) yield return Kavo.Constants.WFS_0_5_sec;
        yield return Kavo.Constants.WFS_1_sec;
        currentItemOnCounter = 0;
        while (true)
        {
            if (!isLTR && currentGroupCount < GroupsBeforeSecondSpawner)
            {
                yield return SecondSpawnerPoll;
                continue;
            }

            if (currentGroupCount > GroupsBeforeRandomSpeed) canPassengerHaveRandomSpeed = true;
            var size = Math.Clamp(GetRandomCount() + Record.Get_Upgrades_addOnPassengerCount(Lobby), 1, MaxGroupSize);
            if (MapSwitcher.isGameplayPaused) size *= 2;
            for (var i = 0; i < size; i++)
            {
                SpawnOne(MapSwitcher.isGameplayPaused);
                if (!MapSwitcher.isGameplayPaused) yield return BetweenPassengers();
            }

            currentGroupCount++;
            yield return MapSwitcher.isGameplayPaused ? WarmUpGroupGap : new WaitForSeconds(GetRandomDelay());
        }
    }

    private void SpawnOne(bool warmUp)
    {
        if (_startPointNodes.Length == 0 && (_startPoint == null || _endPoint == null))
        {
            // Nowhere to walk: a passenger handed out now would stand at the pool for good.
            if (!_warnedNoPath) World.Log.Warning(ClassName, $"{Name} has no entrance path; it spawns nobody.");
            _warnedNoPath = true;
            return;
        }

        var passenger = GetFreeClient();
        var offset = World.Random.Range(-MaxSpawnOffset, MaxSpawnOffset);
        if (_startPointNodes.Length > 0)
        {
            var path = warmUp ? InitStartingNodesValues_OnStartup(offset) : InitStartingNodesValues(offset);
            passenger.Transform.Position = path[0];
            passenger.Init(path, areaController);
        }
        else
        {
            var shift = new Vector3(0f, 0f, offset);
            passenger.Transform.Position = _startPoint!.Position + shift;
            passenger.Init(_endPoint!.Position + shift, _endPoint, areaController);
        }

        passenger.SetPassengerSpawner(this);
        Record.UpdatePassengerSpawnedCountBy(1);
    }

    private WaitForSeconds BetweenPassengers()
    {
        if (_betweenPassengers == null || Math.Abs(_betweenPassengers.Seconds - delayBetweenPassengers) > 1e-6)
            _betweenPassengers = new WaitForSeconds(delayBetweenPassengers);
        return _betweenPassengers;
    }

    private List<Vector3> NodesFrom(int first, float offset)
    {
        var points = new List<Vector3>(_startPointNodes.Length);
        for (var i = first; i < _startPointNodes.Length; i++)
            points.Add(_startPointNodes[i].Position + new Vector3(0f, 0f, offset));
        return points;
    }

    // A spawner built without pools (a test, or a map that authored none) gets one of its own.
    private PassengerPool CreatePool() =>
        Entity.CreateChild("PassengerPool").AddComponent<PassengerPool>();

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;
}
