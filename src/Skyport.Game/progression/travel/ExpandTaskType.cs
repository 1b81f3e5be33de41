namespace Skyport.Game.Progression.Travel;

/// <summary>What a mid-term task counts; the stored done keys use these names.</summary>
public enum ExpandTaskType
{
    serveVIP = 0,
    serveFlights = 1,
    boardPassengers = 2,
    earnMoney = 3,
    useService = 4,
    unlockCounter_Domestic = 5,
    unlockCounter_All_Domestic = 6,
    unlockInternational = 7,
    maxUpgradeAvenues = 8,
    PurchaseFromUpgradeList = 9,
    maxUpgradeBoardingGates = 10,
    unlockGroundServices = 11,
    unlockAllAvenues = 12,
}
