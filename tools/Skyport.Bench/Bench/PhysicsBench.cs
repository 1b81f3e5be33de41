using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Bench;

/// <summary>500 passengers walking through 60 trigger areas, each area relaying the passengers it sees.</summary>
internal static class PhysicsBench
{
    private const double FrameSeconds = 0.01;
    private const int Bodies = 500;
    private const int Areas = 60;

    public static void Run()
    {
        Run(bodiesAreTriggers: false);
        Run(bodiesAreTriggers: true);
    }

    private static void Run(bool bodiesAreTriggers)
    {
        var world = new World();
        var relayed = 0;
        // Ten by six areas of 6 to 14 units across, over a map about 130 by 80 units.
        for (var i = 0; i < Areas; i++)
        {
            var area = world.CreateEntity("area" + i);
            area.Transform.Position = new Vector3(-65 + i % 10 * 13f, 0, -40 + i / 10 * 13f);
            area.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(6 + i % 5 * 2, 3, 6 + i % 4 * 2);
            });
            var relay = area.AddComponent<TriggerRelay<Walker>>();
            relay.Entered += _ => relayed++;
            relay.Exited += _ => relayed++;
        }

        var walkers = new Transform[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var body = world.CreateEntity("passenger" + i);
            body.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.35f;
                c.IsTrigger = bodiesAreTriggers;
            });
            body.AddComponent<Walker>();
            walkers[i] = body.Transform;
        }

        var frame = 0;
        void Step()
        {
            // Each passenger walks its own loop at about 4 units per second, crossing areas as it goes.
            var t = frame++ * (float)FrameSeconds;
            for (var i = 0; i < walkers.Length; i++)
            {
                var radius = 8f + i % 23;
                var angle = i * 0.7f + t * 4f / radius;
                walkers[i].Position = new Vector3(-60 + i % 25 * 5f + MathF.Cos(angle) * radius, 0,
                    -35 + i / 25 * 3.5f + MathF.Sin(angle) * radius);
            }

            world.Tick(FrameSeconds);
        }

        var label = bodiesAreTriggers ? "trigger" : "solid";
        // A long warm-up lets the tiered JIT finish before timing starts.
        Measure.Report($"physics ({Bodies} moving {label} bodies, {Areas} trigger areas)", 3000, 3000, Step);
        var physics = PhysicsWorld.Of(world);
        Console.WriteLine($"  {physics.ContactCount} contacts at the end, {relayed} relayed events in total");
    }

    private sealed class Walker : Component
    {
    }
}
