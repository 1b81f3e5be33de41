/*
 * Checks the primitive meshes against the engine's unit shapes: their extent, winding, normals and
 * triangle count, for the full and the coarse versions. The geometry is a plain triangle list,
 * three positions and three normals per triangle, which the loops walk in steps of three. The
 * winding checks rely on the shapes being convex and centred on the origin. The shadow disc is
 * checked apart, by its alpha values.
 */
using System.Numerics;
using Skyport.Desktop.Drawing;
using Skyport.Engine.Rendering;

namespace Skyport.Desktop.Tests.Drawing;

public sealed class MeshBuilderTests
{
    public static TheoryData<PrimitiveKind> Kinds => new(Enum.GetValues<PrimitiveKind>());

    /// <summary>
    /// The plane is left out because it is flat and passes through the origin: its centroids lie at
    /// right angles to its normal, so the outward test would give 0. It has a test of its own
    /// below.
    /// </summary>
    public static TheoryData<PrimitiveKind> Solids =>
        new(Enum.GetValues<PrimitiveKind>().Where(k => k != PrimitiveKind.Plane));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_mesh_fills_exactly_the_engine_unit_shape(PrimitiveKind kind)
    {
        var geometry = PrimitiveMeshes.Geometry(kind);
        // Starting from the largest float lets the first position replace it; the maximum starts
        // from the smallest for the same reason.
        var min = geometry.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = geometry.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        var half = ModelPart.HalfExtentsOf(kind);

        AssertClose(-half, min);
        AssertClose(half, max);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Faces_are_wound_and_lit_from_outside(PrimitiveKind kind)
    {
        var geometry = PrimitiveMeshes.Geometry(kind);

        for (var i = 0; i < geometry.Positions.Count; i += 3)
        {
            Vector3 a = geometry.Positions[i], b = geometry.Positions[i + 1], c = geometry.Positions[i + 2];
            var centroid = (a + b + c) / 3;
            // The cross product points to the side from which a, b, c run counter-clockwise. The
            // origin is inside the solid, so a positive dot product with the centroid means that
            // side is the outer one.
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), centroid);
            Assert.True(facing > 0, $"{kind}: triangle {i / 3} faces inward");
            for (var k = i; k < i + 3; k++)
            {
                // The same idea for lighting: a normal must lean away from the origin at its own
                // corner, though it need not be parallel to the position.
                var outward = Vector3.Dot(geometry.Normals[k], geometry.Positions[k]);
                Assert.True(outward > 0, $"{kind}: normal {k} points inward");
            }
        }
    }

    [Fact]
    public void The_plane_faces_up_counter_clockwise()
    {
        var geometry = PrimitiveMeshes.Geometry(PrimitiveKind.Plane);

        for (var i = 0; i < geometry.Positions.Count; i += 3)
        {
            Vector3 a = geometry.Positions[i], b = geometry.Positions[i + 1], c = geometry.Positions[i + 2];
            // A positive y means the corners run counter-clockwise when seen from above.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        }

        Assert.All(geometry.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Meshes_stay_within_a_low_poly_budget(PrimitiveKind kind)
    {
        // Software GL pays per triangle and crowds multiply it by hundreds.
        Assert.InRange(PrimitiveMeshes.Geometry(kind).TriangleCount, 2, 112);
    }

    [Theory]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Cone)]
    public void Coarse_meshes_are_cheaper_stay_inside_the_unit_shape_and_face_outward(PrimitiveKind kind)
    {
        var coarse = PrimitiveMeshes.CoarseGeometry(kind);
        var half = ModelPart.HalfExtentsOf(kind);

        // Compared with the full mesh of the same kind, so changing either one can break this.
        Assert.True(coarse.TriangleCount < PrimitiveMeshes.Geometry(kind).TriangleCount);
        foreach (var p in coarse.Positions)
        {
            // How far the corner sticks out on each axis, 0 where it is within the half extent:
            // with a half extent of 0.5, an x of -0.6 gives 0.1. This tests the bounding box, not
            // the curved surface.
            var outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
            Assert.True(outside.Length() < 1e-4f, $"{kind}: corner {p} lies outside the unit shape");
        }

        for (var i = 0; i < coarse.Positions.Count; i += 3)
        {
            Vector3 a = coarse.Positions[i], b = coarse.Positions[i + 1], c = coarse.Positions[i + 2];
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3);
            Assert.True(facing > 0, $"{kind}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void The_shadow_disc_is_dark_in_the_middle_and_fades_out_at_a_radius_of_one()
    {
        var disc = MeshBuilder.ShadowDisc();

        for (var i = 0; i < disc.Positions.Count; i++)
        {
            // The distance from the centre in the ground plane; height plays no part.
            var radius = new Vector2(disc.Positions[i].X, disc.Positions[i].Z).Length();
            if (radius < 1e-4f) Assert.Equal(1f, disc.Alphas[i]);
            else if (MathF.Abs(radius - 1f) < 1e-4f) Assert.Equal(0f, disc.Alphas[i]);
            else Assert.InRange(disc.Alphas[i], 0.01f, 0.99f);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
