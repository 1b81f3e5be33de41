/*
 * Keeps one map's goals and finds them by id for MilestonePanel, and supplies the service names
 * that Item.GetMessageText puts into its titles.
 */
using Skyport.Game.Flights;

namespace Skyport.Game.Progression.Goals;

/// <summary>The goals of one map, in the order they are played and claimed.</summary>
public sealed partial class MilestoneLevelData
{
    public int levelNumber;

    public List<Item> milestones = [];

    public Item? GetItemById(int id) => milestones.Find(m => m.Id == id);

    public MilestoneItemType GetItemTypeById(int id) => GetItemById(id)?.itemType ?? MilestoneItemType.None;

    /// <summary>
    /// An unknown id gives null here, so the answer is false even for None, although
    /// GetItemTypeById reports None for that id.
    /// </summary>
    public bool IsTypeSameOfThisId(int id, MilestoneItemType type) => GetItemById(id)?.itemType == type;

    public static string GetServiceNameWithServiceType(serviceType type) => type switch
    {
        serviceType.baggageService => "Baggage Service",
        serviceType.fuelService => "Fuel Service",
        serviceType.repairService => "Repair Service",
        serviceType.cleaningService => "Cleaning Service",
        _ => "Service NULL",
    };
}
