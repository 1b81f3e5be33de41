namespace Skyport.Game.Flights.Ground;

/// <summary>
/// One ground service of a map: its trucks, level and timers. The authored part comes from content; counts and
/// levels are refreshed from the store, and the timers from their stored ends.
/// </summary>
public sealed class ServiceData
{
    public serviceType serviceType = serviceType.none;
    public bool isUnlocked;

    /// <summary>Requests of the previous service needed to open this one.</summary>
    public int flightUnlockCount;

    /// <summary>Title of the service and prefix of its keys.</summary>
    public string serviceName = "";

    /// <summary>The most trucks that can be bought.</summary>
    public int totalTruckAmount;

    public int currentTruckAmount;

    /// <summary>Gem price of the next truck, by trucks bought.</summary>
    public int[] buyCost = [];

    public int upgradeCost;
    public int maxUpgradeIndex = 50;
    public int currentUpgradeIndex = 1;
    public float processingTime_Base;
    public float processingTime_ReduceBy;

    /// <summary>Length of a processing boost, in seconds.</summary>
    public float processingTimer;

    /// <summary>Length of a rent, in seconds.</summary>
    public float rentTime;

    public bool rentTimerRunning;
    public DateTime rentEndTime;
    public bool processingTimerRunning;
    public DateTime processingEndTime;
    public string topNameText = "";
    public string bottomNameText = "";
}
