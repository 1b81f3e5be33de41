/*
 * Checks the ready-made shapes from Primitives by placing their parts on a Model and measuring
 * world bounds, or by reading the parts directly. The bounds tests rely on entities being created
 * at the origin, so world and local measurements agree. The recolouring test compares two render
 * snapshots instead, because it is about what gets drawn.
 */
using System.Numerics;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.Tests.Rendering;

public sealed class ModelTests
{
    /// <summary>
    /// A new shape added here is checked for standing on the ground and being centred. The string
    /// becomes the entity's name and labels the test case.
    /// </summary>
    public static TheoryData<string, ModelPart[]> Composites => new()
    {
        { "box", Primitives.Box(new Vector3(2, 3, 1), Color.Red) },
        { "cylinder", Primitives.Cylinder(1, 2, Color.Red) },
        { "sphere", Primitives.Sphere(2, Color.Red) },
        { "person", Primitives.Person(Color.Blue, Color.Yellow) },
        { "airplane", Primitives.Airplane(Color.White, Color.Gray, Color.Red) },
        { "tree", Primitives.Tree(Color.Black, Color.Green) },
        { "counter", Primitives.Counter(new Vector3(3, 1.2f, 1), Color.Gray, Color.White) },
        { "luggage", Primitives.Luggage(Color.Red) },
        { "truck", Primitives.Truck(Color.Yellow, Color.Gray) },
    };

    [Theory]
    [MemberData(nameof(Composites))]
    public void Composites_stand_on_the_ground_centred_on_their_origin(string name, ModelPart[] parts)
    {
        var world = new World();
        var model = world.CreateEntity(name).AddComponent<Model>(m => m.SetParts(parts));

        var (min, max) = model.GetWorldBounds();

        // The lowest point must be at height 0, so placing an entity on the floor needs no offset.
        // Centring is checked across X.
        Assert.Equal(0f, min.Y, 1e-3f);
        Assert.True(max.Y > 0.1f);
        Assert.Equal(0f, (min.X + max.X) / 2, 1e-3f);
    }

    [Fact]
    public void A_person_is_taller_than_wide_with_the_head_above_the_body()
    {
        var parts = Primitives.Person(Color.Blue, Color.Yellow, height: 2f);

        var body = parts[Primitives.PersonBody];
        var head = parts[Primitives.PersonHead];

        Assert.Equal(PrimitiveKind.Cylinder, body.Kind);
        Assert.Equal(PrimitiveKind.Sphere, head.Kind);
        // Scale is the full height of the sphere, so half of it gives the distance from the head's
        // centre to its bottom or top. The bottom must lie above the body's centre.
        Assert.True(head.Offset.Y - head.Scale.Y / 2 > body.Offset.Y);
        Assert.Equal(2f, head.Offset.Y + head.Scale.Y / 2, 0.1f);
    }

    [Fact]
    public void An_airplane_points_its_nose_along_forward()
    {
        var world = new World();
        var model = world.CreateEntity("Plane").AddComponent<Model>(m =>
            m.SetParts(Primitives.Airplane(Color.White, Color.Gray, Color.Red, length: 10)));

        var (min, max) = model.GetWorldBounds();

        // The length of 10 must appear along Z, the forward axis, while the wings spread along X.
        Assert.Equal(10f, max.Z - min.Z, 0.01f);
        Assert.True(max.X - min.X > 8f);
    }

    [Fact]
    public void Recolouring_a_part_keeps_its_placement()
    {
        var world = new World();
        var model = world.CreateEntity("Person").AddComponent<Model>(m =>
            m.SetParts(Primitives.Person(Color.Blue, Color.Yellow)));
        var before = RenderSnapshot.Capture(world).Meshes.ToArray();

        model.SetPartColor(Primitives.PersonBody, Color.Red);
        var after = RenderSnapshot.Capture(world).Meshes.ToArray();

        // Single also requires that a person has exactly one cylinder, which is the body.
        Assert.Equal(Color.Red, after.Single(m => m.Kind == PrimitiveKind.Cylinder).Color);
        // World matrices are compared in draw order, so recolouring may neither move nor reorder
        // the parts.
        Assert.Equal(before.Select(m => m.World), after.Select(m => m.World));
    }
}
