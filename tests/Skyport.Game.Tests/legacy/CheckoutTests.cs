/*
 * Checks the Checkout of the orders loop: whether a worker may take on another item, where an
 * arriving client is sent, and in which order ready tables are handed out. OrdersLoopFixture
 * supplies the scene with its tables, clients and orders. NewClientEnter tries a table's
 * ClientPoint, then a table's queue point, and otherwise sends the client to its end point. Tests
 * read the outcome from the client's point and target and from the static counter in
 * ClientSpawner.
 */
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Counters.Legacy.PerItemDeliveryStatus;

namespace Skyport.Game.Tests.legacy;

public sealed class CheckoutTests : IDisposable
{
    private const MachinesType TwoPoints = MachinesType.CheckInCounter_1;
    private const MachinesType OnePoint = MachinesType.SecurityCounter_1;

    private readonly OrdersLoopFixture _loop = OrdersLoopFixture.Create().Quiet();

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// The number is how many items have been taken on so far. [Created, Delivered] gives true with
    /// 1, since one item is left, but false with 2, since none is.
    /// </summary>
    public static TheoryData<string, MachinesType, PerItemDeliveryStatus[], int, bool> MoreItemCases => new()
    {
        { "one item delivered, one to take", TwoPoints, [Created, Delivered], 1, true },
        { "one item cooking at the second point", TwoPoints, [Created, Cooking], 1, true },
        { "the only point busy with the first item", OnePoint, [Created, Cooking], 1, false },
        { "nothing under way yet", TwoPoints, [Created, Created], 0, false },
        { "the first item still being ordered", TwoPoints, [Created, GoinToTakeOrder], 1, false },
        { "every item delivered", TwoPoints, [Delivered, Delivered], 2, false },
        { "every item taken on", TwoPoints, [Created, Delivered], 2, false },
    };

    [Theory]
    [MemberData(nameof(MoreItemCases))]
    public void A_worker_takes_on_another_item_only_of_an_order_under_way_with_a_point_to_spare(string why,
        MachinesType kind, PerItemDeliveryStatus[] statuses, int serving, bool expected)
    {
        var order = OrdersLoopFixture.Order(kind, statuses.Length);
        for (var i = 0; i < statuses.Length; i++) order.SetItemStatus(i, statuses[i]);
        order.ServingQuantity = serving;
        _loop.SeatedClient(_loop.Table0, order);

        // The case's description is passed as the failure message, so a failing row explains
        // itself.
        Assert.True(expected == _loop.Scene.Checkout.HasMultiplOrderToServesss(_loop.Table0), why);
        // A null table is a valid question with the answer no.
        Assert.False(_loop.Scene.Checkout.HasMultiplOrderToServesss(null));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(OrdersLoopScene.MapSlot, false)]
    public void The_first_client_on_slot_1_takes_the_first_table_and_others_a_random_free_one(int slot,
        bool alwaysFirst)
    {
        _loop.Scene.Manager.MaskedLevelNo = slot;
        var chosen = new HashSet<int>();
        for (var i = 0; i < 16; i++)
        {
            // Set back to zero so that each round's client is treated as the first to arrive.
            _loop.Scene.Checkout.flag = 0;
            var client = _loop.NewClient(OrdersLoopFixture.Order(TwoPoints, 1));

            _loop.Scene.Checkout.NewClientEnter(client);

            var table = Array.Find(_loop.Scene.Tables, t => t.CurrentClient == client)!;
            chosen.Add(table.tablenumber);
            Assert.IsType<ClientCheckoutPoint>(client.point);
            // Frees the spot, so that the next round again has both tables to choose from.
            table.ClientPoint!.SetFree();
        }

        // Sorted because a set has no order. If both tables are equally likely, 16 rounds miss one
        // of them only about once in 32,768 runs.
        Assert.Equal(alwaysFirst ? [0] : [0, 1], chosen.Order());
    }

    /// <summary>
    /// The values build on each other: each later one keeps the spots of the one before it taken
    /// and adds more.
    /// </summary>
    public enum Taken
    {
        Nothing,
        OrderingSpots,
        OrderingSpotsAndOneWaitingSpot,
        EverySpot,
    }

    [Theory]
    [InlineData(Taken.Nothing, typeof(ClientCheckoutPoint))]
    [InlineData(Taken.OrderingSpots, typeof(QueuePoint))]
    [InlineData(Taken.OrderingSpotsAndOneWaitingSpot, typeof(QueuePoint))]
    [InlineData(Taken.EverySpot, null)]
    public void An_arriving_client_takes_an_ordering_spot_else_a_waiting_spot_else_walks_on_uncounted(Taken taken,
        Type? spot)
    {
        if (taken != Taken.Nothing)
        {
            foreach (var table in _loop.Scene.Tables) _loop.SeatedClient(table, OrdersLoopFixture.Order(TwoPoints, 1));
        }

        // Both of the fuller cases block the first table's waiting spot; blocking the second
        // table's as well leaves no spot at all.
        if (taken is Taken.OrderingSpotsAndOneWaitingSpot or Taken.EverySpot) _loop.Table0._queuePoint!.Reserv();
        if (taken == Taken.EverySpot) _loop.Table1._queuePoint!.Reserv();
        var client = _loop.NewClient(OrdersLoopFixture.Order(TwoPoints, 1));
        // The counter is static, so the test compares it with this earlier reading and not with a
        // fixed number.
        var counted = ClientSpawner.currentItemOnCounter;

        _loop.Scene.Checkout.NewClientEnter(client);

        Assert.Equal(spot, client.point?.GetType());
        // With the first table's waiting spot taken, the search must move on to the second
        // table's.
        if (taken == Taken.OrderingSpotsAndOneWaitingSpot) Assert.Same(_loop.Table1._queuePoint, client.point);
        if (spot != null) Assert.Same(client, client.point!.CurrentUnit);
        Assert.Equal(spot == null, client.targetPosition == client._endPoint);
        // A client who finds no spot is taken off the count, while one who gets any spot leaves it
        // unchanged.
        Assert.Equal(spot == null ? counted - 1 : counted, ClientSpawner.currentItemOnCounter);
    }

    [Fact]
    public void Ready_tables_are_handed_out_last_in_first_out()
    {
        var checkout = _loop.Scene.Checkout;
        checkout.AddTableToQueue(_loop.Table0);
        checkout.AddTableToQueue(_loop.Table1);

        // The table added last comes out first, and each call removes what it returns, so a third
        // call finds nothing and gives null.
        Assert.Same(_loop.Table1, checkout.GetReadyToOrderTable());
        Assert.Same(_loop.Table0, checkout.GetReadyToOrderTable());
        Assert.Null(checkout.GetReadyToOrderTable());
    }
}
