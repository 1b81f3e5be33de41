/*
 * Keeps four families of tallies per ground service kind: requests, uses, upgrades and vehicles
 * bought. Requests and uses have one adding method per kind, which goes through AddAndSave, while
 * upgrades and vehicles take the kind as an argument and switch on it. Every change or reset ends
 * in SaveIt, and the getters only read. The three families whose fields end in _ForMilestones can
 * each be reset separately, so clearing one leaves the others as they were.
 */
using Skyport.Game.Flights;

namespace Skyport.Game.State;

public sealed partial class SavedLevelData
{
    // Answered for a service kind that has no counter, so that no goal on it ever looks unreached.
    private const int UnknownServiceCount = 9999;
    /// <summary>
    /// Shared by the upgrade and vehicle getters; the request and use getters answer with the
    /// larger constant above.
    /// </summary>
    private const int UnknownServiceUpgradeCount = 999;

    /// <summary>
    /// Adds n as given, so a negative n lowers the count. KeepCountsInRange raises a request count
    /// below 0 back to 0 when the record is next read from text.
    /// </summary>
    public void UpgradeCleaningServiceRequestCountBY(int n) => AddAndSave(ref cleaningServiceRequestCount, n);

    public void UpgradeBaggageServiceRequestCountBY(int n) => AddAndSave(ref baggageServiceRequestCount, n);

    public void UpgradeRepairServiceRequestCountBY(int n) => AddAndSave(ref repairServiceRequestCount, n);

    public void UpgradeFuelServiceRequestCountBY(int n) => AddAndSave(ref fuelServiceRequestCount, n);

    /// <summary>
    /// The fallback is returned without being stored, so asking about another kind leaves the
    /// record unchanged.
    /// </summary>
    public int GetGroundServiceRequestCountOfServiceType(serviceType kind) => kind switch
    {
        serviceType.baggageService => baggageServiceRequestCount,
        serviceType.fuelService => fuelServiceRequestCount,
        serviceType.repairService => repairServiceRequestCount,
        serviceType.cleaningService => cleaningServiceRequestCount,
        _ => UnknownServiceCount,
    };

    /// <summary>
    /// Counts apart from the requests above: adding here leaves cleaningServiceRequestCount alone,
    /// and the reset below clears only these use counts.
    /// </summary>
    public void UpgradeCleaningServiceUsedCountBY_ForMilestones(int n) =>
        AddAndSave(ref cleaningServiceUsedCount_ForMilestones, n);

    public void UpgradeBaggageServiceUsedCountBY_ForMilestones(int n) =>
        AddAndSave(ref baggageServiceUsedCount_ForMilestones, n);

    public void UpgradeRepairServiceUsedCountBY_ForMilestones(int n) =>
        AddAndSave(ref repairServiceUsedCount_ForMilestones, n);

    public void UpgradeFuelServiceUsedCountBY_ForMilestones(int n) =>
        AddAndSave(ref fuelServiceUsedCount_ForMilestones, n);

    public int GetGroundServiceUsedCountOfServiceType_ForMilestones(serviceType kind) => kind switch
    {
        serviceType.baggageService => baggageServiceUsedCount_ForMilestones,
        serviceType.fuelService => fuelServiceUsedCount_ForMilestones,
        serviceType.repairService => repairServiceUsedCount_ForMilestones,
        serviceType.cleaningService => cleaningServiceUsedCount_ForMilestones,
        _ => UnknownServiceCount,
    };

    /// <summary>
    /// Sets all four kinds to 0 before the single save, so one call starts the whole family again
    /// and marks the record once.
    /// </summary>
    public void ResetServiceUsedValues_ForMilestones()
    {
        cleaningServiceUsedCount_ForMilestones = 0;
        baggageServiceUsedCount_ForMilestones = 0;
        repairServiceUsedCount_ForMilestones = 0;
        fuelServiceUsedCount_ForMilestones = 0;
        SaveIt();
    }

    /// <summary>
    /// A kind outside the four matches no case, so nothing is added, but the record is still saved.
    /// For such a kind the getter below keeps returning its constant, whatever was passed here.
    /// </summary>
    public void UpgradeServiceTypeBY_ForMilestones(serviceType kind, int n)
    {
        switch (kind)
        {
            case serviceType.baggageService: baggageUpgradeCount_ForMilestones += n; break;
            case serviceType.fuelService: fuelUpgradeCount_ForMilestones += n; break;
            case serviceType.repairService: repairUpgradeCount_ForMilestones += n; break;
            case serviceType.cleaningService: cleaningUpgradeCount_ForMilestones += n; break;
        }

        SaveIt();
    }

    public int GetServiceUpgradeCountWithType_ForMilestones(serviceType kind) => kind switch
    {
        serviceType.baggageService => baggageUpgradeCount_ForMilestones,
        serviceType.fuelService => fuelUpgradeCount_ForMilestones,
        serviceType.repairService => repairUpgradeCount_ForMilestones,
        serviceType.cleaningService => cleaningUpgradeCount_ForMilestones,
        _ => UnknownServiceUpgradeCount,
    };

    /// <summary>
    /// Clears the upgrade tallies only; the use and vehicle counts have their own resets, so a full
    /// restart takes all three calls.
    /// </summary>
    public void ResetUpgradeCountValues_ForMilestones()
    {
        cleaningUpgradeCount_ForMilestones = 0;
        baggageUpgradeCount_ForMilestones = 0;
        repairUpgradeCount_ForMilestones = 0;
        fuelUpgradeCount_ForMilestones = 0;
        SaveIt();
    }

    /// <summary>
    /// Works like the upgrade method: with 2 fuel vehicles counted, a call with n = 1 stores 3 and
    /// saves, while an unlisted kind changes no count.
    /// </summary>
    public void UpgradeServiceVehicleBuyCountBy_ForMilestones(serviceType kind, int n)
    {
        switch (kind)
        {
            case serviceType.baggageService: baggageVehicleCount_ForMilestones += n; break;
            case serviceType.fuelService: fuelVehicleCount_ForMilestones += n; break;
            case serviceType.repairService: repairVehicleCount_ForMilestones += n; break;
            case serviceType.cleaningService: cleaningVehicleCount_ForMilestones += n; break;
        }

        SaveIt();
    }

    /// <summary>
    /// Falls back to the same constant as the upgrade getter, 999 rather than 9999.
    /// </summary>
    public int GetServiceVehicalCountByType_ForMilestones(serviceType kind) => kind switch
    {
        serviceType.baggageService => baggageVehicleCount_ForMilestones,
        serviceType.fuelService => fuelVehicleCount_ForMilestones,
        serviceType.repairService => repairVehicleCount_ForMilestones,
        serviceType.cleaningService => cleaningVehicleCount_ForMilestones,
        _ => UnknownServiceUpgradeCount,
    };

    public void ResetVehicalCountValues_ForMilestones()
    {
        cleaningVehicleCount_ForMilestones = 0;
        baggageVehicleCount_ForMilestones = 0;
        repairVehicleCount_ForMilestones = 0;
        fuelVehicleCount_ForMilestones = 0;
        SaveIt();
    }

    /// <summary>
    /// The ref parameter lets one body serve all the single-kind counters, since it changes the
    /// record's own field and not a copy. The sum is stored before SaveIt is called, so the saved
    /// record already holds it: a count of 3 with n = 2 is saved as 5.
    /// </summary>
    private void AddAndSave(ref int field, int n)
    {
        field += n;
        SaveIt();
    }
}
