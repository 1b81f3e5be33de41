/*
 * Checks the self-service station, whose customers come, use a desk, pay per item and leave
 * without a worker. The client spawner is switched off, so changes to the wallet and the served
 * count come from these customers alone. The tests cover the sending rate and desk limit, the
 * payment and release of a desk, and a station whose kind has not been bought.
 */
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.legacy;

public sealed class SelfServiceTests : IDisposable
{
    private readonly OrdersLoopFixture _loop = OrdersLoopFixture.Create();

    public SelfServiceTests() => _loop.Scene.Spawner.Entity.SetActive(false);

    public void Dispose() => _loop.Dispose();

    private List<WorkerWithoutWorker> Customers() =>
        [.. _loop.Game.World.FindObjectsOfType<WorkerWithoutWorker>()];

    [Fact]
    public void A_station_with_two_desks_gets_a_second_customer_a_second_after_the_first_and_no_third()
    {
        // Used as a baseline because the fixture has already run frames before the test begins.
        var first = Customers().Count;
        _loop.Game.StepUntil(() => Customers().Count > first, 1.1, "the first customer is sent");

        // 0.95 s after the first customer there is still one, and 1.05 s after it there are two.
        // The extra second that follows would be enough for a third if a desk were free.
        _loop.Game.StepSeconds(0.95);
        Assert.Equal(first + 1, Customers().Count);
        _loop.Game.StepSeconds(0.1);
        Assert.Equal(first + 2, Customers().Count);
        _loop.Game.StepSeconds(1);

        Assert.Equal(first + 2, Customers().Count);
        Assert.False(_loop.Scene.Station.IsFree());
    }

    [Fact]
    public void Each_item_pays_the_stations_own_kind_once_and_the_point_frees_while_the_customer_walks_away()
    {
        _loop.Game.StepUntil(() => Customers().Count == 1, 1.1, "a customer is sent");
        var customer = Customers()[0];
        // No further customer is sent from here on, so each payment below belongs to this one.
        _loop.Scene.StationManager.Entity.SetActive(false);
        var kind = _loop.Scene.Station.MachineType;
        Assert.Equal(kind, customer.CurrentOrder!.OrderType);
        // Replaces the customer's order with one of exactly two items, which makes the expected
        // payments known.
        customer.SetOrder(OrdersLoopFixture.Order(kind, 2));
        var price = _loop.Price(kind);
        var time = Counters.OrdersInfo.Shared.GetCookingTime(kind, -1);
        var cash = _loop.Scene.Wallet.Money;
        var served = _loop.Scene.Record.ClientServeCount;
        // Guards the test itself: if both prices were equal, paying for the wrong kind would go
        // unnoticed.
        Assert.NotEqual(_loop.Price(MachinesType.None), price);

        _loop.Game.StepUntil(() => customer.CurrentOrder!.ServedQuantity == 1, 20, "the first item is ready");
        Assert.Equal(cash + price, _loop.Scene.Wallet.Money);
        Assert.False(customer.workPoint!.IsFree);
        // Brackets the second item's cooking time, from 0.05 s before it ends to 0.05 s after.
        _loop.Game.StepSeconds(time - 0.05);
        Assert.Equal(1, customer.CurrentOrder!.ServedQuantity);
        _loop.Game.StepSeconds(0.1);

        Assert.Equal(cash + 2 * price, _loop.Scene.Wallet.Money);
        Assert.Equal(served + 1, _loop.Scene.Record.ClientServeCount);
        // The desk is free while the customer is still active, so the next one need not wait until
        // this one has walked off.
        Assert.True(customer.workPoint.IsFree);
        Assert.True(customer.Entity.ActiveSelf);
        _loop.Game.StepUntil(() => !customer.Entity.ActiveSelf, 20, "the customer walks off into its pool");
        Assert.Equal(cash + 2 * price, _loop.Scene.Wallet.Money);
    }

    [Fact]
    public void A_station_whose_kind_is_not_bought_sends_nobody()
    {
        // The station itself stays in the scene; only its kind is missing from the record of owned
        // machines.
        _loop.Scene.Record.machines!.RemoveAll(k => k == _loop.Scene.Station.MachineType);
        var before = Customers().Count;

        _loop.Game.StepSeconds(3);

        Assert.Equal(before, Customers().Count);
        Assert.True(_loop.Scene.Station.IsFree());
    }
}
