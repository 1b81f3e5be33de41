namespace Skyport.Game.Flights;

/// <summary>The gate services a flight can receive; the save record counts goals per service by these values.</summary>
public enum serviceType
{
    baggageService = 0,
    fuelService = 1,
    repairService = 2,
    cleaningService = 3,
    none = 4,
}

/// <summary>Names of the services as the bubbles and the fleet show them.</summary>
public static class ServiceTypeNames
{
    /// <summary>"Cleaning", "Baggage", "Fuel" or "Repair"; empty for none.</summary>
    public static string DisplayName(this serviceType kind) => kind switch
    {
        serviceType.cleaningService => "Cleaning",
        serviceType.baggageService => "Baggage",
        serviceType.fuelService => "Fuel",
        serviceType.repairService => "Repair",
        _ => "",
    };
}
