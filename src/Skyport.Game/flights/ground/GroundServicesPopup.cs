using Kavo;
using Skyport.Engine.Json;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The per-map state of the four ground services: bought trucks, levels, rents and processing boosts, the rules the
/// fleet and the gates ask about, and the buy, upgrade and rent operations. The popup's screen hangs under
/// <see cref="screen"/>; this component stays active so that the timers run out while the screen is closed.
/// </summary>
public sealed partial class GroundServicesPopup : MonoParent
{
    /// <summary>The four records under the content folder.</summary>
    public const string ContentPath = "services/ground_services.json";

    public const string RV_rentbaggage = "RV_rentbaggage";
    public const string RV_rentfuel = "RV_rentfuel";
    public const string RV_rentrepair = "RV_rentrepair";
    public const string RV_rentcleaning = "RV_rentcleaning";

    /// <summary>How much a display of a running rent drains it per second of play, besides the clock.</summary>
    public const float DrainPerSecond = 0.08f;

    public ServiceData baggageServiceData = new() { serviceType = serviceType.baggageService };
    public ServiceData fuelServiceData = new() { serviceType = serviceType.fuelService };
    public ServiceData repairServiceData = new() { serviceType = serviceType.repairService };
    public ServiceData cleaningServiceData = new() { serviceType = serviceType.cleaningService };

    public int rentedVehicleCount = 1;
    public float rentedProcessingTimeDeduction = 2f;
    public float fastForwardMultiplier = 1f;
    public ServiceData? selectedServiceData;
    public serviceType selectedServiceType = serviceType.cleaningService;

    /// <summary>The popup's screen; rewarded videos count for it only while it is open.</summary>
    public Entity? screen;

    /// <summary>The placement of the screen's rent button, set per selected service.</summary>
    public string rentPlacement = RV_rentcleaning;

    /// <summary>Times the screen was asked to open.</summary>
    public int openCount;

    public bool IsScreenOpen => screen is { ActiveInHierarchy: true };

    public IEnumerable<ServiceData> AllServices => [baggageServiceData, fuelServiceData, repairServiceData,
        cleaningServiceData];

    /// <summary>The authored records, or the built-in empty ones when the file cannot be read (logged).</summary>
    public static List<ServiceData> LoadRecords(string? contentRoot = null)
    {
        var path = Path.Combine(contentRoot ?? ContentPaths.Root, ContentPath);
        try
        {
            if (Json.TryDeserialize<List<ServiceData>>(File.ReadAllText(path), out var list) && list != null)
                return list;
        }
        catch (IOException e)
        {
            GameStatics.Log.Error(nameof(GroundServicesPopup), $"{path} cannot be read: {e.Message}");
            return [];
        }

        GameStatics.Log.Error(nameof(GroundServicesPopup), $"{path} is not a list of ground services.");
        return [];
    }

    /// <summary>Puts each record in the slot of its kind; kinds without a record keep theirs.</summary>
    public void SetRecords(IEnumerable<ServiceData> records)
    {
        foreach (var record in records)
        {
            switch (record.serviceType)
            {
                case serviceType.baggageService: baggageServiceData = record; break;
                case serviceType.fuelService: fuelServiceData = record; break;
                case serviceType.repairService: repairServiceData = record; break;
                case serviceType.cleaningService: cleaningServiceData = record; break;
            }
        }
    }

    public static Type? GetServiceVehicleTypeFromServiceType(serviceType kind) => kind switch
    {
        serviceType.baggageService => typeof(BaggageServiceVehicle),
        serviceType.fuelService => typeof(FuelServiceVehicle),
        serviceType.repairService => typeof(RepairServiceVehicle),
        serviceType.cleaningService => typeof(CleaningServiceVehicle),
        _ => null,
    };

    public static serviceType GetServiceTypeFromVehicleType(Type? vehicle) =>
        vehicle == typeof(BaggageServiceVehicle) ? serviceType.baggageService
        : vehicle == typeof(FuelServiceVehicle) ? serviceType.fuelService
        : vehicle == typeof(RepairServiceVehicle) ? serviceType.repairService
        : vehicle == typeof(CleaningServiceVehicle) ? serviceType.cleaningService
        : serviceType.none;

