/*
 * Checks the conversion of points and matrices from the engine's coordinates to raylib's. The
 * theory converts a point before and after a transform and expects the same place either way. The
 * two facts pin the memory layout of the translation and the sign of the determinant.
 */
using System.Numerics;
using Skyport.Desktop.Drawing;

namespace Skyport.Desktop.Tests.Drawing;

public sealed class HandednessTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> Transforms => new()
    {
        { new Vector3(1, 2, 3), Vector3.UnitY, 0.7f, new Vector3(1, 1, 1) },
        { new Vector3(-4, 0, 9), Vector3.Normalize(new Vector3(1, 1, 0)), 2.1f, new Vector3(2, 0.5f, 3) },
        { Vector3.Zero, Vector3.UnitX, -1.2f, new Vector3(0.3f, 1.7f, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_converted_matrix_moves_converted_points_where_the_engine_matrix_moves_them(
        Vector3 translation, Vector3 axis, float angle, Vector3 scale)
    {
        // System.Numerics multiplies row vectors from the left, so this order scales first, then
        // rotates, then translates.
        var engine = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromAxisAngle(axis, angle)
                                                   * Matrix4x4.CreateTranslation(translation);
        var raylib = Handedness.ToRaylib(engine);
        var point = new Vector3(0.5f, -0.25f, 0.75f);

        // raylib applies matrices to column vectors, System.Numerics to row vectors: transpose to compare.
        var viaRaylib = Vector3.Transform(Handedness.ToRaylib(point), Matrix4x4.Transpose(raylib));
        var expected = Handedness.ToRaylib(Vector3.Transform(point, engine));

        Assert.Equal(expected.X, viaRaylib.X, 4);
        Assert.Equal(expected.Y, viaRaylib.Y, 4);
        Assert.Equal(expected.Z, viaRaylib.Z, 4);
    }

    [Fact]
    public void Translation_lands_where_raylib_keeps_it()
    {
        var raylib = Handedness.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));

        // The z axis changes sign, so a move of (1, 2, 3) becomes (1, 2, -3), held in the fourth
        // column instead of the fourth row.
        Assert.Equal((1f, 2f, -3f), (raylib.M14, raylib.M24, raylib.M34));
        Assert.Equal((0f, 0f, 0f, 1f), (raylib.M41, raylib.M42, raylib.M43, raylib.M44));
    }

    [Fact]
    public void A_rotation_keeps_its_determinant_so_culling_keeps_working()
    {
        var engine = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.9f, 0.2f);

        // Mirroring z on one side only would give -1 and turn the triangles' winding round;
        // mirrored on both sides the signs cancel, -1 * 1 * -1 = 1.
        Assert.Equal(1f, Handedness.ToRaylib(engine).GetDeterminant(), 4);
    }
}
