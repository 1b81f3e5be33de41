namespace Skyport.Game.Counters.Legacy;

/// <summary>Where one ordered item stands; values 1 to 5 count as in transit.</summary>
public enum PerItemDeliveryStatus
{
    Created = 0,
    GoinToTakeOrder = 1,
    OrderChecking = 2,
    GoingToCook = 3,
    Cooking = 4,
    GoingToDeliver = 5,
    Delivered = 6,
}
