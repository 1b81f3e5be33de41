using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// Toy-like composite shapes the game reuses. Each stands on the ground: the model's origin is at the centre of its
/// base, y up, facing +Z.
/// </summary>
public static class Primitives
{
    /// <summary>Index of a person's body part (for recolouring).</summary>
    public const int PersonBody = 0;

    /// <summary>Index of a person's head part.</summary>
    public const int PersonHead = 1;

    /// <summary>Index of a figure's legs, the darker base it stands on.</summary>
    public const int FigureBase = 0;

    /// <summary>Index of a figure's body (shirt or uniform).</summary>
    public const int FigureBody = 1;

    /// <summary>Index of a figure's head.</summary>
    public const int FigureHead = 2;

    /// <summary>Index of a figure's hair or cap.</summary>
    public const int FigureTop = 3;

    /// <summary>Index of an aircraft's fuselage part (its livery).</summary>
    public const int AirplaneFuselage = 0;

    private static readonly Quaternion _alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion _alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A box of the given size resting on the ground.</summary>
    public static ModelPart[] Box(Vector3 size, Color color) =>
        new ModelBuilder().Box(new Vector3(0, size.Y / 2f, 0), size, color).Build();

    /// <summary>An upright cylinder resting on the ground.</summary>
    public static ModelPart[] Cylinder(float diameter, float height, Color color) =>
        new ModelBuilder().Cylinder(new Vector3(0, height / 2f, 0), diameter, height, color).Build();

    /// <summary>A sphere resting on the ground.</summary>
    public static ModelPart[] Sphere(float diameter, Color color) =>
        new ModelBuilder().Sphere(new Vector3(0, diameter / 2f, 0), diameter, color).Build();

    /// <summary>A flat tile on the ground (floors, pads, runway marks); cast no shadow with it.</summary>
    public static ModelPart[] Tile(Vector2 size, Color color) =>
        new ModelBuilder().Plane(Vector3.Zero, size, color).Build();

    /// <summary>
    /// A person: a cylinder body and a sphere head (parts <see cref="PersonBody"/>, <see cref="PersonHead"/>).
    /// </summary>
    public static ModelPart[] Person(Color bodyColor, Color headColor, float height = 1.8f)
    {
        var bodyHeight = height * 0.7f;
        var headDiameter = height * 0.3f;
        return new ModelBuilder()
            .Cylinder(new Vector3(0, bodyHeight / 2f, 0), height * 0.3f, bodyHeight, bodyColor)
            .Sphere(new Vector3(0, height - headDiameter / 2f, 0), headDiameter, headColor)
            .Build();
    }

    /// <summary>
    /// A standing figure 1.5 tall facing +Z: legs (<see cref="FigureBase"/>), a rounded body (<see cref="FigureBody"/>),
    /// a head (<see cref="FigureHead"/>) and hair, or a flat cap when <paramref name="cap"/> is set
    /// (<see cref="FigureTop"/>).
    /// </summary>
    public static ModelBuilder Figure(Color legs, Color body, Color skin, Color top, bool cap = false)
    {
        var builder = new ModelBuilder()
            .Box(new Vector3(0, 0.28f, 0), new Vector3(0.34f, 0.56f, 0.22f), legs)
            .Capsule(new Vector3(0, 0.86f, 0), 0.44f, 0.66f, body)
            .Sphere(new Vector3(0, 1.36f, 0.02f), 0.34f, skin);
        return cap
            ? builder.Cylinder(new Vector3(0, 1.5f, 0), 0.38f, 0.12f, top)
                .Box(new Vector3(0, 1.46f, 0.2f), new Vector3(0.3f, 0.04f, 0.16f), top)
            : builder.Ellipsoid(new Vector3(0, 1.47f, -0.03f), new Vector3(0.36f, 0.18f, 0.36f), top);
    }

