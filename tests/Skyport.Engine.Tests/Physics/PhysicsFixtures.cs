/*
 * Shared helpers for the physics tests: a listener that records trigger contacts as text, an empty
 * marker component, and extension methods that create an entity with a ready collider in one call.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Physics;

/// <summary>Writes every contact its entity hears, with the frame number.</summary>
internal sealed class ContactLog : Behaviour, ITriggerListener
{
    /// <summary>
    /// Grows by one line for each contact, in the order heard, such as "3 enter Ball", so a test
    /// can compare both order and timing.
    /// </summary>
    public List<string> Lines { get; } = [];

    public void OnTriggerEnter(Collider other) => Lines.Add($"{World.Time.FrameCount} enter {other.Name}");

    public void OnTriggerExit(Collider other) => Lines.Add($"{World.Time.FrameCount} exit {other.Name}");
}

/// <summary>A payload that trigger relays look for.</summary>
internal sealed class Passenger : Component
{
}

internal static class PhysicsFixtures
{
    /// <summary>
    /// Size is the full edge length, so a box at x = 10 with size 2 begins at 9. It returns the
    /// collider, and the entity is reached through its Entity property.
    /// </summary>
    public static BoxCollider Box(this World world, string name, Vector3 position, Vector3 size,
        bool trigger = false) =>
        world.CreateEntity<BoxCollider>(name, init: c =>
        {
            c.Transform.Position = position;
            c.Size = size;
            c.IsTrigger = trigger;
        });

    public static SphereCollider Sphere(this World world, string name, Vector3 position, float radius = 0.5f,
        bool trigger = false) =>
        world.CreateEntity<SphereCollider>(name, init: c =>
        {
            c.Transform.Position = position;
            c.Radius = radius;
            c.IsTrigger = trigger;
        });

    /// <summary>
    /// Adds the log on the first call and returns the same one afterwards, so a test can call it
    /// again to read the lines without adding a second listener. Contacts from before the first
    /// call are not in it.
    /// </summary>
    public static ContactLog Log(this Component component) =>
        component.Entity.GetComponent<ContactLog>() ?? component.Entity.AddComponent<ContactLog>();
}
