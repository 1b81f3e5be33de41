/*
 * Loads the authored travel data through ExpandTasksSO.LoadFromContent and checks entries, looks,
 * tasks and prices without building a rig. The loaded object sits in one static field that the
 * tests share, so they must only read it.
 */
using Skyport.Game.Maps;
using Skyport.Game.Progression.Travel;

namespace Skyport.Game.Tests.progression.travel;

/// <summary>The authored travel data against the maps the game ships.</summary>
public sealed class TravelContentTests
{
    private static readonly ExpandTasksSO Data = ExpandTasksSO.LoadFromContent();

    /// <summary>
    /// Gives map numbers 0 to 3, the same lower bound of four maps that the Math.Max calls below
    /// keep if the catalogue holds fewer.
    /// </summary>
    public static TheoryData<int> Maps() => [.. Enumerable.Range(0, 4)];

    [Fact]
    public void Every_shipped_map_and_the_one_after_it_have_travel_data_and_the_one_after_is_still_to_come()
    {
        var shipped = MapCatalogue.Create().levelMaps.Count;

        // The extra one is the entry still to come: with four maps there must be at least five
        // entries, with index 4 marked as coming soon and 0 to 3 not.
        Assert.True(Data.taskData.Count >= Math.Max(shipped, 4) + 1);
        Assert.True(Data.Get(Math.Max(shipped, 4))!.IsComingSoon);
        Assert.All(Enumerable.Range(0, Math.Max(shipped, 4)), m => Assert.False(Data.Get(m)!.IsComingSoon));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_maps_page_has_its_look_and_tasks_that_can_be_done(int map)
    {
        var data = Data.Get(map)!;

        Assert.False(string.IsNullOrWhiteSpace(data.name));
        Assert.All([data.areaIcon, data.areaIconLocked, data.stampIcon], icon => Assert.StartsWith("icon/", icon));
        Assert.Matches("^#[0-9A-Fa-f]{6}$", data.bgColor);
        Assert.NotEmpty(data.taskList);
        // Ids must match the position in the list: three tasks carry 0, 1 and 2, with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(0, data.taskList.Count), data.taskList.Select(t => t.id));
        Assert.All(data.taskList,
            t => Assert.NotEqual(ExpandTaskItem.NoText, ExpandTaskItem.Describe(t.taskType, t.amount)));
        Assert.All(data.taskList, t => Assert.True(t.amount > 0, $"task {t.id} of map {map} is done at once"));
        // One done key per type and map: a second task of a type would be done with the first.
        Assert.Equal(data.taskList.Count, data.taskList.Select(t => t.taskType).Distinct().Count());
    }

    [Fact]
    public void Journeys_cost_more_from_map_to_map()
    {
        var prices = Enumerable.Range(1, 3).Select(m => Data.Get(m)!.travelAmount).ToList();

        Assert.All(prices, p => Assert.True(p > 0));
        // Sorting leaves a rising list as it was, so a price lower than the one before it makes
        // the two sequences differ.
        Assert.Equal(prices.OrderBy(p => p), prices);
    }
}