    public static string RentPlacementOf(serviceType kind) => kind switch
    {
        serviceType.baggageService => RV_rentbaggage,
        serviceType.fuelService => RV_rentfuel,
        serviceType.repairService => RV_rentrepair,
        _ => RV_rentcleaning,
    };

    public ServiceData? GetServiceData(serviceType kind) => kind switch
    {
        serviceType.baggageService => baggageServiceData,
        serviceType.fuelService => fuelServiceData,
        serviceType.repairService => repairServiceData,
        serviceType.cleaningService => cleaningServiceData,
        _ => null,
    };

    public ServiceData? GetServiceData(Type? vehicle) => GetServiceData(GetServiceTypeFromVehicleType(vehicle));

    /// <summary>Cleaning is always open; each next service opens on the requests of the one before.</summary>
    public bool IsServiceUnlocked(Type? vehicle)
    {
        var kind = GetServiceTypeFromVehicleType(vehicle);
        var data = GetServiceData(kind);
        if (data == null) return false;
        var record = GameManager.Instance?.SavedLevelData;
        int Requests(serviceType previous) => record?.GetGroundServiceRequestCountOfServiceType(previous) ?? 0;
        return kind switch
        {
            serviceType.cleaningService => true,
            serviceType.baggageService => Requests(serviceType.cleaningService) >= data.flightUnlockCount,
            serviceType.fuelService => Requests(serviceType.baggageService) >= data.flightUnlockCount,
            serviceType.repairService => Requests(serviceType.fuelService) >= data.flightUnlockCount,
            _ => false,
        };
    }

    /// <summary>Trucks of the kind that may be out at once: the bought ones, one more while rented.</summary>
    public int GetPurchasedVehicleCount(Type? vehicle)
    {
        var data = GetServiceData(vehicle);
        if (data == null) return 1;
        if (data.rentTimerRunning) return data.currentTruckAmount + rentedVehicleCount;
        // A finished map serves by itself, so every service has at least one truck there.
        var finished = GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true;
        return finished && data.currentTruckAmount == 0 ? 1 : data.currentTruckAmount;
    }

    public int GetTotalVehicleCount(Type? vehicle) =>
        GetServiceData(vehicle) is { } data ? data.totalTruckAmount + rentedVehicleCount : 1;

    public float GetProcessingTime(Type? vehicle)
    {
        var data = GetServiceData(vehicle);
        if (data == null) return 1f;
        return data.processingTimerRunning ? data.processingTime_Base - rentedProcessingTimeDeduction
            : data.processingTime_Base;
    }

    public bool IsProcesingTimeRented(Type? vehicle) => GetServiceData(vehicle)?.processingTimerRunning == true;

    public bool IsVehicleRented(Type? vehicle) => GetServiceData(vehicle)?.rentTimerRunning == true;

    /// <summary>The gem price of the kind's next truck; -1 when every truck is bought or no price is authored.</summary>
    public double GetBuyTruckCost(serviceType kind)
    {
        var data = GetServiceData(kind);
        if (data == null) return -1;
        var count = data.currentTruckAmount;
        return count < data.totalTruckAmount && count >= 0 && count < data.buyCost.Length ? data.buyCost[count] : -1;
    }

    public int GetServicesUnlockedCount()
    {
        var record = GameManager.Instance?.SavedLevelData;
        if (record == null) return 0;
        serviceType[] kinds = [serviceType.cleaningService, serviceType.baggageService, serviceType.repairService,
            serviceType.fuelService];
        return kinds.Count(k => record.GetGroundServiceRequestCountOfServiceType(k) > 0);
    }

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.groundServicesPopup = this;
        selectedServiceData = GetServiceData(selectedServiceType);
        buyButton_Free?.Entity.SetActive(false);
        upgradeButton_Free?.Entity.SetActive(false);
        tutorialHand_buy?.SetActive(false);
        tutorialHand_upgrade?.SetActive(false);
        rentedTexts?.SetActive(false);
    }

    protected override void Start()
    {
        foreach (var data in AllServices) RefreshFromStore(data);
        LoadAllTimers();
        StartScreen();
    }

    protected override void Update()
    {
        fastForwardMultiplier = FastForwardHandler.isFastForwarding ? FastForwardFactor() : DrainPerSecond;
        UpdateAllTimers();
        if (IsScreenOpen) RefreshScreen();
    }

    internal static float FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
