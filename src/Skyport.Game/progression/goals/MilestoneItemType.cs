namespace Skyport.Game.Progression.Goals;

/// <summary>What a goal asks for; the authored goal lists store these numbers.</summary>
public enum MilestoneItemType
{
    None = 0,
    ServeCustomer = 1,
    AddCustomer = 2,
    UpgradeStation = 3,
    UnlockStation = 4,
    AddWorker = 5,
    CompleteUpgradesFromUpgradePopup = 6,
    MaxYourStation = 7,
    Board_X_Passengers = 8,
    Depart_X_Flight = 9,
    Unlock_Lobby = 10,
    ServiceFlight = 11,
    ServiceUpgrade = 12,
    PurchaseVehicle = 13,
    Deboard_X_Flight = 14,
    UnlockNextArea = 15,
}

/// <summary>The currency a goal pays in.</summary>
public enum RewardType
{
    Cash = 0,
    Gems = 1,
}
