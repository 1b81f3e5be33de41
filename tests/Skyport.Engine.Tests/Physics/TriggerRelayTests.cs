/*
 * Checks a relay that turns a trigger's contacts into entered and exited events for the Passenger
 * component on the bodies. The constructor builds the area, puts the relay on the same entity and
 * writes its events to a list with their frame numbers. Tests then move bodies in and out between
 * ticks. What counts is the passenger, not its colliders: it enters with the first one in and
 * exits with the last one out.
 */
using System.Numerics;
using Skyport.Engine.Physics;

namespace Skyport.Engine.Tests.Physics;

public sealed class TriggerRelayTests
{
    private readonly World _world = new() { RethrowExceptions = true };
    private readonly TriggerRelay<Passenger> _relay;
    private readonly List<string> _events = [];

    public TriggerRelayTests()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(4), trigger: true);
        _relay = area.Entity.AddComponent<TriggerRelay<Passenger>>();
        _relay.Entered += p => _events.Add($"{_world.Time.FrameCount} entered {p.Name}");
        _relay.Exited += p => _events.Add($"{_world.Time.FrameCount} exited {p.Name}");
    }

    /// <summary>
    /// Starts at x = -10, 7.5 short of the area's face, so nothing is relayed until a test moves
    /// the body.
    /// </summary>
    private SphereCollider Walker(string name, bool passenger)
    {
        var body = _world.Sphere(name, new Vector3(-10, 0, 0));
        if (passenger) body.Entity.AddComponent<Passenger>();
        return body;
    }

    [Fact]
    public void Only_bodies_carrying_the_payload_are_relayed()
    {
        var passenger = Walker("Ann", passenger: true);
        var cart = Walker("Cart", passenger: false);

        passenger.Transform.Position = cart.Transform.Position = Vector3.Zero;
        _world.Tick(0.01);
        // Read between the two moves, because the count is back to 0 by the time of the
        // assertions.
        var inside = _relay.Count;
        passenger.Transform.Position = cart.Transform.Position = new Vector3(10, 0, 0);
        _world.Tick(0.01);

        Assert.Equal(["1 entered Ann", "2 exited Ann"], _events);
        Assert.Equal(1, inside);
        Assert.Equal(0, _relay.Count);
    }

    [Fact]
    public void Payload_with_two_colliders_is_entered_once_per_entry()
    {
        var ann = Walker("Ann", passenger: true);
        // Shares the sphere's centre, so both colliders enter and leave in the same frame and
        // could each cause an event.
        ann.Entity.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));

        // Each round takes three frames, two inside and one outside: frames 1 to 3, then 4 to 6.
        // The second round shows that an exit leaves nothing behind that would block the next
        // entry.
        for (var entry = 0; entry < 2; entry++)
        {
            ann.Transform.Position = Vector3.Zero;
            _world.Tick(0.01);
            _world.Tick(0.01);
            ann.Transform.Position = new Vector3(10, 0, 0);
            _world.Tick(0.01);
        }

        Assert.Equal(["1 entered Ann", "3 exited Ann", "4 entered Ann", "6 exited Ann"], _events);
    }

    [Fact]
    public void Payload_half_way_out_stays_inside_until_its_last_collider_leaves()
    {
        var ann = Walker("Ann", passenger: true);
        ann.Entity.AddComponent<SphereCollider>(c => c.Center = new Vector3(3, 0, 0));
        ann.Transform.Position = new Vector3(-0.5f, 0, 0);
        _world.Tick(0.01);

        // The first sphere is now outside at x = -3 while the second, offset by 3, sits at 0. At
        // -10 the second is at -7, and only then is the exit due.
        ann.Transform.Position = new Vector3(-3, 0, 0);
        _world.Tick(0.01);
        var stillInside = _relay.Contains(ann.Entity.GetComponent<Passenger>()!);
        ann.Transform.Position = new Vector3(-10, 0, 0);
        _world.Tick(0.01);

        Assert.True(stillInside);
        Assert.Equal(["1 entered Ann", "3 exited Ann"], _events);
    }

    [Fact]
    public void Destroyed_passenger_is_relayed_as_exited()
    {
        var ann = Walker("Ann", passenger: true);
        ann.Transform.Position = Vector3.Zero;
        _world.Tick(0.01);

        // The exit must still hand over the passenger, whose name the handler reads, although its
        // entity is being destroyed.
        ann.Entity.Destroy();
        _world.Tick(0.01);

        Assert.Equal(["1 entered Ann", "2 exited Ann"], _events);
    }

    [Fact]
    public void Passenger_already_inside_when_the_area_is_built_is_entered_on_the_first_frame()
    {
        // Uses a world of its own because the constructor has already built an area in the shared
        // one, and here the passenger has to exist before the area and its relay.
        var world = new World { RethrowExceptions = true };
        var ann = world.Sphere("Ann", Vector3.Zero);
        ann.Entity.AddComponent<Passenger>();
        var area = world.Box("Area", Vector3.Zero, new Vector3(4), trigger: true);
        var seen = new List<long>();
        area.Entity.AddComponent<TriggerRelay<Passenger>>().Entered += _ => seen.Add(world.Time.FrameCount);

        world.Tick(0.01);

        Assert.Equal([1L], seen);
    }
}
