/*
 * Sends a cleaning truck along a road added to the scene and checks when, where and how often it
 * reports its arrival. Each test adds its own nodes to the manager's path graph, places an idle
 * truck on one of them, deploys it and steps frames.
 */
using System.Numerics;
using Skyport.Game.Economy;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.flights.ground;

public sealed class ServiceVehicleTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose()
    {
        // Fast-forward is static, so it is switched off here before it can speed up later tests.
        FastForwardHandler.SetFastForwarding(false);
        _ground.Dispose();
    }

    // Ten units of straight road at 5 units/s; fast-forward doubles the pace from the moment it is switched.
    [Theory]
    [InlineData(false, -1.0, 2.0)]
    [InlineData(true, -1.0, 1.0)]
    [InlineData(false, 1.0, 1.5)]
    [InlineData(true, 0.5, 1.5)]
    public void A_truck_drives_ten_units_in_two_seconds_and_fast_forward_re_times_it_mid_drive(bool fastAtStart,
        double toggleAtSeconds, double expectedSeconds)
    {
        var (from, to) = Road(new Vector3(200f, 0.05f, 200f), new Vector3(210f, 0.05f, 200f));
        var truck = Truck(from);
        FastForwardHandler.SetFastForwarding(fastAtStart);
        double? arrived = null;
        var elapsed = 0.0;

        // The first arrival is kept even if the callback runs again. Time is added after each
        // frame is stepped, so the reading can lag by one frame, which the tolerance of two frames
        // covers.
        truck.Deploy(null, to, _ => arrived ??= elapsed);
        // The limit of 5 seconds ends the loop for a truck that never arrives, and the null check
        // then fails.
        while (arrived == null && elapsed < 5)
        {
            _ground.Scene.Game.StepFrames(1);
            elapsed += GameTestWorld.Frame;
            // The half-frame window picks the frame nearest the switch, and -1 never matches
            // because elapsed is not negative. Switching on at 1 second leaves 5 units at 10
            // units/s, so 1 + 0.5 = 1.5 seconds.
            if (Math.Abs(elapsed - toggleAtSeconds) < GameTestWorld.Frame / 2)
                FastForwardHandler.SetFastForwarding(!fastAtStart);
        }

        Assert.NotNull(arrived);
        Assert.InRange(arrived!.Value, expectedSeconds - 2 * GameTestWorld.Frame, expectedSeconds + 2 * GameTestWorld.Frame);
        Assert.Equal(to.Transform.Position, truck.Transform.Position);
    }

    [Fact]
    public void A_truck_with_no_road_to_its_target_serves_from_where_it_stands()
    {
        var (from, _) = Road(new Vector3(200f, 0.05f, 200f), new Vector3(210f, 0.05f, 200f));
        // Island joins the graph without a link, so no route can lead to it.
        var island = Node("Island", new Vector3(300f, 0.05f, 300f));
        var truck = Truck(from);
        var calls = new List<ServiceVehicle>();

        truck.Deploy(null, island, calls.Add);
        _ground.Scene.Game.StepFrames(1);

        Assert.Equal([truck], calls);
        Assert.Empty(truck.Route);
    }

    private ServiceVehicle Truck(PathNode at)
    {
        var truck = _ground.Fleet.idleVehicles.OfType<CleaningServiceVehicle>().First();
        // Node and position are set together so that the route and the drive start from the same
        // spot.
        truck.currentPathNode = at;
        truck.Transform.Position = at.Transform.Position;
        return truck;
    }

    private (PathNode From, PathNode To) Road(Vector3 a, Vector3 b)
    {
        var from = Node("From", a);
        var to = Node("To", b);
        from.Link(to);
        return (from, to);
    }

    private PathNode Node(string name, Vector3 at)
    {
        var entity = _ground.Scene.World.CreateEntity(name);
        entity.Transform.Position = at;
        var node = entity.AddComponent<PathNode>();
        var graph = _ground.Manager.groundServicePath!;
        graph.pathNodeArray = [.. graph.pathNodeArray, node];
        return node;
    }
}
