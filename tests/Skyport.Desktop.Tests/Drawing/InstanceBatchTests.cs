/*
 * Checks that InstanceBatch.Pack stores a colour in M41 to M44 of a raylib matrix without touching
 * the other twelve values.
 */
using System.Numerics;
using Skyport.Desktop.Drawing;
using Skyport.Engine.Rendering;

namespace Skyport.Desktop.Tests.Drawing;

public sealed class InstanceBatchTests
{
    [Fact]
    public void Packing_puts_the_colour_in_the_spare_bottom_row_and_leaves_the_transform_alone()
    {
        var transform = Handedness.ToRaylib(Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(0.5f)
                                            * Matrix4x4.CreateTranslation(4, 5, 6));

        var packed = InstanceBatch.Pack(transform, new Color(0.1f, 0.2f, 0.3f, 0.4f));

        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (packed.M41, packed.M42, packed.M43, packed.M44));
        // An affine transform has 0, 0, 0, 1 in this row, so putting that back must give the exact
        // input.
        var restored = packed with { M41 = 0, M42 = 0, M43 = 0, M44 = 1 };
        Assert.Equal(transform, restored);
    }
}
