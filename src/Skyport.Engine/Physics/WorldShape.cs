/*
 * Describes a collider in world space with one struct for every kind of shape. Sphere and Circle
 * fill Radius and leave the axes and Half at zero, while Box fills those and leaves Radius at
 * zero, so readers must check Kind first. Each factory also sets Min and Max, the world-aligned
 * bounds.
 */
using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>The kinds of collider shape.</summary>
internal enum ShapeKind
{
    Sphere,
    Box,
    /// <summary>
    /// Is2D compares against this value, so flat kinds must stay from here on and solid ones before
    /// it.
    /// </summary>
    Circle2D,
    Box2D,
}

/// <summary>A collider's shape in world space, from its transform: centre, unit axes, half sizes, box.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public readonly bool Is2D => Kind >= ShapeKind.Circle2D;

    public readonly Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly float HalfAlong(int i) => i switch { 0 => Half.X, 1 => Half.Y, _ => Half.Z };

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, Radius = radius, Min = center - r, Max = center + r,
        };
    }

    public static WorldShape Circle(Vector3 center, float radius)
    {
        var r = new Vector3(radius, radius, 0);
        return new WorldShape
        {
            Kind = ShapeKind.Circle2D, Center = center, Radius = radius, Min = center - r, Max = center + r,
        };
    }

    /// <summary>A box from a centre, the transform's three (scaled) axis rows and the local half size.</summary>
    public static WorldShape Box(ShapeKind kind, Vector3 center, Vector3 row0, Vector3 row1, Vector3 row2, Vector3 half)
    {
        // The row lengths are the scale, which moves from the axes into Half: a row (0, 0, 2) with
        // local half 0.5 gives the unit axis (0, 0, 1) and half size 1.
        var scale = new Vector3(row0.Length(), row1.Length(), row2.Length());
        var shape = new WorldShape
        {
            Kind = kind,
            Center = center,
            AxisX = UnitOr(row0, scale.X, Vector3.UnitX),
            AxisY = UnitOr(row1, scale.Y, Vector3.UnitY),
            AxisZ = UnitOr(row2, scale.Z, Vector3.UnitZ),
            Half = Vector3.Abs(half) * scale,
        };
        // Sums how far each half axis reaches along the world axes. A box with halves of 1, turned
        // 45° about Z, reaches 0.707 + 0.707 = 1.414 in X.
        var reach = Vector3.Abs(shape.AxisX) * shape.Half.X + Vector3.Abs(shape.AxisY) * shape.Half.Y
                    + Vector3.Abs(shape.AxisZ) * shape.Half.Z;
        shape.Min = center - reach;
        shape.Max = center + reach;
        return shape;
    }

    /// <summary>
    /// An axis scaled to nothing has no direction, and dividing by its length would put NaN into
    /// the bounds.
    /// </summary>
    private static Vector3 UnitOr(Vector3 v, float length, Vector3 fallback) => length > 1e-12f ? v / length : fallback;
}
