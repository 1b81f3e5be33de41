/*
 * Checks the upgrade list that is loaded from content, without buying anything. The list is read
 * once into a static field that both tests share. The theory takes its map numbers from that same
 * list, so a map added to the content is checked without editing the test, and each item is held
 * to the rules of its kind. The fact then pins map 0 alone: its size, its price order and its
 * displayed titles.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using static Skyport.Game.Progression.UpgradeListDataItemType;

namespace Skyport.Game.Tests.progression.upgradelist;

public sealed class UpgradeListContentTests
{
    private static readonly UpgradeListDataSO Lists = UpgradeListDataSO.LoadFromContent();

    /// <summary>
    /// An item of a kind outside this set, the None kind included, fails the theory.
    /// </summary>
    private static readonly UpgradeListDataItemType[] Authored =
    [
        Reduce_Service_Time_By, Increase_Passenger_Count_Spawn_Per_Group, Increase_Passenger_Movement_Speed,
        Increase_Flight_Movement_Speed, Increase_Earning_Of_Counter_By, Increase_Earning_Of_All_Counter_By, Add_Lanes,
    ];

    public static TheoryData<int> Maps()
    {
        var maps = new TheoryData<int>();
        foreach (var list in Lists.items) maps.Add(list.levelNumber);
        return maps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_item_has_an_own_id_a_price_and_an_effect_that_helps(int map)
    {
        var items = Lists.GetItemDataByLevelNumber(map)!.upgrades;
        // Counter kinds found in the map's workstation data; service and counter-earning items
        // must name one of these.
        var kinds = WorkstationLevelUpgradeDataSO.LoadFromContent().GetDataByLevelNumber(map)!.GetAllMachineTypes();

        Assert.Equal(items.Count, items.Select(i => i.Id).Distinct().Count());
        Assert.All(items, i => Assert.True(i.Id >= 0 && i.cost > 0, $"item {i.Id}"));
        Assert.All(items, i => Assert.Contains(i.itemType, Authored));
        // The factor multiplies the service time, so it must stay below 1 to help: 0.8 leaves 80%
        // of the time.
        Assert.All(items.Where(i => i.itemType == Reduce_Service_Time_By),
            i => Assert.InRange(i.multiplier, 0.1f, 0.99f));
        Assert.All(items.Where(i => i.itemType is Increase_Earning_Of_Counter_By or Increase_Earning_Of_All_Counter_By
            or Increase_Passenger_Movement_Speed or Increase_Flight_Movement_Speed),
            i => Assert.True(i.multiplier > 1f));
        Assert.All(items.Where(i => i.itemType is Add_Lanes or Increase_Passenger_Count_Spawn_Per_Group),
            i => Assert.True(i.quantity > 0));
        Assert.All(items.Where(i => i.itemType is Reduce_Service_Time_By or Increase_Earning_Of_Counter_By),
            i => Assert.Contains(i.machinesType, kinds));
        Assert.All(items.Where(i => i.itemType is Increase_Passenger_Count_Spawn_Per_Group
            or Increase_Passenger_Movement_Speed or Increase_Flight_Movement_Speed),
            i => Assert.NotEqual(LobbyName.None, i.lobbyName));
        Assert.All(items, i => Assert.False(string.IsNullOrWhiteSpace(i.description)));
    }

    [Fact]
    public void Map_0_offers_about_fifteen_items_growing_in_price_with_the_titles_players_see()
    {
        using var game = Support.GameTestWorld.Create();
        var items = Lists.GetItemDataByLevelNumber(0)!.upgrades;

        Assert.InRange(items.Count, 12, 20);
        // Comparing the costs with their sorted copy proves the list order is the price order;
        // equal neighbours pass. It also makes items[0] below the cheapest item.
        Assert.Equal(items.Select(i => i.cost).Order(), items.Select(i => i.cost));
        Assert.InRange(items[0].cost, 100, 1000);
        var titles = items.Select(i => i.GetMessageText()).ToList();
        Assert.Contains("Check-in 1 Services 50% faster", titles);
        Assert.Contains("Passengers +2", titles);
        Assert.Contains("+1 Runway", titles);
        Assert.Contains("All Profits x2", titles);
        Assert.Contains("Flights 20% Faster", titles);
        Assert.Contains("Passengers 20% Faster", titles);
        Assert.Contains("Gate A Profit x2", titles);
        // Map 0 starts with three of its five runway lanes open.
        Assert.Equal(2, items.Where(i => i.itemType == Add_Lanes).Sum(i => i.quantity));
    }
}
