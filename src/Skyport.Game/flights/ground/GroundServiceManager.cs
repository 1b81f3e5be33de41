using System.Numerics;
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Engine.Json;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The ground-service fleet of the map: it makes every truck at its first frame, keeps idle and engaged trucks
/// apart, sends trucks out and takes them back, decides which parked flights get service at all, shows the depot's
/// lock and opens the fleet screen on a tap near the depot.
/// </summary>
public sealed partial class GroundServiceManager : MonoParent
{
    /// <summary>The unlock goal until the map's feature table is read.</summary>
    public const int DefaultUnlockMilestoneCount = 28;

    /// <summary>The key of the fleet in the map's feature asset.</summary>
    public const string FeatureKey = "ground_service";

    /// <summary>Screen pixels around the depot that count as a tap on it.</summary>
    public const float DepotTapPixels = 150f;

    /// <summary>The goal the player works on; the goals set it.</summary>
    public static ServiceGoal? CurrentGoal;

    /// <summary>
    /// Set by the game while it has no goals to claim: the fleet then opens at once, as on a map whose feature table
    /// names no unlock goal. Headless worlds keep the goal rule.
    /// </summary>
    public static bool openWithoutGoals;

    public int unlockMilestoneCount = DefaultUnlockMilestoneCount;
    public VehicleTemplate[] serviceVehiclePrefabs = [];
    public Transform? groundServiceBuilding;
    public Transform? groundServiceBuildingLock;
    public List<ServiceVehicle> idleVehicles = [];
    public List<ServiceVehicle> engagedVehicles = [];
    public List<Entity> pendingServices = [];
    public int currentskipArrayIndex;
    public int skippedFlightCount;

    /// <summary>Trucks sent out since the scene started.</summary>
    public int dispatchedCount;

    private bool _spawned;
    private bool _noTableLogged;

    static GroundServiceManager() => GameStatics.Register(() =>
    {
        CurrentGoal = null;
        openWithoutGoals = false;
    });

    public Transform? GroundServiceBuilding => groundServiceBuilding;

    private static GroundServicesPopup? Popup => GameManager.Instance?.groundServicesPopup;

    public bool IsServiceVehicleAvailable(Type? vehicle) =>
        GetEngagedVehicleCount(vehicle) < (Popup?.GetPurchasedVehicleCount(vehicle) ?? 1);

    /// <summary>
    /// Sends the first idle truck of the class to the target. False when none may go or none is idle, so the caller
    /// can undo what it marked.
    /// </summary>
    public bool RequestForServiceVehicle(Type? vehicle, ServiceRequestManager? requester, PathNode target,
        Action<ServiceVehicle> callback)
    {
        if (!IsServiceVehicleAvailable(vehicle)) return false;
        var truck = idleVehicles.FirstOrDefault(v => v.GetType() == vehicle);
        if (truck == null)
        {
            World.Log.Warning(ClassName, $"No idle {vehicle?.Name} is left, though more may be out.");
            return false;
        }

        truck.Deploy(requester, target, callback);
        EngageVehicle(true, truck);
        dispatchedCount++;
        return true;
    }

    /// <summary>Sends the truck home; it counts as idle at once. A truck gone with its map is only forgotten.</summary>
    public void ReturnToBase(ServiceVehicle truck)
    {
        if (truck.IsDestroyed)
        {
            engagedVehicles.Remove(truck);
            return;
        }

        var depot = GameManager.Instance?.groundServicePath?.Depot;
        if (depot != null) truck.ReturnToBase(depot);
        EngageVehicle(false, truck);
    }

    public void EngageVehicle(bool flag, ServiceVehicle truck)
    {
        if (flag)
        {
            idleVehicles.Remove(truck);
            engagedVehicles.Add(truck);
            return;
        }

        // The last truck back is the next to go.
        idleVehicles.Insert(0, truck);
        engagedVehicles.Remove(truck);
    }

    public int GetEngagedVehicleCount(Type? vehicle) => engagedVehicles.Count(v => v.GetType() == vehicle);

