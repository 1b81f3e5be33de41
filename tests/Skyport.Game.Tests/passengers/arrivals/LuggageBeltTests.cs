/*
 * Runs the second arrival belt of a full ArrivalScene. AddBagsToSource queues bags, the spawner
 * releases them one by one, and they gather in LuggageItemList at the belt's end until
 * RemoveBagsFromEnd takes one or the bound clears the oldest. The tests step 12 to 20 seconds
 * before acting, because the belt needs time to start spawning.
 */
using Skyport.Game.Passengers.Luggage;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers.arrivals;

/// <summary>The arrival belts: their speed and gap, and the bags a delivery puts on them.</summary>
public sealed class LuggageBeltTests
{
    /// <summary>
    /// The rows fit a speed of 1 + 0.5 × the sum of the three levels, capped at 10, and a gap of 3
    /// − 0.22 × speed. Levels 4, 3 and 2 sum to 9, giving 5.5 and 3 − 1.21 = 1.79; the last two
    /// rows both end at the cap.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 2, 5.5f, 1.79f)]
    [InlineData(1, 0, 0, 1.5f, 2.67f)]
    [InlineData(10, 5, 3, 10f, 0.8f)]
    [InlineData(40, 30, 20, 10f, 0.8f)]
    public void The_belt_speeds_up_with_the_claim_levels_and_its_gap_follows_ten_seconds_later(int first, int second,
        int third, float speed, float gap)
    {
        using var scene = new ArrivalScene(1, Domestic_Arrival_CheckInCounter_2, Domestic_Arrival_CheckInCounter_3);
        var record = scene.Manager.SavedLevelData;
        var belt = scene.Belt(1);
        var counter = belt.spawner!.luggageCounter!;
        scene.Step(12);
        Assert.Equal(3f, belt.spawner.spawnDelay);

        record.SetWorkstationLevel(Domestic_Arrival_CheckInCounter_1, first);
        record.SetWorkstationLevel(Domestic_Arrival_CheckInCounter_2, second);
        record.SetWorkstationLevel(Domestic_Arrival_CheckInCounter_3, third);
        // Long enough for the new speed to show but not the new gap, which the next assertions
        // tell apart.
        scene.Step(1.1);
        var before = belt.spawner.currentSpawnDelay;

        Assert.Equal(speed, counter._speed, 3);
        Assert.NotEqual(gap, before, 2);
        scene.Step(10);
        Assert.Equal(gap, belt.spawner.currentSpawnDelay, 2);
    }

    [Fact]
    public void A_delivery_of_twelve_puts_exactly_twelve_bags_on_the_belt_and_stops_its_release()
    {
        using var scene = new ArrivalScene();
        var belt = scene.Belt(1);
        var spawner = belt.spawner!;
        scene.Step(20);
        Assert.True(belt.spawner!.luggageCounter!.hasStartedSpawning);

        belt.AddBagsToSource(8);
        scene.Step(2);
        // The second delivery comes while the first is still being released, so the counts must
        // add up instead of one replacing the other.
        belt.AddBagsToSource(4);
        scene.Until(() => belt.LuggageItemList.Count == 12, 120, "twelve bags ride to the belt's end");
        // Leaves time for a surplus thirteenth bag to appear before the counts are read.
        scene.Step(20);

        Assert.Equal(12, spawner.ReleasedCount);
        Assert.Equal(0, belt.sourceBagCount);
        Assert.Null(spawner.spawnCor);
        Assert.All(belt.LuggageItemList, bag => Assert.True(bag.Entity.ActiveSelf));
    }

    [Fact]
    public void One_bag_at_the_end_serves_one_claim_and_an_empty_end_serves_none()
    {
        using var scene = new ArrivalScene();
        var belt = scene.Belt(1);
        scene.Step(16);
        belt.AddBagsToSource(1);
        scene.Until(() => belt.LuggageItemList.Count == 1, 60, "the bag reaches the end");
        var bag = belt.LuggageItemList[0];

        Assert.True(belt.RemoveBagsFromEnd());
        // The first call emptied the end, so this one must return false and leave TakenCount at 1.
        Assert.False(belt.RemoveBagsFromEnd());

        Assert.False(bag.Entity.ActiveSelf);
        Assert.Empty(belt.LuggageItemList);
        Assert.Equal(1, belt.TakenCount);
    }

    [Fact]
    public void Bags_nobody_claims_stop_piling_up_at_the_end_the_oldest_leaving_first()
    {
        using var scene = new ArrivalScene();
        var belt = scene.Belt(1);
        scene.Step(16);
        // Five more than the end may hold, so exactly five have to be cleared.
        belt.AddBagsToSource(LuggageConveyorBagManager.MaxBagsAtEnd + 5);
        scene.Until(() => belt.spawner!.ReleasedCount == LuggageConveyorBagManager.MaxBagsAtEnd + 5, 600,
            "every bag is released");
        // Index 0 is the oldest bag still at the end. The later checks need it to be among those
        // cleared after this read.
        var first = belt.LuggageItemList.Count > 0 ? belt.LuggageItemList[0] : null;
        scene.Until(() => belt.ClearedCount == 5, 120, "the bags past the bound leave the end");

        Assert.Equal(LuggageConveyorBagManager.MaxBagsAtEnd, belt.LuggageItemList.Count);
        Assert.NotNull(first);
        Assert.False(first.Entity.ActiveSelf);
        Assert.DoesNotContain(first, belt.LuggageItemList);
        Assert.All(belt.LuggageItemList, bag => Assert.True(bag.Entity.ActiveSelf));
        Assert.True(belt.RemoveBagsFromEnd());
        // Cleared bags are counted apart: after five clearings and one claim this is 1, not 6.
        Assert.Equal(1, belt.TakenCount);
    }
}
