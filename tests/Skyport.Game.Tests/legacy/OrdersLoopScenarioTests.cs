/*
 * Plays the orders loop for five simulated minutes and reconciles money and served counts with the
 * orders it saw, then checks two boundaries of the feature. Booting the normal map must create
 * none of the loop's objects, and destroying the loop's scene must leave no subscriber on the
 * static events. The long run gathers orders frame by frame and does its accounting only at the
 * end, from the quantities the orders themselves report. Listeners supports the last test by
 * reading the events' subscribers through reflection.
 */
using System.Reflection;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.legacy;

/// <summary>
/// The orders-loop scene run headless for five minutes: clients come and go, the worker and the self-service
/// customers serve them, and the wallet and the record agree with what was delivered.
/// </summary>
public sealed class OrdersLoopScenarioTests
{
    private const double RunSeconds = 300;

    [Fact]
    public void Five_minutes_of_the_loop_pay_every_delivered_item_once_and_count_every_completed_order()
    {
        using var loop = OrdersLoopFixture.Create(seed: 7);
        var scene = loop.Scene;
        var cash = scene.Wallet.Money;
        var served = scene.Record.ClientServeCount;
        // Compared by reference, so two orders with equal contents count separately, and an order
        // stays findable while its quantities change.
        var orders = new HashSet<Order>(ReferenceEqualityComparer.Instance);
        var spawnedInMinute = new int[(int)(RunSeconds / 60)];
        var seenClients = new HashSet<Order>(ReferenceEqualityComparer.Instance);
        var max = scene.Record.MaxClientOnCounter;

        var frames = (int)(RunSeconds / Support.GameTestWorld.Frame);
        for (var frame = 0; frame < frames; frame++)
        {
            // One frame at a time, so that an order is picked up while its client or customer
            // still holds it.
            loop.Game.StepFrames(1);
            Assert.InRange(ClientSpawner.currentItemOnCounter, 0, max);
            foreach (var client in loop.Game.World.FindObjectsOfType<Client>())
            {
                // Add returns false for an order already collected, so each one is counted only in
                // the minute it was first seen.
                if (client.OrderInfo == null || !orders.Add(client.OrderInfo)) continue;
                seenClients.Add(client.OrderInfo);
                var minute = (int)(frame * Support.GameTestWorld.Frame / 60);
                // Five minutes give indexes 0 to 4: an order first seen at 125 s goes to index 2.
                // The Math.Min keeps a rounded final frame inside the array.
                spawnedInMinute[Math.Min(spawnedInMinute.Length - 1, minute)]++;
            }

            foreach (var customer in loop.Game.World.FindObjectsOfType<WorkerWithoutWorker>())
            {
                // Self-service orders join the common set but not seenClients, so the difference
                // between the two counts gives their number at the end.
                if (customer.CurrentOrder != null) orders.Add(customer.CurrentOrder);
            }
        }

        // Payment is per item and completion per order: an order of two with one item served adds
        // one price here and nothing to the completed count.
        var paid = orders.Sum(o => o.ServedQuantity * loop.Price(o.OrderType));
        var completed = orders.Count(o => o.ServedQuantity == o.OrderedQuantity);
        Assert.Equal(cash + paid, scene.Wallet.Money, 6);
        Assert.Equal(served + completed, scene.Record.ClientServeCount);
        Assert.True(seenClients.Count(o => o.ServedQuantity == o.OrderedQuantity) >= 10);
        Assert.True(orders.Count - seenClients.Count >= 10, "self-service customers were served too");
        Assert.All(spawnedInMinute, n => Assert.True(n > 0, "a client spawned in every minute"));
        Assert.All(orders, o => Assert.InRange(o.ServedQuantity, 0, o.OrderedQuantity));
        Assert.Empty(loop.Game.Errors);
    }

    [Fact]
    public void Booting_map_0_makes_no_worker_client_or_station()
    {
        using var map = MapScene.Create();
        map.BuildMap0();
        map.Game.StepSeconds(30);
        var world = map.World;

        // Inactive objects are included so that pooled or disabled instances would be found too.
        Assert.Empty(world.FindObjectsOfType<Worker>(includeInactive: true));
        Assert.Empty(world.FindObjectsOfType<Client>(includeInactive: true));
        Assert.Empty(world.FindObjectsOfType<WorkerWithoutWorker>(includeInactive: true));
        Assert.Empty(world.FindObjectsOfType<WorkstationWithoutWorkerManagerGame>(includeInactive: true));
        Assert.Empty(world.FindObjectsOfType<WorkersController>(includeInactive: true));
        Assert.Empty(world.FindObjectsOfType<ClientSpawner>(includeInactive: true));
    }

    [Fact]
    public void Destroying_the_scene_leaves_no_handler_on_any_static_event()
    {
        using var loop = OrdersLoopFixture.Create();
        loop.Game.StepSeconds(5);
        var world = loop.Game.World;
        // Collected before the destruction, because afterwards the search could no longer supply
        // the objects to compare with the remaining subscribers.
        var ours = world.FindObjectsOfType<Skyport.Engine.SceneGraph.Behaviour>(includeInactive: true)
            .Cast<object>().ToHashSet(ReferenceEqualityComparer.Instance);
        // Proves that the reflection finds a real subscriber; otherwise an empty result would let
        // the final assertion pass without checking anything.
        Assert.Contains(loop.Scene.Workers.boxes.Single(), Listeners());

        // Many behaviours share a root, hence Distinct. ToList completes the search before the
        // first root is destroyed.
        foreach (var root in world.FindObjectsOfType<Skyport.Engine.SceneGraph.Behaviour>(includeInactive: true)
                     .Select(b => b.Transform.Root.Entity).Distinct().ToList())
            root.Destroy();
        loop.Game.StepFrames(1);

        Assert.DoesNotContain(Listeners(), ours.Contains);
    }

    /// <summary>
    /// Returns the objects subscribed to the three events. An event without subscribers has a null
    /// field and is skipped, and OfType drops the null target of a static handler.
    /// </summary>
    private static List<object> Listeners()
    {
        (Type Type, string Event)[] events =
        [
            (typeof(TouchInput), nameof(TouchInput.OnClick)),
            (typeof(MoneyController), nameof(MoneyController.OnMoneyChanged)),
            (typeof(FastForwardHandler), nameof(FastForwardHandler.OnFastForwarding)),
        ];
        var targets = new List<object>();
        foreach (var (type, name) in events)
        {
            var field = type.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)!;
            if (field.GetValue(null) is Delegate handler)
                targets.AddRange(handler.GetInvocationList().Select(d => d.Target).OfType<object>());
        }

        return targets;
    }
}
