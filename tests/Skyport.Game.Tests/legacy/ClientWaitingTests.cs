/*
 * Checks what happens to a client that nobody attends: after ten seconds it leaves angry, frees
 * its table and lowers the shared client count, unless its order has started to move. The spawner
 * and station are quiet and the worker list is empty, so a test's own steps decide whether the
 * order is touched. Clients are placed through the fixture, which also counts them as spawned
 * ones. A second test follows the queue behind such a table.
 */
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Counters.Legacy.PerItemDeliveryStatus;

namespace Skyport.Game.Tests.legacy;

public sealed class ClientWaitingTests : IDisposable
{
    private const MachinesType Kind = MachinesType.CheckInCounter_1;

    private readonly OrdersLoopFixture _loop = OrdersLoopFixture.Create().Quiet();

    public ClientWaitingTests()
    {
        // Nobody is free to attend: the tables' clients wait for whatever the test does.
        _loop.Scene.Workers._workers.Clear();
    }

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// What the theory does halfway through the ten-second wait. The last two values each give the
    /// client a reason to stay.
    /// </summary>
    public enum AtFiveSeconds
    {
        Nothing,
        ItemInTransit,
        WorkerTakesOrder,
    }

    [Theory]
    [InlineData(AtFiveSeconds.Nothing, true)]
    [InlineData(AtFiveSeconds.ItemInTransit, false)]
    [InlineData(AtFiveSeconds.WorkerTakesOrder, false)]
    public void An_unattended_client_leaves_angry_after_ten_seconds(AtFiveSeconds happening, bool leaves)
    {
        // With two items, marking only index 1 as cooking leaves index 0 untouched, so a single
        // item in progress must be enough to keep the client.
        var order = OrdersLoopFixture.Order(Kind, 2);
        var client = _loop.SeatedClient(_loop.Table0, order);
        Assert.Contains(_loop.Table0, _loop.Scene.Checkout.ReadyToOrderTables);
        // Read after seating, so the number already includes this client and drops by exactly one
        // if it leaves.
        var counted = ClientSpawner.currentItemOnCounter;
        _loop.Game.StepSeconds(5);
        if (happening == AtFiveSeconds.ItemInTransit) order.SetItemStatus(1, Cooking);
        if (happening == AtFiveSeconds.WorkerTakesOrder) TakeOrderWithNewWorker(_loop.Table0);

        // Brackets the limit: about 9.9 s have passed here without anger, and about 10.1 s after
        // the next step.
        _loop.Game.StepSeconds(4.9);
        Assert.False(client.angryEmojiObject!.ActiveSelf);
        _loop.Game.StepSeconds(0.2);

        Assert.Equal(leaves, client.angryEmojiObject!.ActiveSelf);
        Assert.Equal(leaves, _loop.Table0.ClientPoint!.IsFree);
        Assert.Equal(leaves, client.targetPosition == client._endPoint && client.canMove);
        Assert.Equal(leaves ? counted - 1 : counted, ClientSpawner.currentItemOnCounter);
        // The table drops off the ready list for two different reasons: its client left, or a
        // worker took the order. An item that is merely cooking leaves the table listed, even
        // though the client stays.
        Assert.Equal(leaves || happening == AtFiveSeconds.WorkerTakesOrder,
            !_loop.Scene.Checkout.ReadyToOrderTables.Contains(_loop.Table0));
    }

    [Fact]
    public void When_the_client_at_the_table_leaves_angry_the_waiting_client_moves_up_and_is_ready_to_order()
    {
        _loop.SeatedClient(_loop.Table0, OrdersLoopFixture.Order(Kind, 1));
        var waiting = _loop.NewClient(OrdersLoopFixture.Order(Kind, 1));
        // The client is put straight onto the queue point, so no time goes into walking from the
        // start point and only the move up to the table is measured.
        waiting.Transform.Position = _loop.Table0._queuePoint!.Transform.Position;
        _loop.Table0.ReserveQueuePoint(waiting);

        // The seated client's wait runs out within this step and the queued client takes over the
        // table. The further second gives it time to walk to the ordering spot.
        _loop.Game.StepSeconds(10.1);
        Assert.Same(waiting, _loop.Table0.CurrentClient);
        _loop.Game.StepSeconds(1);

        Assert.True(_loop.Table0._queuePoint.IsFree);
        Assert.False(_loop.Table0.ClientPoint!.IsFree);
        var spot = _loop.Table0.ClientPoint.Transform.Position;
        Assert.InRange(System.Numerics.Vector3.Distance(spot, waiting.Transform.Position), 0f, 1e-4f);
        // Comparing the whole list shows that the table is listed once for the new client, with no
        // entry left over from the one who went.
        Assert.Equal([_loop.Table0], _loop.Scene.Checkout.ReadyToOrderTables);
        Assert.True(waiting.isWaiting);
    }

    /// <summary>
    /// Instantiates a worker from its template because the constructor emptied the worker list. The
    /// table comes from the checkout's ready list, as it would in play, and the assertion confirms
    /// that it is the expected one.
    /// </summary>
    private void TakeOrderWithNewWorker(CheckoutTable table)
    {
        var template = _loop.Scene.Workers.GetWorkerTemplate(WorkerName.Worker_1)!;
        var worker = _loop.Game.World.Instantiate(template);
        worker.TakeOrder(_loop.Scene.Checkout.GetReadyToOrderTable()!, _loop.Scene.Orders);
        Assert.Same(table, worker.servingTable);
    }
}
