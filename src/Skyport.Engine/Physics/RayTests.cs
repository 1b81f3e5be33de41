/*
 * Finds how far along a ray it enters a collider's world shape. Hit picks the routine by the
 * shape's kind, and both flat kinds share the last one. Distances are in world units because Ray
 * normalises its direction. A miss also gives distance 0, so callers must go by the returned bool.
 */
using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>Ray against world shapes; a ray that starts inside a shape hits it at distance 0.</summary>
internal static class RayTests
{
    public static bool Hit(in Ray ray, in WorldShape shape, out float distance) => shape.Kind switch
    {
        ShapeKind.Sphere => Sphere(ray, shape.Center, shape.Radius, out distance),
        ShapeKind.Box => Box(ray, shape, out distance),
        _ => Flat(ray, shape, out distance),
    };

    private static bool Sphere(in Ray ray, Vector3 center, float radius, out float distance)
    {
        distance = 0;
        var m = ray.Origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0) return true;
        var b = Vector3.Dot(m, ray.Direction);
        // The origin is outside here, so a positive b means the ray is heading away.
        if (b > 0) return false;
        // Solves t² + 2bt + c = 0 for a unit direction. From 5 away, aimed at the centre of a
        // sphere of radius 1: b = -5, c = 24, discriminant 1, distance 4.
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }

    // Slabs along the box's own axes.
    private static bool Box(in Ray ray, in WorldShape box, out float distance)
    {
        distance = 0;
        // Starting at 0 makes a start inside the box hit at 0, and makes a box behind the ray end
        // with near > far.
        var near = 0f;
        var far = float.PositiveInfinity;
        var d = ray.Origin - box.Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var origin = Vector3.Dot(d, axis);
            var direction = Vector3.Dot(ray.Direction, axis);
            var half = box.HalfAlong(i);
            // Parallel to this pair of faces: dividing would be useless, and only an origin
            // between them can still hit.
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (MathF.Abs(origin) > half) return false;
                continue;
            }

            var t1 = (-half - origin) / direction;
            var t2 = (half - origin) / direction;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }

        distance = near;
        return true;
    }

    // A 2D shape lies flat in the x–y plane at its centre's z.
    private static bool Flat(in Ray ray, in WorldShape shape, out float distance)
    {
        distance = 0;
        // A ray running within the plane misses, even when it starts on the shape.
        if (MathF.Abs(ray.Direction.Z) < 1e-9f) return false;
        var t = (shape.Center.Z - ray.Origin.Z) / ray.Direction.Z;
        if (t < 0) return false;
        var p = ray.GetPoint(t);
        if (!Overlap.ContainsPoint2D(shape, new Vector2(p.X, p.Y))) return false;
        distance = t;
        return true;
    }
}
