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
