/*
 * Checks the status bookkeeping of a single order and the way the orders manager lists kinds and
 * draws quantities. The order tests build their data through With and need no world. The manager
 * tests create a game world each time, because the manager is a component and its draws depend on
 * the world's seed.
 */
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Counters.Legacy.PerItemDeliveryStatus;

namespace Skyport.Game.Tests.legacy;

public sealed class OrderTests
{
    /// <summary>
    /// The number of statuses becomes both the ordered quantity and the length of the status list,
    /// so indexes 0 to length - 1 are valid.
    /// </summary>
    private static Order With(params PerItemDeliveryStatus[] statuses)
    {
        var order = OrdersLoopFixture.Order(MachinesType.CheckInCounter_1, statuses.Length);
        for (var i = 0; i < statuses.Length; i++) order.SetItemStatus(i, statuses[i]);
        return order;
    }

    /// <summary>
    /// For two items these are an index below the range, the first one past its end, and one far
    /// beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_status_outside_the_items_reads_created_and_writing_it_changes_nothing(int index)
    {
        var order = With(Cooking, Delivered);

        order.SetItemStatus(index, GoingToDeliver);

        Assert.Equal(Created, order.GetItemStatus(index));
        Assert.Equal([Cooking, Delivered], order.itemStatues!);
        // A missing status list reads as Created as well, instead of throwing.
        Assert.Equal(Created, new Order(MachinesType.None) { itemStatues = null }.GetItemStatus(0));
    }

    /// <summary>
    /// The result is an index, or -1 for no match: in Cooking, Created the first Created is at 1,
    /// while two delivered items hold no Created at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { Cooking, Created }, Created, 1)]
    [InlineData(new[] { Delivered, Delivered }, Created, -1)]
    [InlineData(new[] { Created, Delivered }, Delivered, 1)]
    [InlineData(new[] { GoinToTakeOrder, OrderChecking }, OrderChecking, 1)]
    public void The_first_item_with_a_status_is_found(PerItemDeliveryStatus[] statuses, PerItemDeliveryStatus wanted,
        int expected)
    {
        var order = With(statuses);

        Assert.Equal(expected, order.HasAnyQuantityWithStatus(wanted));
        // The overload taking several statuses must find the same item, and no item here carries
        // the extra value.
        Assert.Equal(expected, order.HasAnyQuantityWithStatus([wanted, (PerItemDeliveryStatus)99]));
    }

    [Fact]
    public void Only_the_ordered_items_are_searched()
    {
        var order = With(Delivered, Cooking);
        // The list still has two entries, but only index 0 is within the ordered quantity, so the
        // Cooking item at index 1 is not found.
        order.OrderedQuantity = 1;

        Assert.Equal(-1, order.HasAnyQuantityWithStatus(Cooking));
    }

    [Theory]
    [InlineData(new[] { Created, Delivered }, 0)]
    [InlineData(new[] { GoinToTakeOrder, Delivered }, 1)]
    [InlineData(new[] { OrderChecking, GoingToCook }, 2)]
    [InlineData(new[] { Cooking, GoingToDeliver }, 2)]
    public void Items_in_transit_are_neither_created_nor_delivered(PerItemDeliveryStatus[] statuses, int expected) =>
        Assert.Equal(expected, With(statuses).IsInTransit_OrderCount());

    [Fact]
    public void A_kind_reported_twice_is_listed_once()
    {
        using var game = GameTestWorld.Create();
        var manager = game.World.CreateEntity<OrdersManager>("Orders");

        manager.AddOpenMachinesType(MachinesType.SecurityCounter_1);
        manager.AddOpenMachinesType(MachinesType.SecurityCounter_1);

        Assert.Equal([MachinesType.SecurityCounter_1], manager._openMachinesType!);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_the_first_order_on_slot_1_is_always_a_single_item(int slot, bool firstAlwaysSingle)
    {
        // The sets collect the distinct quantities seen over 24 seeds: 24 first orders and 96
        // later ones. That is enough to see both 1 and 2 wherever both can be drawn.
        var firsts = new HashSet<int>();
        var laters = new HashSet<int>();
        for (var seed = 1; seed <= 24; seed++)
        {
            // Each seed gets its own world and manager, so the first draw really is the manager's
            // first order.
            using var game = GameTestWorld.Create(seed);
            game.CreateGameManager().MaskedLevelNo = slot;
            var manager = game.World.CreateEntity<OrdersManager>("Orders");
            manager.AddOpenMachinesType(MachinesType.CheckInCounter_1);

            firsts.Add(manager.GetRandomOrder().OrderedQuantity);
            for (var i = 0; i < 4; i++) laters.Add(manager.GetRandomOrder().OrderedQuantity);
            Assert.Equal(5, manager.lifetimeOrderCount);
        }

        // Sorted before comparing, because a hash set promises no order.
        Assert.Equal(firstAlwaysSingle ? [1] : [1, 2], firsts.Order());
        Assert.Equal([1, 2], laters.Order());
    }
}