    public int GetVehicleCountInUse(Type? vehicle) => GetEngagedVehicleCount(vehicle);

    /// <summary>
    /// Whether the flight parking now gets ground service: always for a serviced-flight goal; otherwise by the
    /// cadence table, which then moves on. Without a table every flight is served.
    /// </summary>
    public bool IsServiceRequiredOnFlight()
    {
        if (CurrentGoal is { IsServiceFlight: true }) return true;
        var data = LoadFlightSkipData();
        var repairOpen = Popup?.IsServiceUnlocked(typeof(RepairServiceVehicle)) == true;
        var table = data == null ? null : repairOpen ? data.flightSkipArray_1 : data.flightSkipArray;
        if (table == null || table.Length == 0)
        {
            if (!_noTableLogged)
                World.Log.Warning(ClassName, $"Map {GameManager.MapBeingPlayed} has no service cadence; every flight is served.");
            _noTableLogged = true;
            return true;
        }

        // A one-entry table repeats its entry; entry 0 is the first serviced flight's only.
        var first = table.Length > 1 ? 1 : 0;
        var i = currentskipArrayIndex;
        if (i >= table.Length) i = currentskipArrayIndex = first;
        if (skippedFlightCount < table[i]) return false;
        currentskipArrayIndex = i + 1 < table.Length ? i + 1 : first;
        skippedFlightCount = 0;
        return true;
    }

    /// <summary>The map's cadence table; null when it has none or it cannot be read.</summary>
    public FlightSkipData? LoadFlightSkipData()
    {
        var manager = GameManager.Instance;
        var text = manager?.textFilesSO?.GetTextAsset(manager.CurrentLevel, TextFileType.FlightSkipData)?.Text;
        if (string.IsNullOrEmpty(text)) return null;
        return Json.TryDeserialize<FlightSkipData>(text, out var data) ? data : null;
    }

    /// <summary>Makes every truck the map can use, under the depot, each as idle.</summary>
    public void SpawnVehicles()
    {
        if (_spawned) return;
        _spawned = true;
        var parent = groundServiceBuilding ?? Transform;
        foreach (var template in serviceVehiclePrefabs)
        {
            var count = Popup?.GetTotalVehicleCount(template.VehicleType) ?? 1;
            for (var i = 0; i < count; i++)
            {
                var truck = World.Instantiate(template.Template, parent);
                idleVehicles.Add(truck);
            }
        }
    }

    /// <summary>A tap near the depot's screen point opens the fleet screen.</summary>
    public void HandleTouchClick(Vector2 screenPosition)
    {
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true) return;
        var camera = Camera.Main(World);
        if (camera == null || groundServiceBuilding == null) return;
        var point = camera.WorldToScreenPoint(groundServiceBuilding.Position);
        if (Vector2.Distance(new Vector2(point.X, point.Y), screenPosition) >= DepotTapPixels) return;
        Popup?.PlayOpenAnimation();
        Kavo.UIFeedback.Instance?.PlayHapticLight();
    }

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.groundServiceManager = this;
        // The map's feature asset names the goal; without an asset the fleet opens at once.
        var manager = GameManager.Instance;
        if (manager != null) unlockMilestoneCount = manager.GetUnlockMissionId(FeatureKey);
        else if (openWithoutGoals) unlockMilestoneCount = -1;
    }

    protected override void OnEnable() => TouchInput.OnClick += HandleTouchClick;

    protected override void OnDisable() => TouchInput.OnClick -= HandleTouchClick;

    protected override void Start() => SpawnVehicles();

    protected override void Update()
    {
        if (groundServiceBuildingLock == null) return;
        var open = GameManager.Instance?.CanGroundServiceStart() == true
                   && TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_InProgress);
        groundServiceBuildingLock.Entity.SetActive(!open);
    }
}

/// <summary>A truck template with the class of truck it makes.</summary>
public sealed record VehicleTemplate(Type VehicleType, Template<ServiceVehicle> Template);
