using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;

namespace Skyport.Game.Atc;

/// <summary>
/// A pooled plane of the air-traffic map: it flies node to node in real time, waits in zones' queues under its
/// countdown and takes off from an exit. The view draws it from its position, heading, scale and countdown.
/// </summary>
public sealed partial class PlaneController : MonoParent
{
    public const float LandingScale = 1.5f;
    private const float TakeOffRise = 20f;
    private const double TakeOffSeconds = 2;

    public FlightSize flightSize;
    public PlaneWaitingTimer planeWaitingTimer = new();
    public PathNode? currentNode;
    public PathNode? targetNode;
    public List<PathNode> currentPath = [];
    public ZoneController? currentZone;
    public float moveSpeed = 2f;
    public float rotationSpeed = 5f;
    public float scaleDuration = 0.5f;
    public int passengerCapacity = 5;
    public int pathIndex;
    public bool isMoving;
    public ATCManager? atcManager;
    public bool isPlaneSpawnedDuringTutorial;
    public bool isTutorialPlane;

    /// <summary>The countdown shows above the plane, raised by <see cref="delayUiOffset"/> for its size.</summary>
    public bool delayUiShown;

    public float delayUiOffset;

    /// <summary>Heading about the view axis in degrees, as the drawing expects: direction angle − 90.</summary>
    public float rotationDegrees;

    public bool isTakingOff;

    public FlightSize FlightSize => flightSize;

    public int PassengerCapacity => passengerCapacity;

    public Vector3 Position => Transform.Position;

    public bool IsMoving() => isMoving;

    public bool IsPlaneDelayed() => planeWaitingTimer.isDelayed;

    /// <summary>
    /// Readies a plane taken from its pool. A pooled plane keeps what its last trip left behind, so every trip
    /// starts from a clean state here.
    /// </summary>
    public void Init(ATCManager manager)
    {
        atcManager = manager;
        currentNode = null;
        targetNode = null;
        currentPath = [];
        currentZone = null;
        pathIndex = 0;
        isMoving = false;
        isTakingOff = false;
        isPlaneSpawnedDuringTutorial = false;
        isTutorialPlane = false;
        planeWaitingTimer.StopTimer();
        planeWaitingTimer.isDelayed = false;
        Transform.LocalScale = new Vector3(LandingScale);
        HideDelayUI();
    }

    public void ShowDelayUI()
    {
        delayUiShown = true;
        delayUiOffset = flightSize switch
        {
            FlightSize.Medium => 400,
            FlightSize.Large => 450,
            _ => 350,
        };
        planeWaitingTimer.OnShown();
    }

    public void HideDelayUI()
    {
        delayUiShown = false;
        planeWaitingTimer.PauseTimer();
    }

    protected override void Update()
    {
        if (delayUiShown) planeWaitingTimer.Tick(Time.UnscaledDeltaSeconds);
    }

    /// <summary>Rises and grows, then counts as on time or delayed and goes back to its pool.</summary>
    public void TakeOffAndDestroy()
    {
        planeWaitingTimer.StopTimer();
        isTakingOff = true;
        var tweens = TweenManager.Of(World);
        var from = Transform.Position;
        tweens.To(() => Transform.LocalScale, s => Transform.LocalScale = s, new Vector3(LandingScale), scaleDuration)
            .SetEase(Ease.OutQuart).SetUpdate(true).SetTarget(this);
        tweens.To(() => Transform.Position, p => Transform.Position = p, from + new Vector3(0, TakeOffRise, 0),
                TakeOffSeconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(FinishTakeOff);
    }

    private void FinishTakeOff()
    {
        var delayed = planeWaitingTimer.isDelayed;
        var manager = atcManager;
        if (manager != null)
        {
            if (delayed) manager.IncrementFlightsDelayedCount();
            else manager.IncrementFlightsOnTimeCount();
        }

        planeWaitingTimer.isDelayed = false;
        isTakingOff = false;
        manager?.RaisePlaneTookOff(this, delayed);
        manager?.planeSpawner?.ReturnTopool(this);
    }
}
