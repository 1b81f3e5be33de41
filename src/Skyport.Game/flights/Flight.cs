using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights;

/// <summary>
/// A plane of the main airport: it flies its approach into the runway area, queues at the lobby's first control
/// tower, lands at the lowest free stand of a bought gate, boards (or, arriving, deboards) its passengers, takes off
/// with its reward and goes back to its pool. It is a reservable point, so towers and routes can mark it taken.
/// </summary>
public sealed partial class Flight : FlightPoint
{
    /// <summary>The first tutorial flight flies this fast, so the player sees it arrive at once.</summary>
    public const float FirstFlightSpeed = 25f;

    /// <summary>While at most this many tutorial steps are listed, the first flight of a run is the tutorial's.</summary>
    public const int FirstFlightTutorialSteps = 12;

    private const float TrailCheckDelaySeconds = 0.2f;

    public FlightSize flightSize;

    /// <summary>Capacity at a stand whose boarding gate has no second queue.</summary>
    public int capacityQ1 = 10;

    /// <summary>Capacity at a stand whose boarding gate has its second queue on.</summary>
    public int capacityQ2 = 10;

    /// <summary>The current capacity; parking replaces it with the gate's.</summary>
    public int capacity = 10;

    public AreaControllerBase? _areaController;

    /// <summary>The visible model; it turns towards the way of travel.</summary>
    public Transform? _modelObject;

    public FlightCanvas? canvas;

    /// <summary>Passengers on board.</summary>
    public int size;

    /// <summary>World units per second.</summary>
    public float _movementSpeed = 2f;

    /// <summary>True while the gate's boarding service runs.</summary>
    public bool isOnBoardingServiceActive;

    public Sequence? sequenceMove;

    public FlightState _state = FlightState.InLane;

    /// <summary>The control tower of the stand; None whenever the flight is enabled or disabled.</summary>
    public MachinesType parkedOnTowerType;

    /// <summary>The stand: a desk of that control tower.</summary>
    public MachineTable? machineTable;

    public FlightSpawner? flightSpawner;

    /// <summary>The gate's turnaround found at parking, or null.</summary>
    public ServiceRequestManager? serviceRequestManager;

    /// <summary>Shown while fast-forwarding.</summary>
    public TrailRenderer? trail;

    /// <summary>The running stand search, or null.</summary>
    public RoutineHandle? parkingCheck;

    /// <summary>Ground services were open on the map when the flight parked.</summary>
    public bool canGroundServiceStart;

    /// <summary>The gate requested services; doubles the reward.</summary>
    public bool isServiceFlight;

    public bool landingInProgress;

    public Dictionary<FlightSize, float> flightRewardsDictionary = new()
    {
        [FlightSize.Small] = 0.02f,
        [FlightSize.Medium] = 0.05f,
        [FlightSize.Large] = 0.075f,
    };

    public float serviceFlightMultiplier = 2f;

    /// <summary>True from the start of the program until the first tutorial flight has drawn its speed.</summary>
    public static bool isThisFirstFlight = true;

    /// <summary>The speed of this activation is drawn.</summary>
    public bool hasMoveSet;

    /// <summary>Game seconds at which the runway area was entered.</summary>
    public float timeAreaEntered;

    public AreaScript? currentArea;

    /// <summary>Control towers of the lobby's bought boarding gates, ascending; entries are never removed.</summary>
    public List<MachinesType> unlockedTowerType = [];

    public ArrivalAreaController? arrivalAreaController;

    /// <summary>The continuation of the passenger who boarded last; it runs at take-off.</summary>
    public Action? action_Passenger;

    private Collider? _collider;
    private bool _listensToFastForward;

    static Flight() => GameStatics.Register(() => isThisFirstFlight = true);

    public bool IsFull => capacity == size;

    public bool IsEmpty => size == 0;

    public bool CanPassengerStepIn => size < capacity;

    /// <summary>The flight's state on its trip (the behaviour's lifecycle stays on the base).</summary>
    public new FlightState State => _state;

    /// <summary>Whether the flight is free as a point; the tower marks it free again when it leaves the queue.</summary>
    public bool isFree
    {
        get => _isFree;
        set => _isFree = value;
    }

    public AreaControllerBase? AreaController => _areaController;

    /// <summary>The lobby controller under the name the areas and passengers use.</summary>
    public AreaControllerBase? areaController => _areaController;

