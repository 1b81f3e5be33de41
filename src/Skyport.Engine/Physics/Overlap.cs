/*
 * Tests two world shapes for overlap, and a 2D shape for holding a point. Shapes rules out pairs
 * by their world boxes first, then picks an exact test by the two kinds. Nothing is stored here
 * and no shape is refreshed, so callers must bring shapes up to date first. The box tests compare
 * projections on the axes directly with half sizes, which is right only for axes of unit length.
 */
using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    /// <summary>
    /// Slack for rounding in the rectangle, point and box-box tests; the sphere and circle distance
    /// tests go without it.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool Aabbs(in WorldShape a, in WorldShape b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    // 2D shapes ignore z: a plane at any depth is in the same flat world.
    public static bool Aabbs2D(in WorldShape a, in WorldShape b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    public static bool Shapes(in WorldShape a, in WorldShape b)
    {
        // The flavour is read from a alone; a mixed 2D and 3D pair that gets past this check ends
        // in the false arm below.
        if (a.Is2D ? !Aabbs2D(a, b) : !Aabbs(a, b)) return false;
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => Spheres(a.Center, a.Radius, b.Center, b.Radius),
            (ShapeKind.Sphere, ShapeKind.Box) => SphereBox(a.Center, a.Radius, b),
            (ShapeKind.Box, ShapeKind.Sphere) => SphereBox(b.Center, b.Radius, a),
            (ShapeKind.Box, ShapeKind.Box) => Boxes(a, b),
            (ShapeKind.Circle2D, ShapeKind.Circle2D) => Spheres(Flat(a.Center), a.Radius, Flat(b.Center), b.Radius),
            (ShapeKind.Circle2D, ShapeKind.Box2D) => CircleRect(a, b),
            (ShapeKind.Box2D, ShapeKind.Circle2D) => CircleRect(b, a),
            (ShapeKind.Box2D, ShapeKind.Box2D) => Rects(a, b),
            _ => false,
        };
    }

    public static bool ContainsPoint2D(in WorldShape s, Vector2 p)
    {
        var d = p - new Vector2(s.Center.X, s.Center.Y);
        if (s.Kind == ShapeKind.Circle2D) return d.LengthSquared() <= s.Radius * s.Radius;
        // The offset is measured along the rectangle's own axes, so its turn needs no other
        // handling.
        return MathF.Abs(d.X * s.AxisX.X + d.Y * s.AxisX.Y) <= s.Half.X + Epsilon
               && MathF.Abs(d.X * s.AxisY.X + d.Y * s.AxisY.Y) <= s.Half.Y + Epsilon;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);

    private static bool Spheres(Vector3 a, float ra, Vector3 b, float rb)
    {
        var r = ra + rb;
        return Vector3.DistanceSquared(a, b) <= r * r;
    }

    /// <summary>
    /// Sums the squared excess beyond the box along its three axes, giving the squared distance to
    /// the nearest point. Excesses of 3, 4 and 0 give 25, which a radius of 5 just touches; a
    /// centre inside gives 0.
    /// </summary>
    private static bool SphereBox(Vector3 center, float radius, in WorldShape box)
    {
        var d = center - box.Center;
        var distanceSquared = 0f;
        for (var i = 0; i < 3; i++)
        {
            var along = Vector3.Dot(d, box.Axis(i));
            var outside = MathF.Abs(along) - box.HalfAlong(i);
            if (outside > 0) distanceSquared += outside * outside;
        }

        return distanceSquared <= radius * radius;
    }

    /// <summary>
    /// The same distance sum as SphereBox on two axes, flattened so that depth adds nothing.
    /// </summary>
    private static bool CircleRect(in WorldShape circle, in WorldShape rect)
    {
        var d = Flat(circle.Center - rect.Center);
        var distanceSquared = 0f;
        for (var i = 0; i < 2; i++)
        {
            var outside = MathF.Abs(Vector3.Dot(d, Flat(rect.Axis(i)))) - rect.HalfAlong(i);
            if (outside > 0) distanceSquared += outside * outside;
        }

        return distanceSquared <= circle.Radius * circle.Radius;
    }

    /// <summary>
    /// Tries the two axes of a, then the two of b; a gap along one of them proves the rectangles
    /// apart.
    /// </summary>
    private static bool Rects(in WorldShape a, in WorldShape b)
    {
        var d = Flat(b.Center - a.Center);
        for (var i = 0; i < 4; i++)
        {
            var axis = Flat(i < 2 ? a.Axis(i) : b.Axis(i - 2));
            var ra = FlatReach(a, axis);
            var rb = FlatReach(b, axis);
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb + Epsilon) return false;
        }

        return true;
    }

    /// <summary>
    /// Half the length of the rectangle's shadow on the axis: halves 2 and 1 seen at 45 degrees
    /// reach about 2.12.
    /// </summary>
    private static float FlatReach(in WorldShape s, Vector3 axis) =>
        s.Half.X * MathF.Abs(Vector3.Dot(Flat(s.AxisX), axis)) + s.Half.Y * MathF.Abs(Vector3.Dot(Flat(s.AxisY), axis));

    // Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.
    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            t[i] = Vector3.Dot(d, ai);
            for (var j = 0; j < 3; j++)
            {
                // Row i is an axis of a and column j an axis of b, so r[5] pairs a's axis 1 with
                // b's axis 2.
                r[i * 3 + j] = Vector3.Dot(ai, b.Axis(j));
                // Nearly parallel edges have a cross product near zero, where rounding alone could
                // show a gap; the slack prevents that.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Epsilon;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var rb = b.Half.X * absR[i * 3] + b.Half.Y * absR[i * 3 + 1] + b.Half.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > a.HalfAlong(i) + rb) return false;
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = a.Half.X * absR[j] + a.Half.Y * absR[3 + j] + a.Half.Z * absR[6 + j];
            // t is the centre offset along a's axes; this sum turns it onto b's axis j.
            var along = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(along) > ra + b.HalfAlong(j)) return false;
        }

        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The cross product is not normalized: both reaches and the offset shrink by the
                // same factor, so the comparison still holds.
                var ra = a.HalfAlong(i1) * absR[i2 * 3 + j] + a.HalfAlong(i2) * absR[i1 * 3 + j];
                var rb = b.HalfAlong(j1) * absR[i * 3 + j2] + b.HalfAlong(j2) * absR[i * 3 + j1];
                var along = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(along) > ra + rb) return false;
            }
        }

        return true;
    }
}
