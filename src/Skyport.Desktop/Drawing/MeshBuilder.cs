using System.Numerics;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// Hand-built low-poly primitives: few triangles because software GL pays per triangle.
/// All are centred on the origin and symmetric in Z (see <see cref="Handedness"/>).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A 1 × 1 × 1 cube with flat faces.</summary>
    public static MeshGeometry Box()
    {
        var g = new MeshGeometry();
        const float h = 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var c = n * h;
                g.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }

        return g;
    }

    /// <summary>A cylinder of radius 0.5 and height 1 (y from -0.5 to 0.5), smooth sides, flat caps.</summary>
    public static MeshGeometry Cylinder(int slices = 8)
    {
        var g = new MeshGeometry();
        Ring(g, slices, -0.5f, 0.5f, 0.5f, 0.5f);
        Cap(g, slices, 0.5f, 0.5f, up: true);
        Cap(g, slices, -0.5f, 0.5f, up: false);
        return g;
    }

    /// <summary>A cone with a base of radius 0.5 at y = -0.5 and its tip at y = 0.5.</summary>
    public static MeshGeometry Cone(int slices = 8)
    {
        var g = new MeshGeometry();
        Ring(g, slices, -0.5f, 0.5f, 0.5f, 0f);
        Cap(g, slices, -0.5f, 0.5f, up: false);
        return g;
    }

    /// <summary>A sphere of radius 0.5 with smooth normals.</summary>
    public static MeshGeometry Sphere(int rings = 4, int segments = 8)
    {
        var g = new MeshGeometry();
        Lathe(g, segments, rings, ring => SpherePoint(ring, rings, 0.5f, 0f));
        return g;
    }

    /// <summary>A capsule of radius 0.5 and total height 2 (y from -1 to 1), as two half spheres and a tube.</summary>
    public static MeshGeometry Capsule(int segments = 8, int capRings = 2)
    {
        var g = new MeshGeometry();
        var rows = capRings * 2 + 1;
        Lathe(g, segments, rows, row =>
        {
            // Rows 0..capRings are the top half sphere, the rest the bottom one, with the tube between them.
            if (row <= capRings) return SpherePoint(row, capRings * 2, 0.5f, 0.5f);
            return SpherePoint(row - 1, capRings * 2, 0.5f, -0.5f);
        });
        return g;
    }

    /// <summary>A 1 × 1 square at y = 0 facing up.</summary>
    public static MeshGeometry Plane()
    {
        var g = new MeshGeometry();
        g.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return g;
    }

    /// <summary>A disc of radius 1 at y = 0 facing up, opaque in the middle and fading to nothing at the rim.</summary>
    public static MeshGeometry ShadowDisc(int segments = 16)
    {
        var g = new MeshGeometry();
        const float inner = 0.45f;
        for (var i = 0; i < segments; i++)
        {
            var a = Around(i, segments);
            var b = Around(i + 1, segments);
            var up = Vector3.UnitY;
            g.Triangle(Vector3.Zero, a * inner, b * inner, up, up, up, 1f, 0.85f, 0.85f);
            g.Triangle(a * inner, a, b, up, up, up, 0.85f, 0f, 0f);
            g.Triangle(a * inner, b, b * inner, up, up, up, 0.85f, 0f, 0.85f);
        }

        return g;
    }

    /// <summary>A flat disc of radius 0.5 in the x–y plane facing +Z, for camera-facing particles.</summary>
    public static MeshGeometry Billboard(int segments = 8)
    {
        var g = new MeshGeometry();
        for (var i = 0; i < segments; i++)
        {
            var a = Flat(Around(i, segments) * 0.5f);
            var b = Flat(Around(i + 1, segments) * 0.5f);
            g.Triangle(Vector3.Zero, a, b, Vector3.UnitZ);
        }

        return g;
    }

    private static Vector3 Flat(Vector3 xz) => new(xz.X, xz.Z, 0);

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Vector3 Around(int i, int count)
    {
        var angle = MathF.Tau * i / count;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private static void Ring(MeshGeometry g, int slices, float y0, float y1, float r0, float r1)
    {
        // Smooth side normals lean by the slope so a cone is lit like a cone.
        var slope = (r0 - r1) / (y1 - y0);
        for (var i = 0; i < slices; i++)
        {
            var a = Around(i, slices);
            var b = Around(i + 1, slices);
            var na = Vector3.Normalize(a + Vector3.UnitY * slope);
            var nb = Vector3.Normalize(b + Vector3.UnitY * slope);
            var lowA = a * r0 + Vector3.UnitY * y0;
            var lowB = b * r0 + Vector3.UnitY * y0;
            var highA = a * r1 + Vector3.UnitY * y1;
            var highB = b * r1 + Vector3.UnitY * y1;
            g.Triangle(lowA, lowB, highB, na, nb, nb);
            if (r1 > 0) g.Triangle(lowA, highB, highA, na, nb, na);
        }
    }

    private static void Cap(MeshGeometry g, int slices, float y, float radius, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = Vector3.UnitY * y;
        for (var i = 0; i < slices; i++)
        {
            g.Triangle(centre, centre + Around(i, slices) * radius, centre + Around(i + 1, slices) * radius, n);
        }
    }

    private static (Vector3 Point, Vector3 Normal) SpherePoint(int ring, int rings, float radius, float yOffset)
    {
        var polar = MathF.PI * ring / rings;
        var normal = new Vector3(MathF.Sin(polar), MathF.Cos(polar), 0);
        return (normal * radius + Vector3.UnitY * yOffset, normal);
    }

    // Sweeps a profile (index 0 = top pole, index rows = bottom pole) around the Y axis.
    private static void Lathe(MeshGeometry g, int segments, int rows,
        Func<int, (Vector3 Point, Vector3 Normal)> profile)
    {
        for (var row = 0; row < rows; row++)
        {
            var top = profile(row);
            var bottom = profile(row + 1);
            for (var i = 0; i < segments; i++)
            {
                var a = Spin(top, i, segments);
                var b = Spin(top, i + 1, segments);
                var c = Spin(bottom, i + 1, segments);
                var d = Spin(bottom, i, segments);
                if (top.Point.X > 1e-5f) g.Triangle(a.Point, b.Point, c.Point, a.Normal, b.Normal, c.Normal);
                if (bottom.Point.X > 1e-5f) g.Triangle(a.Point, c.Point, d.Point, a.Normal, c.Normal, d.Normal);
            }
        }
    }

    private static (Vector3 Point, Vector3 Normal) Spin((Vector3 Point, Vector3 Normal) p, int i, int count)
    {
        var angle = MathF.Tau * i / count;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        return (Vector3.Transform(p.Point, rotation), Vector3.Transform(p.Normal, rotation));
    }
}
