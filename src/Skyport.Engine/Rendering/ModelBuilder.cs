using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>Builds a list of model parts in sizes and centres rather than unit-shape scales.</summary>
public sealed class ModelBuilder
{
    private readonly List<ModelPart> _parts = [];

    /// <summary>Number of parts added so far (the index the next part gets).</summary>
    public int Count => _parts.Count;

    /// <summary>Adds a part as it is.</summary>
    public ModelBuilder Add(in ModelPart part)
    {
        _parts.Add(part);
        return this;
    }

    /// <summary>Adds a unit shape placed by centre, rotation and scale.</summary>
    public ModelBuilder Add(PrimitiveKind kind, Vector3 center, Quaternion rotation, Vector3 scale, Color color) =>
        Add(new ModelPart(kind, center, rotation, scale, color));

    /// <summary>A box of the given size around a centre.</summary>
    public ModelBuilder Box(Vector3 center, Vector3 size, Color color) =>
        Add(PrimitiveKind.Box, center, Quaternion.Identity, size, color);

    /// <summary>A rotated box of the given size around a centre.</summary>
    public ModelBuilder Box(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(PrimitiveKind.Box, center, rotation, size, color);

    /// <summary>An upright cylinder of the given diameter and height around a centre.</summary>
    public ModelBuilder Cylinder(Vector3 center, float diameter, float height, Color color) =>
        Add(PrimitiveKind.Cylinder, center, Quaternion.Identity, new Vector3(diameter, height, diameter), color);

    /// <summary>A cylinder turned by a rotation (a wheel, a fuselage).</summary>
    public ModelBuilder Cylinder(Vector3 center, float diameter, float height, Quaternion rotation, Color color) =>
        Add(PrimitiveKind.Cylinder, center, rotation, new Vector3(diameter, height, diameter), color);

    /// <summary>A sphere of the given diameter around a centre.</summary>
    public ModelBuilder Sphere(Vector3 center, float diameter, Color color) =>
        Add(PrimitiveKind.Sphere, center, Quaternion.Identity, new Vector3(diameter), color);

    /// <summary>An ellipsoid: a sphere scaled to the given size.</summary>
    public ModelBuilder Ellipsoid(Vector3 center, Vector3 size, Color color) =>
        Add(PrimitiveKind.Sphere, center, Quaternion.Identity, size, color);

    /// <summary>A capsule of the given diameter and total height (ends included), turned by a rotation.</summary>
    public ModelBuilder Capsule(Vector3 center, float diameter, float height, Quaternion rotation, Color color) =>
        Add(PrimitiveKind.Capsule, center, rotation, new Vector3(diameter, height / 2f, diameter), color);

    /// <summary>An upright capsule of the given diameter and total height.</summary>
    public ModelBuilder Capsule(Vector3 center, float diameter, float height, Color color) =>
        Capsule(center, diameter, height, Quaternion.Identity, color);

    /// <summary>An upright cone with its base diameter and height, tip up.</summary>
    public ModelBuilder Cone(Vector3 center, float diameter, float height, Color color) =>
        Add(PrimitiveKind.Cone, center, Quaternion.Identity, new Vector3(diameter, height, diameter), color);

    /// <summary>A flat x–z quad of the given size, facing up.</summary>
    public ModelBuilder Plane(Vector3 center, Vector2 size, Color color) =>
        Add(PrimitiveKind.Plane, center, Quaternion.Identity, new Vector3(size.X, 1f, size.Y), color);

    /// <summary>The parts built so far.</summary>
    public ModelPart[] Build() => [.. _parts];
}
