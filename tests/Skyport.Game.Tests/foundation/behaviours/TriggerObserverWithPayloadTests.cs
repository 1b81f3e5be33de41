/*
 * Moves box colliders in and out of a trigger area and checks what its AreaObserver reports. The
 * constructor builds the area and writes each enter and exit event, with the payload's name, into
 * _heard in order. Tests place bodies with NewBody and step frames, since events are raised as the
 * world steps and not when a position is set.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.behaviours;

public sealed class TriggerObserverWithPayloadTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<string> _heard = [];

    public TriggerObserverWithPayloadTests()
    {
        var area = _game.World.CreateEntity("area");
        area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The area reaches 2 units from the origin on each axis and a body 0.25 from its
            // centre, so a body at x = 10 is clearly outside.
            c.Size = new Vector3(4, 4, 4);
        });
        var observer = area.AddComponent<AreaObserver>();
        observer.WhenTrigerEnter += p => _heard.Add("enter " + p.Name);
        observer.WhenTriggerExit += p => _heard.Add("exit " + p.Name);
    }

    public void Dispose() => _game.Dispose();

    private Entity NewBody(string name, Vector3 position, bool isPassenger)
    {
        var body = _game.World.CreateEntity(name);
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        // The Passenger component is the payload the observer looks for; a body without it still
        // overlaps the trigger but is not reported.
        if (isPassenger) body.AddComponent<Passenger>();
        return body;
    }

    [Fact]
    public void A_passenger_entering_and_leaving_is_reported_once_each_way()
    {
        var passenger = NewBody("anna", new Vector3(10, 0, 0), true);
        _game.StepFrames(1);

        passenger.Transform.Position = Vector3.Zero;
        // Three frames inside check that staying in the area does not repeat the enter event.
        _game.StepFrames(3);
        passenger.Transform.Position = new Vector3(10, 0, 0);
        _game.StepFrames(1);

        Assert.Equal(["enter anna", "exit anna"], _heard);
    }

    [Fact]
    public void A_body_without_the_payload_type_raises_nothing()
    {
        NewBody("crate", Vector3.Zero, false);

        _game.StepFrames(2);

        Assert.Empty(_heard);
    }

    [Fact]
    public void Every_new_entry_is_reported_again()
    {
        // Created already inside, so the first step has to report an entry although the body never
        // moved in.
        var passenger = NewBody("ben", Vector3.Zero, true);
        _game.StepFrames(1);

        passenger.Transform.Position = new Vector3(10, 0, 0);
        _game.StepFrames(1);
        passenger.Transform.Position = Vector3.Zero;
        _game.StepFrames(1);

        Assert.Equal(["enter ben", "exit ben", "enter ben"], _heard);
    }
}