    public ServiceRequestManager? ServiceRequestManager => serviceRequestManager;

    private LobbyName Lobby => _areaController?.LobbyName ?? LobbyName.None;

    private static GameManager? Manager => GameManager.Instance;

    public void SetState(FlightState state) => _state = state;

    public void SetFlightSpawner(FlightSpawner? spawner) => flightSpawner = spawner;

    /// <summary>
    /// Starts a leg of the approach: with <paramref name="startFrom"/> at the end of the start points the last leg
    /// to <paramref name="endPoint"/>, with the collider on; otherwise the move to that start point, after which the
    /// next leg follows. A one-point approach therefore flies its point and then its last leg.
    /// </summary>
    public void Init(List<Transform>? startPoints, Vector3 endPoint, int startFrom, AreaControllerBase? areaController)
    {
        _areaController = areaController;
        isServiceFlight = false;
        landingInProgress = false;
        size = Lobby == LobbyName.DomesticArrival ? capacity : 0;
        SetRandomeSpeed();
        if (startPoints != null && startFrom >= 0)
        {
            SetCollider(false);
            if (startFrom >= startPoints.Count)
            {
                SetCollider(true);
                sequenceMove = Move(endPoint);
            }
            else
            {
                sequenceMove = Move(startPoints[startFrom].Position);
                sequenceMove.OnComplete(() => Init(startPoints, endPoint, startFrom + 1, areaController));
            }
        }

        canvas?.HideAll();
    }

    /// <summary>Shows or hides the fast-forward trail.</summary>
    public void ToggleTrail(bool flag)
    {
        if (trail == null) return;
        if (flag && !trail.Entity.ActiveSelf) trail.Clear();
        trail.Entity.SetActive(flag);
    }

    /// <summary>Re-times the running move: the fast-forward factor while on, normal speed once off.</summary>
    public void OnFastForwardingUpdated(bool state)
    {
        if (sequenceMove is not { IsActive: true }) return;
        sequenceMove.TimeScale = state ? FastForwardFactor() : 1;
    }

    public void SetInitialTrail() => ToggleTrail(FastForwardHandler.isFastForwarding);

    /// <summary>Draws this activation's speed once: the tutorial's fast first flight, else the lobby's random speed.</summary>
    public void SetRandomeSpeed()
    {
        if (hasMoveSet) return;
        try
        {
            var manager = Manager;
            var steps = TutorialHandler.instance?.tutorialsDone.Count;
            if (isThisFirstFlight && steps is <= FirstFlightTutorialSteps)
            {
                _movementSpeed = FirstFlightSpeed;
                capacity = 1;
                isThisFirstFlight = false;
                hasMoveSet = true;
                return;
            }

            var min = manager?.SpeedFlight_MIN ?? _movementSpeed;
            var max = manager?.SpeedFlight_MAX ?? _movementSpeed;
            var multiplier = manager?.SavedLevelData.Get_FlightMovementSpeedMultiplier(Lobby) ?? 1f;
            _movementSpeed = World.Random.Range(min, max) * multiplier;
            hasMoveSet = true;
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, "SetSpeed", ex);
        }
    }

    protected override void Awake() => _collider = GetComponent<Collider>();

    protected override void OnEnable()
    {
        parkedOnTowerType = MachinesType.None;
        var list = Manager?.currentActiveFlights;
        if (list != null && !list.Contains(this)) list.Add(this);
        if (!_listensToFastForward)
        {
            FastForwardHandler.OnFastForwarding += OnFastForwardingUpdated;
            _listensToFastForward = true;
        }

        CallAfterSeconds(this, TrailCheckDelaySeconds, SetInitialTrail);
    }

    protected override void OnDisable()
    {
        hasMoveSet = false;
        parkedOnTowerType = MachinesType.None;
        StopListening();
        Manager?.currentActiveFlights.Remove(this);
        // A flight back in its pool must not fly on, nor run the next leg of a trip it no longer makes.
        if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        sequenceMove = null;
        StopRoutine(parkingCheck);
        parkingCheck = null;
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!_listensToFastForward) return;
        FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;
        _listensToFastForward = false;
    }

    private void SetCollider(bool on)
    {
        if (_collider != null) _collider.Enabled = on;
    }

    private static int FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
