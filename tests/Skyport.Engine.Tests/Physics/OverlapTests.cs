/*
 * Checks that colliders touch by their true shape after rotation and scale, not by their bounding
 * boxes. Each test places two colliders, one of them a trigger, and Touching ticks the world
 * before it asks whether they meet. The distances lie just on either side of contact, so each can
 * be checked by hand.
 */
using System.Numerics;
using Skyport.Engine.Physics;

namespace Skyport.Engine.Tests.Physics;

public sealed class OverlapTests
{
    private readonly World _world = new() { RethrowExceptions = true };

    private static Quaternion Yaw(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Ticks first, so that the positions, rotations and scales set by the test are in place when
    /// the contacts are worked out.
    /// </summary>
    private bool Touching(Collider a, Collider b)
    {
        _world.Tick(0.01);
        return PhysicsWorld.Of(_world).AreTouching(a, b);
    }

    [Theory]
    [InlineData(1.3f, true)]   // inside the corner of the turned box
    [InlineData(1.6f, false)]  // past its corner
    public void Sphere_meets_a_turned_box_by_its_true_shape(float x, bool touching)
    {
        var box = _world.Box("Box", Vector3.Zero, new Vector3(2), trigger: true);
        // Turned by 45 degrees, the box of side 2 reaches √2, about 1.41, along X instead of 1.
        // The ball at 1.3 is inside that, while the one at 1.6 begins at 1.5 and misses.
        box.Transform.Rotation = Yaw(45);
        var sphere = _world.Sphere("Ball", new Vector3(x, 0, 0), radius: 0.1f);

        Assert.Equal(touching, Touching(box, sphere));
    }

    [Theory]
    [InlineData(2.0f, false)]  // the bounding boxes overlap, the turned boxes do not
    [InlineData(1.3f, true)]
    public void Turned_boxes_meet_only_when_their_faces_overlap(float offset, bool touching)
    {
        var a = _world.Box("A", Vector3.Zero, new Vector3(2), trigger: true);
        var b = _world.Box("B", new Vector3(offset, 0, offset), new Vector3(2));
        // Turned this way, the boxes face each other along the diagonal and touch while their
        // centres are at most 2 apart. An offset of 2 gives 2.83, which is too far, although the
        // bounding boxes still overlap; 1.3 gives 1.84.
        a.Transform.Rotation = Yaw(45);
        b.Transform.Rotation = Yaw(45);

        Assert.Equal(touching, Touching(a, b));
    }

    [Theory]
    [InlineData(1f, 1.4f, false)]
    [InlineData(2f, 1.4f, true)]   // the parent's scale doubles the radius
    public void Sphere_radius_follows_the_scale_of_its_parents(float parentScale, float distance, bool touching)
    {
        var parent = _world.CreateEntity("Parent");
        parent.Transform.LocalScale = new Vector3(parentScale);
        // The ball's radius of 0.5 becomes 1 under a parent scale of 2. With the other's 0.5 that
        // reaches 1.5, past the distance of 1.4, while unscaled the two reach only 1.
        var ball = parent.CreateChild("Ball").AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var other = _world.Sphere("Other", new Vector3(distance, 0, 0), radius: 0.5f, trigger: true);

        Assert.Equal(touching, Touching(ball, other));
    }

    [Theory]
    [InlineData(0f, 1.2f, false)]
    [InlineData(90f, 1.2f, true)]  // turned a quarter, the long side points at the circle
    public void Rectangle_in_two_dimensions_turns_with_its_transform(float degrees, float y, bool touching)
    {
        var zone = _world.CreateEntity<BoxCollider2D>("Zone", init: c =>
        {
            c.Size = new Vector2(3, 1);
            c.IsTrigger = true;
        });
        // Lying flat, the zone reaches 0.5 up, and 0.2 more for the circle is short of 1.2.
        // Upright it reaches 1.5, so they meet.
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var plane = _world.CreateEntity<CircleCollider2D>("Plane", init: c => c.Radius = 0.2f);
        // The Z of 7 must not matter, since two-dimensional colliders are compared by X and Y
        // alone.
        plane.Transform.Position = new Vector3(0, y, 7);

        Assert.Equal(touching, Touching(zone, plane));
    }
}