    /// <summary>
    /// An airliner, nose toward +Z: a capsule fuselage (part <see cref="AirplaneFuselage"/>), straight wings,
    /// a tail fin and tail planes, two engines and three wheels under the fuselage.
    /// </summary>
    public static ModelPart[] Airplane(Color bodyColor, Color wingColor, Color tailColor, float length = 10f)
    {
        var d = length * 0.14f;
        var wheel = length * 0.04f;
        var y = d * 0.5f + wheel;
        var span = length * 0.95f;
        var tyre = Color.FromBytes(50, 50, 55);
        return new ModelBuilder()
            .Capsule(new Vector3(0, y, 0), d, length, _alongZ, bodyColor)
            .Box(new Vector3(0, y - d * 0.15f, length * 0.02f), new Vector3(span, d * 0.12f, length * 0.16f), wingColor)
            .Box(new Vector3(0, y + d * 0.75f, -length * 0.42f), new Vector3(d * 0.12f, d * 1.1f, length * 0.12f),
                tailColor)
            .Box(new Vector3(0, y + d * 0.1f, -length * 0.43f), new Vector3(span * 0.36f, d * 0.1f, length * 0.08f),
                wingColor)
            .Cylinder(new Vector3(span * 0.22f, y - d * 0.45f, length * 0.06f), d * 0.35f, length * 0.14f, _alongZ,
                tailColor)
            .Cylinder(new Vector3(-span * 0.22f, y - d * 0.45f, length * 0.06f), d * 0.35f, length * 0.14f, _alongZ,
                tailColor)
            .Cylinder(new Vector3(length * 0.1f, wheel / 2f, 0), wheel, wheel * 0.8f, _alongX, tyre)
            .Cylinder(new Vector3(-length * 0.1f, wheel / 2f, 0), wheel, wheel * 0.8f, _alongX, tyre)
            .Cylinder(new Vector3(0, wheel / 2f, length * 0.35f), wheel, wheel * 0.6f, _alongX, tyre)
            .Build();
    }

    /// <summary>A tree: a cylinder trunk and a cone crown.</summary>
    public static ModelPart[] Tree(Color trunkColor, Color leafColor, float height = 3f)
    {
        var trunk = height * 0.3f;
        return new ModelBuilder()
            .Cylinder(new Vector3(0, trunk / 2f, 0), height * 0.1f, trunk, trunkColor)
            .Cone(new Vector3(0, trunk + (height - trunk) / 2f, 0), height * 0.45f, height - trunk, leafColor)
            .Build();
    }

    /// <summary>A check-in style counter: a block with a lighter top slab.</summary>
    public static ModelPart[] Counter(Vector3 size, Color bodyColor, Color topColor)
    {
        var top = size.Y * 0.12f;
        return new ModelBuilder()
            .Box(new Vector3(0, (size.Y - top) / 2f, 0), new Vector3(size.X, size.Y - top, size.Z), bodyColor)
            .Box(new Vector3(0, size.Y - top / 2f, 0), new Vector3(size.X * 1.06f, top, size.Z * 1.1f), topColor)
            .Build();
    }

    /// <summary>A suitcase with a handle on top.</summary>
    public static ModelPart[] Luggage(Color color, float height = 0.6f)
    {
        var size = new Vector3(height * 0.7f, height, height * 0.35f);
        return new ModelBuilder()
            .Box(new Vector3(0, height / 2f, 0), size, color)
            .Box(new Vector3(0, height + height * 0.06f, 0), new Vector3(size.X * 0.4f, height * 0.12f, size.Z * 0.3f),
                Color.Lerp(color, Color.Black, 0.4f))
            .Build();
    }

    /// <summary>A small service truck, nose toward +Z: a bed, a cab and four wheels.</summary>
    public static ModelPart[] Truck(Color cabColor, Color bedColor, float length = 3f)
    {
        var width = length * 0.5f;
        var wheel = length * 0.25f;
        var builder = new ModelBuilder()
            .Box(new Vector3(0, wheel * 0.9f, -length * 0.12f), new Vector3(width, wheel * 0.7f, length * 0.76f),
                bedColor)
            .Box(new Vector3(0, wheel * 1.2f, length * 0.36f), new Vector3(width, wheel * 1.6f, length * 0.28f),
                cabColor);
        var tyre = Color.FromBytes(50, 50, 55);
        foreach (var x in (ReadOnlySpan<float>)[-width / 2f, width / 2f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-length * 0.3f, length * 0.3f])
                builder.Cylinder(new Vector3(x, wheel / 2f, z), wheel, width * 0.18f, _alongX, tyre);
        }

        return builder.Build();
    }
}
