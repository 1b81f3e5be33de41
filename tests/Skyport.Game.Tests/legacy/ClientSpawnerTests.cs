/*
 * Runs the orders-loop scene and checks how clients are spawned: one a second up to a limit, and
 * none while no machine kind is open. The constructor switches off the self-service station and
 * empties the worker list, so nobody serves the clients and the counts reflect spawning alone. The
 * spawning tests step simulated time and count the clients found in the world, while the last test
 * looks at the list of open kinds directly.
 */
using System.Numerics;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.legacy;

public sealed class ClientSpawnerTests : IDisposable
{
    private readonly OrdersLoopFixture _loop = OrdersLoopFixture.Create();

    public ClientSpawnerTests()
    {
        _loop.Scene.StationManager.Entity.SetActive(false);
        _loop.Scene.Workers._workers.Clear();
    }

    public void Dispose() => _loop.Dispose();

    private List<Client> Clients() => [.. _loop.Game.World.FindObjectsOfType<Client>()];

    [Fact]
    public void One_client_a_second_walks_in_at_three_units_a_second_until_the_limit()
    {
        _loop.Game.StepUntil(() => Clients().Count == 1, 1.1, "the first client spawns");
        var first = Clients()[0];
        var from = first.Transform.Position;
        _loop.Game.StepSeconds(0.5);
        Assert.Equal(1.5f, Vector3.Distance(from, first.Transform.Position), 2);
        // The first client is 0.95 s old after this step and 1.05 s old after the next, which pins
        // the interval to one second within 0.05 s.
        _loop.Game.StepSeconds(0.45);
        Assert.Single(Clients());
        _loop.Game.StepSeconds(0.1);
        Assert.Equal(2, Clients().Count);

        // Five more seconds would allow five more spawns, so only the limit can hold the count.
        // The run also ends before the first client has waited the ten seconds after which it
        // would leave angry.
        _loop.Game.StepSeconds(5);

        Assert.Equal(OrdersLoopScene.StartClients, Clients().Count);
        Assert.Equal(OrdersLoopScene.StartClients, ClientSpawner.currentItemOnCounter);
    }

    [Fact]
    public void While_no_kind_is_open_the_spawner_waits_and_spawns_once_one_opens()
    {
        var open = _loop.Scene.Orders._openMachinesType!;
        // The kinds are copied first because the manager's own list is emptied in place and
        // refilled later.
        var kinds = open.ToArray();
        open.Clear();

        _loop.Game.StepSeconds(3);
        Assert.Empty(Clients());
        Assert.Empty(_loop.Game.Errors);
        open.AddRange(kinds);
        _loop.Game.StepSeconds(1.05);

        Assert.NotEmpty(Clients());
    }

    [Fact]
    public void The_mediator_lists_a_reopened_kind_again_so_the_draw_favours_it()
    {
        _loop.Scene.Mediator.OnNewMachineOpen(MachinesType.SecurityCounter_1);

        // The kind was already open, and both objects hold the same list, so the mediator's second
        // entry is visible to the orders manager too.
        Assert.Same(_loop.Scene.Mediator._openMachinesType, _loop.Scene.Orders._openMachinesType);
        Assert.Equal(2, _loop.Scene.Orders._openMachinesType!.Count(k => k == MachinesType.SecurityCounter_1));
    }
}
