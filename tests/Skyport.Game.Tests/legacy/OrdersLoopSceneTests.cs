using Skyport.Game.Counters.Legacy;

namespace Skyport.Game.Tests.legacy;

public sealed class OrdersLoopSceneTests
{
    [Fact]
    public void Probe()
    {
        using var f = OrdersLoopFixture.Create();
        f.Game.StepSeconds(20);
        var w = f.Game.World;
        foreach (var c in w.FindObjectsOfType<Client>()) Console.WriteLine($"client {c.Transform.Position} {c.animationTrigger} {c.Entity.ActiveInHierarchy}");
        foreach (var c in w.FindObjectsOfType<Worker>()) Console.WriteLine($"worker {c.Transform.Position} {c.animationTrigger}");
        foreach (var c in w.FindObjectsOfType<WorkerWithoutWorker>()) Console.WriteLine($"cust {c.Transform.Position} {c.animationTrigger}");
        Console.WriteLine($"phase {f.Scene.Manager.currentTutorialPhase} wc {f.Scene.Workers.Enabled} {f.Scene.Workers._workers.Count} sp {f.Scene.Spawner.Entity.ActiveSelf} rec {string.Join(",", f.Scene.Record.workers!)} max {f.Scene.Record.MaxClientOnCounter}");
        Console.WriteLine($"served {f.Scene.Record.ClientServeCount} money {f.Scene.Wallet.Money} count {ClientSpawner.currentItemOnCounter} open {f.Scene.Orders.OpendMachineTypeCount}");
    }
}
