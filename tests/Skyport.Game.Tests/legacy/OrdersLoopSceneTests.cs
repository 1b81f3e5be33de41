/*
 * Checks the starting state of the orders-loop scene and where its progress is saved. The scene
 * has its own preference store and map slot, so playing it must leave the game's store and slot 0
 * untouched.
 */
using Skyport.Engine.Prefs;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.State;

namespace Skyport.Game.Tests.legacy;

public sealed class OrdersLoopSceneTests
{
    [Fact]
    public void The_scene_keeps_its_records_in_its_own_store_under_its_own_slot()
    {
        using var loop = OrdersLoopFixture.Create();
        // Long enough for at least one client to be served, which the last assertion confirms, so
        // there is real progress to save.
        loop.Game.StepSeconds(20);

        // Records wait in memory until a flush, so the stores are inspected only after it.
        loop.Game.World.Prefs.Flush();

        Assert.Empty(loop.Game.Store.Keys);
        var own = (MemoryPreferenceStore)loop.Scene.Store;
        Assert.True(own.HasKey(Prefs.SavedLevelDataKey(OrdersLoopScene.MapSlot)));
        Assert.DoesNotContain(Prefs.SavedLevelDataKey(0), own.Keys);
        Assert.True(loop.Scene.Record.ClientServeCount > 0);
    }

    [Fact]
    public void A_fresh_scene_record_starts_with_room_for_three_clients_one_hired_and_one_boxed_worker()
    {
        using var loop = OrdersLoopFixture.Create();
        var record = loop.Scene.Record;

        Assert.Equal(OrdersLoopScene.StartClients, record.MaxClientOnCounter);
        Assert.Equal([WorkerName.Worker_1], record.workers!);
        // The boxed worker has the same name as the hired one; the two lists are independent.
        Assert.Equal([WorkerName.Worker_1], record.showBoxForWorker!);
        Assert.Single(loop.Scene.Workers._workers);
        Assert.Equal(OrdersLoopScene.WorkerKinds, loop.Scene.Orders._openMachinesType!);
        Assert.All(loop.Scene.Tables, t => Assert.NotNull(t.ClientPoint));
    }
}
