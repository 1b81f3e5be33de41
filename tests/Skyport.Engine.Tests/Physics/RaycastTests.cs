/*
 * Checks ray queries against boxes, spheres and two-dimensional colliders: the order of hits,
 * distances, filters, rays that start inside a shape, and picking through a camera. Most tests
 * shoot the same ray along the X axis from x = -20, so an expected distance is the X of the entry
 * point plus 20. Queries are made without a tick beforehand, except where a test needs the world
 * to have seen an older position first.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private readonly World _world = new() { RethrowExceptions = true };

    private PhysicsWorld Physics => PhysicsWorld.Of(_world);

    private static readonly Ray AlongX = new(new Vector3(-20, 0, 0), Vector3.UnitX);

    /// <summary>
    /// An empty marker that lets the camera test find a parent entity by component type.
    /// </summary>
    private sealed class Counter : Component
    {
    }

    [Fact]
    public void Raycast_all_lists_hits_nearest_first_with_entry_points()
    {
        // Created out of order on purpose, so a list in order of creation would fail.
        _world.Box("Far", new Vector3(10, 0, 0), new Vector3(2));
        _world.Sphere("Near", new Vector3(-5, 0, 0), radius: 1);
        _world.Box("Middle", new Vector3(3, 0, 0), new Vector3(2), trigger: true);
        _world.Sphere("Off the line", new Vector3(0, 5, 0));

        var hits = Physics.RaycastAll(AlongX);

        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.Entity.Name));
        // The ray enters the sphere at x = -6 and the boxes at 2 and 9, and adding 20 gives 14, 22
        // and 29. The trigger is among the hits without being asked for.
        Assert.Equal([14f, 22f, 29f], hits.Select(h => h.Distance));
        Assert.Equal(new Vector3(9, 0, 0), hits[2].Point);
    }

    [Theory]
    [InlineData(true, -1, float.PositiveInfinity, "Trigger")]
    [InlineData(false, -1, float.PositiveInfinity, "Solid")]
    [InlineData(true, 1 << 2, float.PositiveInfinity, "Solid")]
    [InlineData(true, -1, 10f, null)]
    public void Raycast_returns_the_nearest_collider_that_passes_the_filters(bool triggers, int mask, float maxDistance,
        string? expected)
    {
        _world.Box("Trigger", new Vector3(-5, 0, 0), new Vector3(2), trigger: true);
        // The ray meets the trigger at 14 and this box at 24. The mask has one bit per layer, so 1
        // << 2 lets through only layer 2 and -1 lets through all. A limit of 10 ends before both.
        _world.Box("Solid", new Vector3(5, 0, 0), new Vector3(2)).Entity.Layer = 2;

        var found = Physics.Raycast(AlongX, out var hit, maxDistance, mask, triggers);

        // The hit is read only when the query succeeded; otherwise null stands for no hit.
        Assert.Equal(expected, found ? hit.Entity.Name : null);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        _world.Sphere("Around", new Vector3(-20, 0, 0), radius: 2);
        // Spans x from -21 to -17, so it also contains the start of the ray at -20.
        _world.Box("Box", new Vector3(-19, 0, 0), new Vector3(4));

        var hits = Physics.RaycastAll(AlongX);

        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void Raycast_sees_a_collider_where_its_transform_is_now()
    {
        var box = _world.Box("Box", new Vector3(5, 0, 0), new Vector3(2));
        _world.Tick(0.01);

        // Moved after the tick and with no further one, so a query that used positions stored
        // during the tick would still hit the box.
        box.Transform.Position = new Vector3(5, 50, 0);

        Assert.False(Physics.Raycast(AlongX, out _));
    }

    [Fact]
    public void Rotated_box_is_hit_on_its_rotated_face()
    {
        var box = _world.Box("Box", Vector3.Zero, new Vector3(2));
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        Physics.Raycast(AlongX, out var hit);

        // An eighth of a turn points an edge of the box at the ray, at x = -√2, so the hit comes
        // at about 18.59 and not at 19.
        Assert.Equal(20f - MathF.Sqrt(2), hit.Distance, 4);
    }

    [Fact]
    public void Camera_ray_through_a_counter_finds_the_marker_on_its_parent()
    {
        InputState.Of(_world).SetScreenSize(new Vector2(540, 960));
        var camera = _world.CreateEntity<Camera>("Camera");
        camera.Transform.Position = new Vector3(0, 16.73f, 12.5f);
        camera.ApplyDefaultView();
        var counter = _world.CreateEntity<Counter>("Counter");
        counter.Transform.Position = new Vector3(4, 0, 30);
        var desk = counter.Entity.CreateChild("Desk");
        // The collider sits on the child, while the Counter is on the parent, as when a click
        // lands on one part of a larger object.
        desk.AddComponent<BoxCollider>(c => c.Size = new Vector3(3, 2, 3));
        // Its top face is at y = 0, below the desk's top at 1, so the ray from above has to meet
        // the desk first.
        _world.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var onScreen = camera.WorldToScreenPoint(counter.Transform.Position);

        var hits = Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y)));

        Assert.Equal(["Desk", "Ground"], hits.Select(h => h.Entity.Name));
        // The desk has no Counter of its own, so the search has to climb to the parent.
        Assert.Same(counter, hits[0].Entity.GetComponentInParent<Counter>());
    }

    [Fact]
    public void Two_dimensional_colliders_are_hit_where_the_ray_crosses_their_plane()
    {
        var zone = _world.CreateEntity<BoxCollider2D>("Zone", init: c => c.Size = new Vector2(4, 2));
        zone.Transform.Position = new Vector3(10, 10, 0);
        // Turned a quarter, the 4 by 2 zone covers x from 9 to 11 and y from 8 to 12. Unturned it
        // would end at y = 11 and the ray at 11.5 would miss it.
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var plane = _world.CreateEntity<CircleCollider2D>("Plane", init: c => c.Radius = 1);
        plane.Transform.Position = new Vector3(10, 11.5f, 5);
        var found = new List<Collider>();

        // Starts at z = -10, so it crosses the zone's plane at z = 0 after 10 and the circle's at
        // z = 5 after 15.
        var hits = Physics.RaycastAll(new Ray(new Vector3(10, 11.5f, -10), Vector3.UnitZ));
        // The point is inside the zone but about 1.7 from the circle's centre, beyond its radius
        // of 1. The matches are put into the list passed in.
        Physics.OverlapPoint2D(new Vector2(10.8f, 10), found);

        Assert.Equal([("Zone", 10f), ("Plane", 15f)], hits.Select(h => (h.Entity.Name, h.Distance)));
        Assert.Equal([zone], found);
    }
}
