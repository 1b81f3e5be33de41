/*
 * Follows a worker through an order: walking to the table, checking the order, cooking at a work
 * point and delivering. The spawners are quiet, so the one seated client and the scene's single
 * worker are the only actors. The tests step time and read the per-item statuses, which show how
 * far each item has come, next to the wallet, the record and the client count.
 */
using System.Numerics;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Counters.Legacy.PerItemDeliveryStatus;

namespace Skyport.Game.Tests.legacy;

public sealed class WorkerTests : IDisposable
{
    private const MachinesType Kind = MachinesType.SecurityCounter_1;

    private readonly OrdersLoopFixture _loop = OrdersLoopFixture.Create().Quiet();

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void One_worker_serves_a_two_item_order_item_by_item_and_each_item_pays_once()
    {
        var order = OrdersLoopFixture.Order(Kind, 2);
        var client = _loop.SeatedClient(_loop.Table0, order);
        var worker = _loop.Worker;
        var price = _loop.Price(Kind);
        var cash = _loop.Scene.Wallet.Money;
        var served = _loop.Scene.Record.ClientServeCount;
        var counted = ClientSpawner.currentItemOnCounter;
        Assert.True(price > 0);

        _loop.Game.StepUntil(() => order.ServedQuantity == 1, 30, "the first item is delivered");
        // Between items the worker is free but keeps its table, which is how the same worker comes
        // back for the second item.
        Assert.True(worker.IsFree);
        Assert.Same(_loop.Table0, worker.servingTable);
        Assert.Equal([Delivered, Created], order.itemStatues!);
        Assert.Equal(cash + price, _loop.Scene.Wallet.Money);
        Assert.Equal("1", client._orderCanvas!.QuantityText);

        _loop.Game.StepUntil(() => !worker.IsFree, 1, "the same worker takes the second item");
        Assert.Equal(1, worker.servingQuantityIndex);
        // ServingQuantity counts items taken up, including the delivered one, so it reaches 2
        // while ServedQuantity is still 1.
        Assert.Equal(2, order.ServingQuantity);
        _loop.Game.StepUntil(() => order.ServedQuantity == 2, 30, "the second item is delivered");

        Assert.Equal(cash + 2 * price, _loop.Scene.Wallet.Money);
        Assert.Equal(served + 1, _loop.Scene.Record.ClientServeCount);
        Assert.Equal(counted - 1, ClientSpawner.currentItemOnCounter);
        Assert.Null(worker.servingTable);
        Assert.True(_loop.Table0.ClientPoint!.IsFree);
        Assert.True(client.itemCarrier!.IsCarrying);
        Assert.Equal(client._endPoint, client.targetPosition);
        // Time runs on after the last delivery to show that a finished order is not paid again.
        _loop.Game.StepSeconds(5);
        Assert.Equal(cash + 2 * price, _loop.Scene.Wallet.Money);
    }

    /// <summary>
    /// Walking time is distance divided by 3: 3 units take one second, 6 units take two, and 0
    /// skips the walk.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_worker_walks_to_the_table_at_a_third_of_its_distance_per_second_or_not_at_all(float distance)
    {
        var order = OrdersLoopFixture.Order(Kind, 1);
        _loop.SeatedClient(_loop.Table0, order);
        var worker = _loop.Worker;
        // Emptied so the scene does not hand the table to the worker before the test does. The
        // worker is fetched first, because the fixture finds it through this list.
        _loop.Scene.Workers._workers.Clear();
        var at = _loop.Table0.WorkerPointPosition;
        worker.Transform.Position = at + new Vector3(distance, 0, 0);

        worker.TakeOrder(_loop.Scene.Checkout.GetReadyToOrderTable()!, _loop.Scene.Orders);

        Assert.Equal(1, order.ServingQuantity);
        // Without a walk the status is still Created right after TakeOrder; the walking status is
        // set only when there is a distance to cover.
        Assert.Equal(distance == 0 ? Created : GoinToTakeOrder, order.GetItemStatus(0));
        var leg = distance / 3f;
        if (distance > 0)
        {
            _loop.Game.StepSeconds(leg - 0.05);
            Assert.Equal(GoinToTakeOrder, order.GetItemStatus(0));
            _loop.Game.StepSeconds(0.1);
            Assert.Equal(OrderChecking, order.GetItemStatus(0));
        }

        Assert.InRange(Vector3.Distance(at, worker.Transform.Position), 0f, 1e-4f);
        Assert.True(worker._timerCanvas!.Entity.ActiveSelf);
        // The check has run 1.4 s for the zero distance and about 1.45 s after a walk. Another 0.2
        // s completes it in each case.
        _loop.Game.StepSeconds(1.4);
        Assert.NotEqual(GoingToCook, order.GetItemStatus(0));
        _loop.Game.StepSeconds(0.2);
        Assert.Equal(GoingToCook, order.GetItemStatus(0));
    }

    [Fact]
    public void A_worker_waits_for_a_free_work_point_of_the_ordered_kind()
    {
        var order = OrdersLoopFixture.Order(Kind, 1);
        _loop.SeatedClient(_loop.Table0, order);
        var point = _loop.Scene.Counters.MachineTables.Single(t => t.MachineType == Kind).GetFreePoint()!;
        // Occupies the point without a unit, so the worker has nowhere to cook.
        point.Reserv();

        // Eight seconds cover the walk and the check, yet the item still reads GoinToTakeOrder.
        // Once the point is released, 0.1 s is enough to move on, so the check is not repeated.
        _loop.Game.StepSeconds(8);
        Assert.Equal(GoinToTakeOrder, order.GetItemStatus(0));
        point.SetFree();
        _loop.Game.StepSeconds(0.1);

        Assert.Equal(GoingToCook, order.GetItemStatus(0));
        Assert.Same(_loop.Worker, point.CurrentUnit);
    }
}
